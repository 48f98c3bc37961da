using Ruvano.Data;

namespace Ruvano.Localization;

/// <summary>A row of the language table as a record; its key is always 0, so it is read, not looked up.</summary>
public sealed class Languages : ITableItem
{
    public string ID = string.Empty;
    public string Text = string.Empty;

    public int Key() => 0;
}
