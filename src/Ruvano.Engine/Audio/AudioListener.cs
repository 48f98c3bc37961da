namespace Ruvano.Engine;

/// <summary>
/// The ear of the scene, a component on the object that hears (usually the main camera). Its
/// overall volume and pause are process-wide and apply to every sound.
/// </summary>
public sealed class AudioListener : Behaviour
{
    private static float masterVolume = 1f;

    /// <summary>Overall volume, 0 (silent) to 1 (full); values outside are clamped.</summary>
    public static float volume
    {
        get => masterVolume;
        set => masterVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>True while every sound is paused.</summary>
    public static bool pause { get; set; }

    internal static void ResetStatics()
    {
        masterVolume = 1f;
        pause = false;
    }
}
