using Ruvano.Engine;

namespace Ruvano.Presentation;

/// <summary>
/// Switches a part of a level off on low-quality devices (at creation, and each frame when
/// <see cref="needAlwaysExcute"/>) and, with <see cref="needHardDisable"/>, in hard-mode runs.
/// </summary>
public sealed class LowLevelAutoDisable : Behaviour
{
    /// <summary>Keep the object off every frame on low quality.</summary>
    public bool needAlwaysExcute;

    /// <summary>Hide the object in hard mode and show it in normal mode on high quality, when enabled.</summary>
    public bool needHardDisable;

    protected override void Awake()
    {
        if (DataManager.IsLowLevel)
            gameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        var song = DataManager.PlaySong;
        if (song is null || !needHardDisable)
            return;
        if (song.IsHard == 1)
            gameObject.SetActive(false);
        else if (!DataManager.IsLowLevel)
            gameObject.SetActive(true);
    }

    protected override void Update()
    {
        if (needAlwaysExcute && DataManager.IsLowLevel)
            gameObject.SetActive(false);
    }
}
