namespace Ruvano.Engine.Services;

/// <summary>The device's native share sheet.</summary>
public interface IShareSheet
{
    /// <summary>Opens the share sheet with a title and a text.</summary>
    void Open(string title, string text);
}
