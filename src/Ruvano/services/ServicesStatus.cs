namespace Ruvano.Services;

/// <summary>Whether the app services started: INIT until decided, then READY or FAILED for good.</summary>
public enum ServicesStatus
{
    INIT = 0,
    READY = 1,
    FAILED = 2,
}
