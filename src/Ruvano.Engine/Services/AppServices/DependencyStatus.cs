namespace Ruvano.Engine.Services;

/// <summary>Whether the app services can run on this device.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableMissing,
    UnavailableUpdateRequired,
    UnavailableOther,
}
