using System.Globalization;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Foundation;

namespace Ruvano.DevTools;

/// <summary>
/// The developer start panel of the test start scene: two sliders choose a player speed and a
/// ground speed, a group of toggles a default music entry, any scene button keeps the choices in
/// "playerData.txt" and removes the panel, and the reset button deletes the camera data file.
/// </summary>
public sealed class StartPanel : Behaviour
{
    private const float whole_tolerance = 0.0005f;

    /// <summary>The scene buttons.</summary>
    public Button[] sceneBtn = [];

    /// <summary>The music toggles.</summary>
    public Toggle[] toggles = [];

    /// <summary>The player-speed slider (0 to 1) and its label.</summary>
    public Slider? slider;

    public Text? playerSpeedTxt;

    /// <summary>The ground-speed slider (0 to 1) and its label.</summary>
    public Slider? groundSpeedSlider;

    public Text? groundSpeedTxt;

    /// <summary>The button that deletes the camera data file.</summary>
    public Button? ResetCamera;

    /// <summary>The speed a full slider stands for.</summary>
    public float maxSpeed = 120f;

    /// <summary>The toggles' labels, read when the panel starts.</summary>
    public string[] musicNames = [];

    /// <summary>The selected music name.</summary>
    public string currentName = "tundra";

    /// <summary>The loaded or default choices.</summary>
    public PlayerStartData pData = new();

    /// <summary>The file of the choices in the data folder.</summary>
    public string playerDataFileName = "playerData.txt";

    // The choices are a few numbers.
    private const long player_data_max_bytes = 4 * 1024;

    protected override void Start()
    {
        pData = FileUtil.TryReadFileSerializable(ConstantData.dataDirPath, playerDataFileName, PlayerStartDataLayout.Instance, player_data_max_bytes, out var stored) && stored is not null
            ? stored
            : new PlayerStartData();
        for (var i = 0; i < sceneBtn.Length; i++)
        {
            var index = i;
            if (sceneBtn[i])
                sceneBtn[i].onClick.AddListener(() => LoadScene(index));
        }
        musicNames = new string[toggles.Length];
        for (var i = 0; i < toggles.Length; i++)
        {
            var index = i;
            musicNames[i] = toggles[i].GetComponentInChildren<Text>(true)?.text ?? string.Empty;
            toggles[i].onValueChanged.AddListener(_ =>
            {
                currentName = musicNames[index];
                pData.defaultMusicIndex = index;
            });
        }
        if (pData.defaultMusicIndex >= 0 && pData.defaultMusicIndex < toggles.Length)
            toggles[pData.defaultMusicIndex].isOn = true;
        BindSpeed(slider, playerSpeedTxt, "Player Speed:", pData.playerSpeedValue);
        BindSpeed(groundSpeedSlider, groundSpeedTxt, "Ground Speed:", pData.groundSpeedValue);
        if (ResetCamera)
            ResetCamera.onClick.AddListener(static () => FileUtil.DeleteFile(ConstantData.dataDirPath, ConstantData.cameraDataName));
    }

    /// <summary>Any scene button: keeps the whole speeds of the sliders and the chosen music in the file, then removes the panel.</summary>
    public void LoadScene(int i)
    {
        pData.playerSpeedValue = Whole(slider);
        pData.groundSpeedValue = Whole(groundSpeedSlider);
        FileUtil.WriteToFileSerializable(ConstantData.dataDirPath, playerDataFileName, PlayerStartDataLayout.Instance, pData);
        DestroyImmediate(gameObject);
    }

    /// <summary>
    /// The whole speed a slider value stands for: <see cref="maxSpeed"/> × value truncated toward
    /// zero, where a product within rounding error of a whole number counts as that number, so a
    /// slider set from a saved speed gives that speed back (120 × (63 / 120) is 62.99999 in single precision).
    /// </summary>
    public float WholeSpeed(float value)
    {
        var product = maxSpeed * value;
        var nearest = MathF.Round(product);
        return MathF.Abs(product - nearest) <= whole_tolerance ? nearest : MathF.Truncate(product);
    }

    private float Whole(Slider? control) => control ? WholeSpeed(control.value) : 0f;

    private void BindSpeed(Slider? control, Text? label, string caption, float speed)
    {
        if (!control)
            return;
        void Show()
        {
            if (label)
                label.text = caption + ((int)Whole(control)).ToString(CultureInfo.InvariantCulture);
        }
        control.onValueChanged.AddListener(_ => Show());
        control.value = speed / maxSpeed;
        // Setting the slider to the value it already holds reports no change; the label shows it anyway.
        Show();
    }
}
