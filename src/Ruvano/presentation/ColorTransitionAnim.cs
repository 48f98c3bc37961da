using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Foundation.Events;

namespace Ruvano.Presentation;

/// <summary>
/// The flash of a colour change: on every "ChangeAnima" (group "InGame") its image shows and
/// blends from <see cref="startColor"/> and the start scale to <see cref="finishColor"/> and
/// <see cref="finishSize"/> over <see cref="time"/> seconds, then hides. A new change restarts it.
/// </summary>
public sealed class ColorTransitionAnim : Behaviour
{
    /// <summary>Length of the flash, seconds.</summary>
    public float time;

    /// <summary>Seconds since the flash began.</summary>
    public float timeCount;

    /// <summary>Image colour at the start.</summary>
    public Color startColor;

    /// <summary>Image colour at the end.</summary>
    public Color finishColor;

    /// <summary>The object's local scale when the component was created.</summary>
    public Vector3 startSize;

    /// <summary>Local scale at the end.</summary>
    public Vector3 finishSize;

    /// <summary>The flash runs.</summary>
    public bool playing;

    /// <summary>The image on the same object.</summary>
    public Image? sr;

    /// <summary>Declared; not read.</summary>
    public Action? changeColorAction;

    /// <summary>Declared; not read.</summary>
    public int m_startIndex;

    /// <summary>Declared; not read.</summary>
    public int m_targetIndex;

    /// <summary>Declared; not read.</summary>
    public float _stageSpeed;

    /// <summary>Starts the flash from the start colour and size.</summary>
    public void PlayAnim()
    {
        playing = true;
        timeCount = 0f;
        transform.localScale = startSize;
        if (!sr)
            return;
        sr.enabled = true;
        sr.color = startColor;
    }

    /// <summary>Stops the flash, hides the image and shows the object.</summary>
    public void Open()
    {
        playing = false;
        if (sr)
            sr.enabled = false;
        gameObject.SetActive(true);
    }

    /// <summary>Stops the flash and hides the object.</summary>
    public void Close()
    {
        playing = false;
        gameObject.SetActive(false);
    }

    protected override void Awake()
    {
        sr = GetComponent<Image>();
        startSize = transform.localScale;
        MonoEventManager.Subscribe(gameObject, LogicEventName.ChangeAnima, LogicEventName.InGame, PlayAnim);
    }

    protected override void Update()
    {
        if (!playing)
            return;
        timeCount += Time.deltaTime;
        if (timeCount <= time)
        {
            // A flash of length 0 is over at once; no fraction divides by it.
            var t = time > 0f ? timeCount / time : 1f;
            if (sr)
                sr.color = Color.Lerp(startColor, finishColor, t);
            transform.localScale = Vector3.Lerp(startSize, finishSize, t);
            return;
        }
        if (sr)
            sr.enabled = false;
        playing = false;
    }
}
