namespace Vesmir;

/// <summary>One caller waiting on a fetch: its label and its callbacks.</summary>
public sealed class DownCaller
{
    /// <summary>Caller's label, handed back to <see cref="onload"/>.</summary>
    public readonly string tag;

    /// <summary>Called once with the fetch's answer and <see cref="tag"/>.</summary>
    public readonly Action<DownResult, string> onload;

    /// <summary>Called with the fraction received (0..1) while the fetch runs; optional.</summary>
    public readonly Action<float>? onProgress;

    /// <summary>Set once <see cref="onProgress"/> has thrown: it is not called again.</summary>
    public bool progressBroken;

    public DownCaller(string tag, Action<DownResult, string> onload, Action<float>? onProgress)
    {
        this.tag = tag;
        this.onload = onload;
        this.onProgress = onProgress;
    }
}
