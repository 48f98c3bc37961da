using System.Collections;
using Ruvano.Engine;

namespace Ruvano;

public sealed partial class InGameWnd
{
    private static readonly string[] count_down = ["3", "2", "1"];

    /// <summary>"LevelResume": "3", "2", "1" one game second each, then the pause flag is cleared.</summary>
    private IEnumerator ResumeCountDown()
    {
        for (var i = 0; i < count_down.Length; i++)
        {
            CountDownText = count_down[i];
            yield return new WaitForSeconds(1f);
        }
        CountDownText = null;
        gm.Instance.IsPauseBtn = false;
    }
}
