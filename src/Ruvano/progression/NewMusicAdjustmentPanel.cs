using System.Globalization;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Foundation;
using Ruvano.UI;

namespace Ruvano.Progression;

/// <summary>
/// The audio latency calibration panel: loops the test clip on its own frame-time clock (with
/// a one-second lead-in each time round), draws the playback position as a line down the track,
/// marks taps, and steps a working delay in hundredths of a second that only its close saves.
/// </summary>
public sealed class NewMusicAdjustmentPanel : Behaviour
{
    /// <summary>The largest working delay the panel shows, seconds either way.</summary>
    public const float MaxDelay = 9.99f;

    private const string text_field = "0.00";
    private const int max_hundredths = 999;

    public Func<float>? getDelay;
    public Action<float>? setDelay;
    public AudioSource? audioSource;
    public Vector2 viewportSize;
    public float clipLen;

    /// <summary>The panel's playback clock, seconds; -1 through the lead-in.</summary>
    public float timeCount;
    public Action? onShow;
    public Action? onClose;
    public Action? closeEvent;

    /// <summary>The reference time on the clip's timeline, seconds.</summary>
    public float defaultTime;
    public Text? delayText;
    public RectTransform? line;
    public RectTransform? preLine;
    public RectTransform? viewport;
    public RectTransform? content;
    public AudioClip? clip;
    public bool playing;

    /// <summary>The step buttons and the seconds each adds to the delay.</summary>
    public DelayStep[] stepButtons = [];

    /// <summary>The button that saves and closes.</summary>
    public GameObject? closeButton;

    /// <summary>A step button of the template.</summary>
    [Serializable]
    public sealed class DelayStep
    {
        public GameObject? button;
        public float value;
    }

    /// <summary>Reads the saved delay into the working delay and stops the menu music; the panel's close saves it.</summary>
    protected override void Awake()
    {
        var delay = DataManager.MusicDelayTime / 1000f;
        Setup(() => delay, value => delay = value, null, () => DataManager.MusicDelayTime = SavedMilliseconds(delay));
        GlobalFunc.StopBackMusic();
        foreach (var step in stepButtons)
        {
            var value = step.value;
            UIControl.OnClick(step.button, _ => AddDelay(value));
        }
        UIControl.OnClick(closeButton, _ => Close());
    }

    /// <summary>Stores the delay's access and the hooks, prepares the looping clip and shows the working delay.</summary>
    public void Setup(Func<float> getDelay, Action<float> setDelay, Action? onShow, Action? onClose)
    {
        this.getDelay = getDelay;
        this.setDelay = setDelay;
        this.onShow = onShow;
        this.onClose = onClose;
        if (clip)
        {
            clip.LoadAudioData();
            clipLen = clip.length;
        }
        audioSource = gameObject.AddComponent<AudioSource>();
        audioSource.playOnAwake = false;
        audioSource.clip = clip;
        audioSource.loop = true;
        GameLog.Warn("clipLen:" + clipLen.ToString(CultureInfo.InvariantCulture));
        if (viewport)
            viewportSize = viewport.rect.size;
        UpdateDelay(defaultTime - getDelay());
    }

    /// <summary>Adds <paramref name="value"/> seconds to the working delay, rounded to hundredths.</summary>
    public void AddDelay(float value)
    {
        if (getDelay != null)
            UpdateDelay(defaultTime - (getDelay() + value));
    }

    /// <summary>
    /// Makes the working delay the one of clip time <paramref name="nowClipTime"/>: cut toward
    /// zero to hundredths after a nudge of a thousandth away from zero, held within ±9.99 s,
    /// shown as "±0.00s"; the track content moves to that clip time.
    /// </summary>
    public void UpdateDelay(float nowClipTime)
    {
        var d = defaultTime - nowClipTime;
        var nudge = d > 0f ? 0.001 : -0.001;
        var hundredths = (int)((d + nudge) * 100.0);
        var held = Math.Clamp(hundredths, -max_hundredths, max_hundredths);
        var delay = held / 100f;
        if (delayText)
            delayText.text = DelayText(delay);
        setDelay?.Invoke(delay);
        Place(content, held == hundredths ? nowClipTime : defaultTime - delay);
    }

    /// <summary>The delay as the panel shows it: sign, magnitude over "0.00", "s" (-0.1 is "-0.10s", 0 is "+0.00s").</summary>
    public static string DelayText(float delay)
    {
        var magnitude = MathF.Abs(delay).ToString(CultureInfo.InvariantCulture);
        var field = magnitude.Length >= text_field.Length ? magnitude : magnitude + text_field[magnitude.Length..];
        return (delay < 0f ? "-" : "+") + field + "s";
    }

    /// <summary>Puts the playback line at clip time <paramref name="nowClipTime"/>.</summary>
    public void UpdateLine(float nowClipTime) => Place(line, nowClipTime);

    /// <summary>Puts the tap marker at the tapped clip time rounded to hundredths from the reference time.</summary>
    public void UpdateClickLine(float nowClipTime)
    {
        var d = defaultTime - nowClipTime;
        var nudge = d > 0f ? 0.001f : -0.001f;
        var q = (int)(float)((d + nudge) * 100f) / 100f;
        Place(preLine, defaultTime - q);
    }

    /// <summary>Restarts the clip from its start after a one-second lead-in.</summary>
    public void StartMusic()
    {
        if (audioSource)
        {
            audioSource.Stop();
            audioSource.time = 0f;
            audioSource.PlayDelayed(1f);
        }
        timeCount = -1f;
        playing = true;
    }

    /// <summary>Shows the panel with the clip stopped and the line at the start; the next frame starts the clip.</summary>
    public void Show()
    {
        playing = false;
        onShow?.Invoke();
        gameObject.SetActive(true);
        timeCount = 0f;
        if (audioSource)
            audioSource.Stop();
        UpdateLine(0f);
        timeCount = clipLen + 1f;
    }

    /// <summary>Saves through the close hook, hides the panel, then runs the window's close.</summary>
    public void Close()
    {
        onClose?.Invoke();
        gameObject.SetActive(false);
        closeEvent?.Invoke();
    }

    protected override void Update()
    {
        timeCount += Time.deltaTime;
        if (playing)
        {
            if (timeCount > clipLen)
            {
                timeCount -= clipLen;
                StartMusic();
            }
            UpdateLine(timeCount);
        }
        else
        {
            StartMusic();
        }
        if (Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Began && !Selected())
            UpdateClickLine(timeCount);
    }

    // The milliseconds the close saves: the delay × 1000 in single precision, cut toward zero. A
    // hundredth that single precision holds just below itself loses a millisecond (8.03 s saves 8029).
    private static int SavedMilliseconds(float delay) => (int)(float)(delay * 1000f);

    private static bool Selected()
    {
        var events = EventSystem.current;
        return events && events.currentSelectedGameObject;
    }

    // Clip time t sits at anchored y = -(t / clipLen × track height); x stays.
    private void Place(RectTransform? rect, float clipTime)
    {
        if (!rect || clipLen <= 0f)
            return;
        var position = rect.anchoredPosition;
        rect.anchoredPosition = new Vector2(position.x, -(clipTime / clipLen * viewportSize.y));
    }
}
