using Ruvano.Engine;
using Ruvano.Engine.Tweening;
using Ruvano.Engine.UI;
using Ruvano.Foundation;

namespace Ruvano.UI;

/// <summary>
/// The toast: one-line messages that rise from 250 units below the middle of the window, stay
/// 1.5 s and fade, at most three on screen, at least 0.3 s apart. Lines run on real time, so
/// toasts still come and go while the game is paused.
/// </summary>
[WindowPrefab("HintBoxWnd")]
public sealed class HintBoxWnd : Window<HintBoxWnd>
{
    /// <summary>Seconds between two lines.</summary>
    public const float delay = 0.3f;

    /// <summary>Texts kept waiting.</summary>
    public const int MaxMessages = 2;

    private const int queue_limit = 3;
    private const float start_y = -250f;
    private const float rise = 50f;
    private const float rise_seconds = 0.15f;
    private const float stay_seconds = 1.5f;
    private const float pushed_fade_seconds = 0.3f;

    private readonly Queue<string> mMessageQueue = new();
    private readonly List<GameObject> mLines = [];
    private readonly List<Sequence> mTweens = [];
    private GameObject? template;
    private ControlHelper? mControlHelper;
    private float mTimer;

    public override ECanvasLayer CanvasLayer => ECanvasLayer.Guide;

    public override bool CanBeActiveWindow => false;

    /// <summary>The lines on screen, newest first.</summary>
    public IReadOnlyList<GameObject> Lines => mLines;

    /// <summary>The texts waiting, oldest first.</summary>
    public int Waiting => mMessageQueue.Count;

    /// <summary>Opens the toast window (or shows it) and queues <paramref name="msg"/>.</summary>
    public static void Show(string msg) => GlobalFunc.OpenWnd<HintBoxWnd>(() =>
    {
        var box = Instance;
        box.ShowMessage(msg);
        var canvas = box.OwnCanvas;
        if (box.mWndObject && canvas)
            box.mWndObject.transform.SetParent(canvas.transform, false);
    });

    /// <summary>Queues <paramref name="msg"/> unless three texts wait already; with no line moving it shows on the next frame.</summary>
    public void ShowMessage(string msg)
    {
        if (mMessageQueue.Count >= queue_limit)
            return;
        mMessageQueue.Enqueue(msg);
        if (mTweens.Count == 0)
            mTimer = 0f;
    }

    protected override bool OnOpen()
    {
        template = Control("message");
        if (template)
            template.SetActive(false);
        mControlHelper = ControlHelper.Attach(mWndObject);
        mControlHelper!.OnUpdate = FrameStep;
        var own = mWndObject!.GetComponent<Canvas>();
        var layer = OwnCanvas;
        if (own && layer)
            own.sortingLayerName = layer.sortingLayerName;
        return base.OnOpen();
    }

    private void FrameStep()
    {
        if (mMessageQueue.Count == 0)
            return;
        while (mMessageQueue.Count > MaxMessages)
            mMessageQueue.Dequeue();
        if (mTimer > 0f)
        {
            mTimer -= Time.unscaledDeltaTime;
            return;
        }
        mTimer = delay;
        var text = mMessageQueue.Dequeue();
        PushLines();
        Spawn(text);
    }

    private void PushLines()
    {
        for (var i = 0; i < mLines.Count; i++)
        {
            var line = mLines[i];
            if (i < 2)
            {
                Rising(line.transform);
                continue;
            }
            if (i >= mTweens.Count)
                continue;
            mTweens[i].Kill();
            mTweens.RemoveAt(i);
            Rising(line.transform);
            line.GetOrAddComponent<CanvasGroup>().DOFade(0f, pushed_fade_seconds).SetUpdate(true).OnComplete(() => Remove(line));
        }
    }

    private void Spawn(string text)
    {
        if (!template)
            return;
        var line = EngineObject.Instantiate(template, mWndObject!.transform, false);
        line.SetActive(true);
        line.transform.localPosition = new Vector3(0f, start_y, 0f);
        line.transform.localScale = Vector3.one;
        var content = UIFind.Get<Text>(line, "Content");
        if (content)
            content.text = text;
        var group = line.GetOrAddComponent<CanvasGroup>();
        group.alpha = 0f;
        // The rise runs beside the sequence: a finished step of a sequence holds its end value
        // while the sequence plays on, which would pin the line against the pushes of newer lines.
        Rising(line.transform);
        var sequence = Tweens.Sequence().SetUpdate(true).SetTimeScale(1f);
        sequence.Append(group.DOFade(1f, rise_seconds))
            .AppendInterval(stay_seconds)
            .Append(group.DOFade(0f, rise_seconds))
            .AppendCallback(() =>
            {
                mTweens.Remove(sequence);
                Remove(line);
            });
        mLines.Insert(0, line);
        mTweens.Insert(0, sequence);
    }

    private void Remove(GameObject line)
    {
        mLines.Remove(line);
        EngineObject.Destroy(line);
    }

    private static void Rising(Transform line) =>
        line.DOLocalMoveY(rise, rise_seconds).SetRelative().SetEase(Ease.OutQuad).SetUpdate(true);
}
