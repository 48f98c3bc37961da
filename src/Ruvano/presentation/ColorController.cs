using System.Globalization;
using Ruvano.Engine;

namespace Ruvano;

/// <summary>
/// The play scene's colour scheme ("Configs/ColorConfig/&lt;scene name&gt;"): three colour slots
/// per coloured element. The run applies the song's start slot at set-up and changes slot at
/// each colour mark of the chart; a change is stepped over frames and ends on the exact colours of
/// its target slot. A slot colours the main camera's background (type 0), the fog (type 1) and
/// the scene light (type 2); the other row types colour the materials and effects that register
/// with the controller, which nothing in the play scenes does yet.
/// </summary>
public sealed class ColorController : Behaviour
{
    /// <summary>Name of the scene object that carries the controller.</summary>
    public const string ObjectName = "ColorController";

    /// <summary>Folder of the colour tables among the built-in resources.</summary>
    public const string ConfigFolder = "Configs/ColorConfig/";

    private const string default_row = "diamond_all";
    private const int slot_count = 3;

    private static ColorController? instance;

    static ColorController() => EngineReset.Register(static () => instance = null);

    /// <summary>The scheme's rows, in file order.</summary>
    private readonly List<ColorReader> rows = [];

    /// <summary>The slot last applied or being approached.</summary>
    public int currentColorId;

    /// <summary>Length of a change, seconds.</summary>
    public float duration = 1f / 30f;

    /// <summary>Length of one step, seconds.</summary>
    public float interval = 1f / 30f;

    /// <summary>Steps left in the running change.</summary>
    public int times;

    /// <summary>A change is running.</summary>
    public bool isChange;

    /// <summary>Step countdown, reset to <see cref="interval"/>.</summary>
    public float deltaTimeSum;

    /// <summary>The scene light coloured by type-2 rows.</summary>
    public Light? mLight;

    /// <summary>The live controller, or none.</summary>
    public static ColorController? Instance => instance;

    /// <summary>The scheme's rows, in file order.</summary>
    public IReadOnlyList<ColorReader> Rows => rows;

    /// <summary>Reads the scheme of <paramref name="sceneName"/>.</summary>
    public void Init(string sceneName) => ReadConfig(sceneName);

    /// <summary>
    /// Reads the colour table <paramref name="name"/>; a missing table keeps the current scheme.
    /// A bad cell is logged and the row kept with what was read before it; a repeated name ends
    /// the read there.
    /// </summary>
    public void ReadConfig(string name)
    {
        var asset = Resources.Load<TextAsset>(ConfigFolder + name);
        if (!asset)
            return;
        var grid = CSVReader.SplitCsvGrid(asset!.text, false);
        rows.Clear();
        for (var y = 1; y < grid.GetLength(1); y++)
        {
            var first = grid[0, y];
            if (string.IsNullOrEmpty(first))
                continue;
            var row = new ColorReader { name = first };
            try
            {
                row.property = grid[1, y] ?? throw new FormatException("missing property");
                row.type = int.Parse(grid[2, y] ?? throw new FormatException("missing type"), NumberStyles.Integer, CultureInfo.InvariantCulture);
                for (var slot = 0; slot < slot_count; slot++)
                    row.colorList.Add(ChangeStrToColor(3 + slot < grid.GetLength(0) ? grid[3 + slot, y] : null));
            }
            catch (Exception error) when (error is FormatException or OverflowException)
            {
                GameLog.Error(y.ToString(CultureInfo.InvariantCulture) + " Note Data Error " + error.Message);
            }
            if (Find(row.name) is not null)
            {
                GameLog.Error("(ColorController) repeated element " + row.name + " in " + name);
                return;
            }
            rows.Add(row);
        }
        if (Find(default_row) is null)
        {
            var fallback = new ColorReader { name = default_row, property = "_TintColor", type = 3 };
            var blue = ChangeStrToColor("0D69FF");
            fallback.colorList.Add(blue);
            fallback.colorList.Add(blue);
            fallback.colorList.Add(blue);
            rows.Add(fallback);
        }
    }

    /// <summary>A colour cell: "RRGGBB" (further characters ignored) or "A-hh" (black with that alpha).</summary>
    /// <exception cref="FormatException">The cell is missing, too short or not hexadecimal.</exception>
    public static Color ChangeStrToColor(string? text)
    {
        if (text is null)
            throw new FormatException("missing colour");
        text = text.Replace("\r", "", StringComparison.Ordinal);
        if (text.Contains("A-", StringComparison.Ordinal))
        {
            var alpha = Hex(text.Split('-')[1], 0);
            return new Color(0f, 0f, 0f, alpha / 255f);
        }
        return new Color(Hex(text, 0) / 255f, Hex(text, 2) / 255f, Hex(text, 4) / 255f, 1f);
    }

    /// <summary>Applies slot <paramref name="index"/> (0 to 2) of every row at once and makes it current.</summary>
    public void SetOriginalColor(int index)
    {
        currentColorId = index;
        ApplySlot(index);
    }

    /// <summary>
    /// Starts a change from slot <paramref name="originId"/> to <paramref name="targetId"/> (slots
    /// wrap by 3), one step a frame for <see cref="duration"/> / <see cref="interval"/> steps.
    /// </summary>
    public void StartChangeColor(int originId, int targetId)
    {
        times = (int)MathF.Round(duration / interval);
        var from = Wrap(originId);
        var to = Wrap(targetId);
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (from < row.colorList.Count && to < row.colorList.Count)
                row.deltaColor = GetDeltaColor(row.colorList[from], row.colorList[to], times);
        }
        currentColorId = targetId;
        isChange = true;
        deltaTimeSum = interval;
    }

    /// <summary>(target − origin) / times, per channel.</summary>
    public static Color GetDeltaColor(Color origin, Color target, int times)
    {
        var steps = Math.Max(times, 1);
        return new Color((target.r - origin.r) / steps, (target.g - origin.g) / steps, (target.b - origin.b) / steps, (target.a - origin.a) / steps);
    }

    /// <summary>One step of a running change for one row.</summary>
    public void ModifyAllColorByIncrement(ColorReader row)
    {
        var d = row.deltaColor;
        switch (row.type)
        {
            case 1:
                RenderSettings.fogColor += d;
                break;
            case 2:
                if (mLight)
                    mLight!.color += d;
                break;
        }
    }

    /// <summary>Applies one colour to one element by its row type.</summary>
    public void ModifyAllColor(string name, int type, string property, Color color)
    {
        switch (type)
        {
            case 0:
                var camera = Camera.main;
                if (camera)
                    camera!.backgroundColor = color;
                break;
            case 1:
                RenderSettings.fogColor = color;
                break;
            case 2:
                if (mLight)
                    mLight!.color = color;
                break;
        }
    }

    protected override void Awake() => instance = this;

    protected override void Update()
    {
        if (!isChange)
            return;
        deltaTimeSum -= Time.deltaTime;
        if (deltaTimeSum < 0f)
            deltaTimeSum = interval;
        for (var i = 0; i < rows.Count; i++)
            ModifyAllColorByIncrement(rows[i]);
        var last = times <= 1;
        times--;
        if (!last)
            return;
        isChange = false;
        ApplySlot(currentColorId);
        GameLog.Debug(" change over");
    }

    protected override void OnDestroy()
    {
        rows.Clear();
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    private static int Wrap(int slot) => ((slot % slot_count) + slot_count) % slot_count;

    private void ApplySlot(int index)
    {
        var slot = Wrap(index);
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            // A row that lost a colour to a bad cell cannot supply every slot; it is skipped for that slot.
            if (slot < row.colorList.Count)
                ModifyAllColor(row.name, row.type, row.property, row.colorList[slot]);
        }
    }

    private ColorReader? Find(string name)
    {
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].name == name)
                return rows[i];
        }
        return null;
    }

    private static int Hex(string text, int start)
    {
        if (text.Length < start + 2)
            throw new FormatException("colour cell too short: " + text);
        return int.Parse(text.AsSpan(start, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
    }
}
