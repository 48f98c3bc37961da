using Ruvano.Engine;
using Vesmir;

namespace Ruvano.Assets;

/// <summary>
/// Preloads one unit's characters, effects and sounds through their managers, counts the
/// managers' answers and, once every answer is in and the kit's queue is idle, marks itself
/// complete and calls its finish callback once.
/// </summary>
public sealed class AssetUtility : Behaviour
{
    private int total;
    private int answered;
    private bool loading;
    private Action? finish;

    /// <summary>Every asset of the unit has answered and the kit's queue was idle.</summary>
    public bool isComplete { get; private set; }

    /// <summary>Starts preloading <paramref name="unit"/>; <paramref name="onFinish"/> follows once, when complete.</summary>
    public void Load(RelativeAsset unit, Action? onFinish)
    {
        finish = onFinish;
        isComplete = false;
        loading = true;
        answered = 0;
        total = unit.characters.Count + unit.effect.Count + unit.sound.Count;
        void Answer(int _) => answered++;
        CharacterAssetManager.Instance.Preload(unit.characters, Answer);
        EffectAssetManager.Instance.Preload(unit.effect, Answer);
        SoundAssetManager.Instance.Preload(unit.sound, Answer);
    }

    protected override void Update()
    {
        if (!loading || answered < total || !ResmgrNative.Instance.taskFinished)
            return;
        loading = false;
        isComplete = true;
        var done = finish;
        finish = null;
        done?.Invoke();
    }
}
