namespace Ruvano.Engine;

/// <summary>What stopping a particle system does to the particles already out.</summary>
public enum ParticleSystemStopBehavior
{
    /// <summary>Stop emitting and remove every particle at once.</summary>
    StopEmittingAndClear = 0,
    /// <summary>Stop emitting; particles out live to the end of their lifetime.</summary>
    StopEmitting = 1,
}
