using System.Globalization;
using Ruvano.Engine;
using Ruvano.Foundation;

namespace Ruvano.Presentation;

/// <summary>
/// The play scene's colour scheme ("Configs/ColorConfig/&lt;scheme&gt;"): three colour slots per
/// coloured element of the scene. A slot colours the main camera's background, the fog, the
/// scene light, the material groups and particle effects registered under an element name, and
/// the runner's effect lists, by each row's type. The run applies the song's start slot at set-up
/// and changes slot at each colour mark of the chart; a change is stepped over frames and ends on
/// the exact colours of its target slot. Slot numbers wrap by 3 wherever they are used.
/// </summary>
public sealed partial class ColorController : Behaviour
{
    /// <summary>Name of the scene object that carries the controller.</summary>
    public const string ObjectName = "ColorController";

    /// <summary>Folder of the colour tables among the built-in resources.</summary>
    public const string ConfigFolder = "Configs/ColorConfig/";

    /// <summary>Name of the row added when a scheme has none of its own.</summary>
    public const string DefaultRowName = "diamond_all";

    /// <summary>Colour slots of every row.</summary>
    public const int SlotCount = 3;

    private static ColorController? instance;

    static ColorController() => EngineReset.Register(static () => instance = null);

    /// <summary>The live controller: set when one is created, cleared when it is destroyed.</summary>
    public static ColorController? Instance => instance;

    /// <summary>The scheme: one row per element name, in file order.</summary>
    public readonly Dictionary<string, ColorReader> colorReaderDic = new(StringComparer.Ordinal);

    /// <summary>Material groups registered under an element name.</summary>
    public readonly Dictionary<string, List<MaterialColorRecord>> colorChangers = new(StringComparer.Ordinal);

    /// <summary>Particle groups registered under an element name.</summary>
    public readonly Dictionary<string, List<ParticleSystem>> particleSystemColorChangers = new(StringComparer.Ordinal);

    /// <summary>Effects whose start colour rows of types 4 and 5 colour (the runner's pulses and bursts).</summary>
    public readonly List<ParticleSystem> partycleList = [];

    /// <summary>Effects whose colour over lifetime rows of types 4 and 5 colour (the runner's perfect looks).</summary>
    public readonly List<ParticleSystem> testList = [];

    /// <summary>Declared per-row colour pairs; nothing fills or reads them.</summary>
    public ColorAndProperty[] deltaColors = [];

    /// <summary>The scene light coloured by type-2 rows.</summary>
    public Light? mLight;

    /// <summary>Reads the scheme <paramref name="name"/> (<see cref="ReadConfig"/>).</summary>
    public void Init(string name) => ReadConfig(name);

    /// <summary>The same as <see cref="Init"/>.</summary>
    public void SetColorReaderDic(string name) => ReadConfig(name);

    /// <summary>
    /// Reads the colour table <paramref name="name"/>. A missing table keeps the current scheme;
    /// a name that is not one plain file name is logged and not read. A bad cell is logged with
    /// its line and the row kept with what was read before it; a repeated element name is logged
    /// and ends the read there, without the default row.
    /// </summary>
    public void ReadConfig(string name)
    {
        if (!ContentName.IsSafe(name))
        {
            GameLog.Error("(ColorController) colour scheme name is not a plain name: " + name);
            return;
        }
        var asset = Resources.Load<TextAsset>(ConfigFolder + name);
        if (!asset)
            return;
        var grid = CSVReader.SplitCsvGrid(asset.text, false);
        colorReaderDic.Clear();
        for (var y = 1; y < grid.GetLength(1); y++)
        {
            var first = Cell(grid, 0, y);
            if (string.IsNullOrEmpty(first))
                continue;
            var row = new ColorReader { name = first };
            try
            {
                row.property = Cell(grid, 1, y) ?? throw new FormatException("missing property");
                row.type = int.Parse(Cell(grid, 2, y) ?? throw new FormatException("missing type"), NumberStyles.Integer, CultureInfo.InvariantCulture);
                for (var slot = 0; slot < SlotCount; slot++)
                    row.colorList.Add(ChangeStrToColor(Cell(grid, 3 + slot, y) ?? throw new FormatException("missing colour")));
            }
            catch (Exception error) when (error is FormatException or OverflowException)
            {
                GameLog.Error(y.ToString(CultureInfo.InvariantCulture) + " Note Data Error " + error.Message);
            }
            if (!colorReaderDic.TryAdd(row.name, row))
            {
                GameLog.Error("(ColorController) repeated element name " + row.name + " in colour scheme " + name + "; read stops at line " + y.ToString(CultureInfo.InvariantCulture));
                return;
            }
        }
        if (!colorReaderDic.ContainsKey(DefaultRowName))
            colorReaderDic.Add(DefaultRowName, DefaultRow());
    }

    /// <summary>A colour cell: "RRGGBB" (further characters ignored) or any text with "A-" and a hexadecimal byte after its first "-" (black with that alpha).</summary>
    /// <exception cref="FormatException">The cell is too short or not hexadecimal.</exception>
    public static Color ChangeStrToColor(string text)
    {
        text = text.Replace("\r", "", StringComparison.Ordinal);
        if (text.Contains("A-", StringComparison.Ordinal))
            return new Color(0f, 0f, 0f, Hex(text.Split('-')[1], 0) / 255f);
        return new Color(Hex(text, 0) / 255f, Hex(text, 2) / 255f, Hex(text, 4) / 255f, 1f);
    }

    /// <summary>Empties the scheme and the material registry; the particle registry stays.</summary>
    public void ClearData()
    {
        colorReaderDic.Clear();
        colorChangers.Clear();
    }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        ClearData();
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    private static ColorReader DefaultRow()
    {
        var row = new ColorReader { name = DefaultRowName, property = "_TintColor", type = 3 };
        var blue = ChangeStrToColor("0D69FF");
        for (var slot = 0; slot < SlotCount; slot++)
            row.colorList.Add(blue);
        return row;
    }

    private static string? Cell(string?[,] grid, int x, int y) => x < grid.GetLength(0) ? grid[x, y] : null;

    private static int Hex(string text, int start)
    {
        if (text.Length < start + 2)
            throw new FormatException("colour cell too short: " + text);
        return int.Parse(text.AsSpan(start, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
    }
}
