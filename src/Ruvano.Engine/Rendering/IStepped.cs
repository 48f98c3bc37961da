namespace Ruvano.Engine;

/// <summary>A component that a <see cref="ComponentStepper{T}"/> steps; it keeps its slot in the stepper's list.</summary>
internal interface IStepped
{
    /// <summary>Index in the stepper's list; -1 while not stepped.</summary>
    int stepSlot { get; set; }
}
