using System.Collections;
using Ruvano.Engine;

namespace Ruvano.Run;

public sealed partial class GameScene
{
    /// <summary>Play scene whose fever effect sits a little lower and nearer.</summary>
    public const int LowFeverSceneId = 2010;

    private static readonly Vector3 fever_position = new(11.7f, -2.3f, -54.9f);
    private static readonly Vector3 low_fever_position = new(11.7f, -2.8f, -56.4f);
    private static readonly Vector3 fever_euler = new(69.1f, 0f, 0f);

    /// <summary>The fever effect (a template value).</summary>
    public GameObject? feverEffect;

    /// <summary>Where the fever effect is shown (a template value).</summary>
    public GameObject? feverParent;

    /// <summary>
    /// The fever phase: the fever effect is placed under its parent, then fever lasts
    /// <see cref="ConstantData.Fever_Time"/> seconds of playing time (the count stops while play
    /// is stopped) or until the score's fever flag is cleared; then the fever energy is emptied.
    /// </summary>
    public IEnumerator DoFever()
    {
        if (isEnd)
            yield break;
        if (feverEffect && feverParent)
        {
            var effect = feverEffect.transform;
            effect.SetParent(feverParent.transform, false);
            effect.localPosition = mSongData is { Scene: LowFeverSceneId } ? low_fever_position : fever_position;
            effect.localRotation = Quaternion.Euler(fever_euler);
        }
        yield return null;
        var remaining = ConstantData.Fever_Time;
        var score = ScoreController.Instance;
        while (remaining > 0f && score.IsInFever)
        {
            if (IsPlaying)
                remaining -= Time.deltaTime;
            yield return null;
        }
        FeverPlay(false);
        score.PerfectNumClear();
    }
}
