using System.Collections;
using Ruvano.App;
using Ruvano.Engine;
using Ruvano.Foundation;

namespace Vesmir;

/// <summary>
/// Runs the resource update once at start-up and pumps the kit's fetch queue every frame for the
/// rest of the process. The update brings the version lists up to date, downloads the records of
/// "game-003" marked for update, and hands control back to the app root when they are done or
/// after at most 5 seconds of game time, whichever comes first; later downloads go on.
/// </summary>
public sealed class UpdateHelper : MonoSingleton<UpdateHelper>
{
    /// <summary>Most seconds of game time the update holds start-up back.</summary>
    public const float UpdateLimitSeconds = 5f;

    /// <summary>Starts the update routine.</summary>
    /// <param name="remoteUrl">Remote address template with one "{0}" for the object path.</param>
    /// <param name="resGroup">Groups whose version lists are brought up to date.</param>
    /// <param name="maxTaskCount">Fetches running at once.</param>
    /// <param name="checkUpdate">Whether the version step may go online.</param>
    /// <remarks>An empty <paramref name="remoteUrl"/> means there is no store: the update stays offline.</remarks>
    public void BeginUpdate(string remoteUrl, List<string> resGroup, int maxTaskCount, bool checkUpdate)
    {
        if (checkUpdate && remoteUrl.Length == 0)
        {
            GameLog.Info("(ResmgrNative) No remote address set: the update uses the shipped and stored lists only");
            checkUpdate = false;
        }
        StartCoroutine(UpdateRoutine(remoteUrl, resGroup, maxTaskCount, checkUpdate));
    }

    /// <summary>What the start-up update of this launch downloaded and what failed; null before it starts.</summary>
    public UpdateReport? LastUpdate { get; private set; }

    /// <summary>Tells the app root that the update has ended.</summary>
    public void DownLoadFinish()
    {
        var root = MainScript.Instance;
        if (root)
            root.UpdateFinish();
    }

    protected override void Update() => ResmgrNative.Instance.Update();

    private IEnumerator UpdateRoutine(string remoteUrl, List<string> resGroup, int maxTaskCount, bool checkUpdate)
    {
        var run = new UpdateRun();
        LastUpdate = run.report;
        ResmgrNative.Instance.BeginInit(remoteUrl, run.OnInit, resGroup, maxTaskCount, checkUpdate);
        float limit = UpdateLimitSeconds;
        while (run.waiting && limit > 0f)
        {
            limit -= Time.deltaTime;
            yield return null;
        }
        DownLoadFinish();
    }

    /// <summary>The state of one update: the wait flag and the downloads started.</summary>
    private sealed class UpdateRun
    {
        public readonly UpdateReport report = new();
        public bool waiting = true;
        public int downloads;

        /// <summary>The version lists are ready (possibly a second time): download the marked
        /// records of "game-003" and wait for the queue to drain.</summary>
        public void OnInit(string? error)
        {
            var kit = ResmgrNative.Instance;
            foreach (var record in kit.GetNeedDownloadRes([Const.RES_GROUP]))
            {
                downloads++;
                record.Download(OnDone, null, true);
            }
            kit.WaitForTaskFinish(OnAllDone);
        }

        private void OnDone(ResInfo record, string? error)
        {
            if (error is not null)
            {
                GameLog.Info(error);
                report.Rejected.Add(new RejectedFile(record.Key, error));
            }
            else
            {
                report.Updated.Add(record.Key);
            }
            downloads--;
            report.Settled = downloads == 0 && !waiting;
        }

        private void OnAllDone()
        {
            waiting = false;
            report.Settled = downloads == 0;
            GameLog.Debug("(ResmgrNative)Finish Update ");
        }
    }
}
