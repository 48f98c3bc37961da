namespace Ruvano.Engine.UI;

/// <summary>A component that tells layout how big its object wants to be, in canvas units (-1: no opinion).</summary>
public interface ILayoutElement
{
    float minWidth { get; }
    float preferredWidth { get; }
    float flexibleWidth { get; }
    float minHeight { get; }
    float preferredHeight { get; }
    float flexibleHeight { get; }
}
