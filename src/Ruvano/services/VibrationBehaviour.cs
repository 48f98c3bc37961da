using System.Collections;
using Ruvano.Engine;

namespace Ruvano.Services;

/// <summary>Counts queued vibrations down at the end of every frame and makes a 15 ms vibration for each that reaches 0.</summary>
public sealed class VibrationBehaviour : Behaviour
{
    /// <summary>The one end-of-frame wait, reused every frame.</summary>
    public readonly WaitForEndOfFrame wait = new();

    /// <summary>Frames left for each queued vibration.</summary>
    public readonly List<int> countList = [];

    protected override void Start()
    {
        DontDestroyOnLoad(gameObject);
        StartCoroutine(CountDown());
    }

    private IEnumerator CountDown()
    {
        while (true)
        {
            yield return wait;
            for (var i = countList.Count - 1; i >= 0; i--)
            {
                countList[i]--;
                if (countList[i] <= 0)
                {
                    countList.RemoveAt(i);
                    Vibration.Vibrate(15);
                }
            }
        }
    }
}
