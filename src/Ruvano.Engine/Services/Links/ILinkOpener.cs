namespace Ruvano.Engine.Services;

/// <summary>The platform's opener of outside links: the browser or the store app.</summary>
public interface ILinkOpener
{
    /// <summary>Opens <paramref name="url"/> outside the app.</summary>
    void Open(string url);
}
