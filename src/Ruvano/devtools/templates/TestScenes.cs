/*
 * Builds three scenes directly from engine objects, with no stored layout. Register maps each
 * scene name to a build method that ignores the argument it is passed. Those methods create the
 * root objects, add the components and then fill in their public fields, while the private Canvas,
 * Button and Slider helpers supply the shared interface pieces. Since fields are set only after
 * AddComponent returns, code that runs during the add cannot rely on them.
 */
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Presentation;
using Ruvano.Run;
using Ruvano.UI;

namespace Ruvano.DevTools;

/// <summary>
/// The developer test scenes, built in code: the level-creator scene (<see cref="ZemCreat"/>
/// with its colour controller and audio source), the start scene (<see cref="StartPanel"/>) and
/// the scaffolding scene (<see cref="VornEventTest"/> and the status label
/// <see cref="TestComponent"/>). They are registered only when the launch allows the developer tools.
/// </summary>
internal static class TestScenes
{
    /// <summary>The level-creator test scene.</summary>
    public const string LevelCreator = "LevelCreatorTest";

    /// <summary>The developer start scene.</summary>
    public const string Start = "StartPanelTest";

    /// <summary>The scaffolding test scene.</summary>
    public const string Scaffold = "ScaffoldTest";

    /// <summary>The labels of the start scene's music toggles.</summary>
    public static readonly string[] MusicNames = ["tundra", "city", "piano"];

    private static readonly Vector2 button_size = new(360f, 110f);
    private static readonly Vector2 slider_size = new(700f, 60f);

    public static void Register()
    {
        SceneManager.Register(LevelCreator, static _ => BuildLevelCreator());
        SceneManager.Register(Start, static _ => BuildStart());
        SceneManager.Register(Scaffold, static _ => BuildScaffold());
    }

    private static void BuildLevelCreator()
    {
        // The colour controller comes first, so the driver finds it when it is created.
        var colors = new GameObject(ColorController.ObjectName).AddComponent<ColorController>();
        colors.mLight = new GameObject(PlayScene.LightName).AddComponent<Light>();
        // Stores the new source on the shared gm instance, so building this scene replaces the
        // source held there before.
        gm.Instance.audio = new GameObject("RunAudio").AddComponent<AudioSource>();
        var driver = new GameObject(nameof(ZemCreat)).AddComponent<ZemCreat>();
        driver.root = LevelTemplate.Child(driver.gameObject, "Root").transform;
    }

    private static void BuildStart()
    {
        var canvas = Canvas("StartCanvas");
        var panel = UIBuilder.Stretched(nameof(StartPanel), canvas).gameObject.AddComponent<StartPanel>();
        var group = panel.gameObject.AddComponent<ToggleGroup>();
        // Array order matters to users of the panel: index 0 is the left button, index 1 the
        // right. At 360 wide and centred on -200 and 200, they leave a gap of 40.
        panel.sceneBtn = [Button("Scene0", panel.transform, -200f, -600f), Button("Scene1", panel.transform, 200f, -600f)];
        // Sized from MusicNames, so toggles[i] carries the label MusicNames[i] and the two arrays
        // share their indexes.
        panel.toggles = new Toggle[MusicNames.Length];
        for (var i = 0; i < MusicNames.Length; i++)
        {
            var toggle = UIBuilder.Image("Music" + i, panel.transform, button_size, Color.gray).gameObject.AddComponent<Toggle>();
            UIBuilder.Text("Label", toggle.transform, button_size, MusicNames[i], 36);
            // Subtracting 1 centres a row of three: indexes 0, 1 and 2 land at -380, 0 and 380.
            // Another number of names needs a different offset to stay centred.
            UIBuilder.Place(toggle.gameObject, (i - 1) * 380f, 200f);
            // Sharing one group makes the toggles exclusive: switching one on switches the others
            // off.
            toggle.group = group;
            panel.toggles[i] = toggle;
        }
        (panel.slider, panel.playerSpeedTxt) = Slider("PlayerSpeed", panel.transform, 0f);
        (panel.groundSpeedSlider, panel.groundSpeedTxt) = Slider("GroundSpeed", panel.transform, -200f);
        panel.ResetCamera = Button("ResetCamera", panel.transform, 0f, -400f);
    }

    private static void BuildScaffold()
    {
        var canvas = Canvas("ScaffoldCanvas");
        var test = new GameObject(nameof(VornEventTest)).AddComponent<VornEventTest>();
        test.btn = Button("TestButton", canvas, 0f, 0f);
        // Takes the object's name from PlainTestCaller's constant, so both keep using the same
        // name when it changes.
        new GameObject(PlainTestCaller.StatusObjectName).AddComponent<TestComponent>();
    }

    private static Transform Canvas(string name)
    {
        var canvas = UIBuilder.Rect(name, null, new Vector2(ConstantData.Width, ConstantData.Height));
        canvas.gameObject.AddComponent<Canvas>();
        var scaler = canvas.gameObject.AddComponent<CanvasScaler>();
        // Scaling against the reference size lets the builders place everything in ConstantData's
        // 1080 by 1920 units, whatever the real resolution.
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(ConstantData.Width, ConstantData.Height);
        canvas.gameObject.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>
    /// The name serves as both object name and visible caption, so renaming a button changes its
    /// text too.
    /// </summary>
    private static Button Button(string name, Transform parent, float x, float y)
    {
        var button = UIBuilder.Button(name, parent, button_size, name);
        UIBuilder.Place(button, x, y);
        return button.AddComponent<Button>();
    }

    private static (Slider, Text) Slider(string name, Transform parent, float y)
    {
        var slider = UIBuilder.Image(name, parent, slider_size, Color.gray).gameObject.AddComponent<Slider>();
        UIBuilder.Place(slider.gameObject, 0f, y);
        // The label is a sibling of the slider, not its child, so moving or hiding the slider
        // leaves it in place. Both are 60 high, so the offset of 70 leaves 10 between them: a
        // slider at -200 has its label at -130.
        var label = UIBuilder.Text(name + "Text", parent, slider_size, name, 36);
        UIBuilder.Place(label.gameObject, 0f, y + 70f);
        return (slider, label);
    }
}
