using Ruvano.Engine;

namespace Ruvano;

public sealed partial class GameScene
{
    private const string pulse_stop = "YaoGun2";
    private const string pulse_loop = "YaoGun3";
    private const string pulse_once = "YaoGun1";

    /// <summary>The ground runner of the level (stopped at the end of the tutorial song).</summary>
    public GroundController? mGroundController;

    /// <summary>The background that pulses with the camera-move buff; optional.</summary>
    public Transform? hexagonBg;

    /// <summary>The background pulse's animation controller.</summary>
    public Animator? hexagonAnimator;

    /// <summary>Re-parented under <see cref="backgroundTF"/> at the end of a run; optional.</summary>
    public Transform? BackGroundForCameraMotion;

    /// <summary>Background pulse: stop, loop, or one pulse unless the loop is playing.</summary>
    public void HexagonScale(bool isStop, bool loop)
    {
        if (!hexagonBg || !hexagonAnimator)
            return;
        if (isStop)
            hexagonAnimator!.Play(pulse_stop);
        else if (loop)
            hexagonAnimator!.Play(pulse_loop);
        else if (!hexagonAnimator!.GetCurrentAnimatorStateInfo(0).IsName(pulse_loop))
            hexagonAnimator.Play(pulse_once);
    }
}
