using Ruvano.Data;
using Ruvano.Foundation;

namespace Ruvano.Tests.data;

/// <summary>Table texts for tests: the shipped tables, with chosen ones replaced by small fixtures.</summary>
internal static class TableFixtures
{
    public static string? Shipped(string name)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "content", "StreamingAssets", Const.RES_GROUP, "tables", name + ".txt");
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    /// <summary>Uses the shipped tables except those named in <paramref name="replaced"/> (name, then rows after the two header lines).</summary>
    public static void Use(params (string Name, string Names, string Rows)[] replaced)
    {
        TableTexts.Use(name =>
        {
            foreach (var table in replaced)
            {
                if (table.Name == name)
                    return "titles\n" + table.Names + "\n" + table.Rows;
            }
            return Shipped(name);
        });
    }
}
