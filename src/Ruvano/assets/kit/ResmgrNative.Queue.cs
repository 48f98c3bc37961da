using Ruvano.Engine;
using Ruvano.Engine.Web;
using Ruvano.Foundation;

namespace Vesmir;

public sealed partial class ResmgrNative
{
    /// <summary>Error text of a fetch dropped by <see cref="ClearTask"/>.</summary>
    public const string ClearedError = "fetch cancelled: the queue was cleared";

    /// <summary>Error text of a fetch whose file name was refused.</summary>
    public const string UnsafePathError = "unsafe file name";

    /// <summary>Fetches waiting for a runner, oldest first.</summary>
    private readonly Queue<DownTask> task = new();

    /// <summary>Fetches in progress.</summary>
    private readonly List<DownTaskRunner> runners = [];

    /// <summary>Every queued or running fetch, by address.</summary>
    private readonly Dictionary<string, DownTask> taskList = new(StringComparer.Ordinal);

    /// <summary>One-shot listeners called when the queue has drained.</summary>
    private List<Action> TaskFinish = [];

    private List<Action> finishing = [];

    /// <summary>Adds the requests of running fetches that are still on the wire (tests wait for their news).</summary>
    internal void CollectRequests(List<Ruvano.Engine.Web.WebRequest> into)
    {
        for (int i = 0; i < runners.Count; i++)
        {
            if (runners[i].www is { isDone: false } request)
                into.Add(request);
        }
    }

    /// <summary>
    /// Queues a fetch of <paramref name="url"/>. A second request for an address already queued or
    /// running joins that fetch: every caller keeps its callbacks and gets exactly one answer. A
    /// null address (a refused file name) is answered as a failure by the next pump step.
    /// </summary>
    public void Load(string? url, string path, string tag, Action<DownResult, string> onLoad, Action<float>? onProgress, bool remote,
        string expectedHash = "", int expectedSize = 0, long maxBytes = DownloadHandlerBuffer.DefaultMaxBytes)
    {
        string key = url ?? "unsafe:" + path;
        var caller = new DownCaller(tag, onLoad, onProgress);
        if (taskList.TryGetValue(key, out var queued))
        {
            queued.callers.Add(caller);
            GameLog.Debug("(ResmgrNative) 已经在下载队列" + ResPath.ForLog(key));
            return;
        }
        var fetch = new DownTask(key, path, remote, expectedHash, expectedSize, refused: url is null, maxBytes);
        fetch.callers.Add(caller);
        GameLog.Debug("task " + ResPath.ForLog(key) + " path " + path + " tag " + tag);
        taskList[key] = fetch;
        task.Enqueue(fetch);
        taskState.taskcount++;
        GameLog.Debug("(ResmgrNative) 加入到下载队列" + ResPath.ForLog(key));
    }

    /// <summary>
    /// The pump, once per frame: starts queued fetches up to <see cref="taskMaxCount"/>, reports at
    /// most one finished fetch, passes progress on, runs the no-progress watchdog, lets the frame
    /// loads take their step and calls the drain listeners when nothing is left. Allocates nothing while fetches only run.
    /// </summary>
    public void Update()
    {
        taskFinished = false;
        TickRemoteWait();
        while (runners.Count < taskMaxCount && task.Count > 0)
            runners.Add(new DownTaskRunner(this, task.Dequeue()));

        bool debug = GameLog.IsEnabled(EDebugLevel.Debug);
        for (int i = 0; i < runners.Count;)
        {
            var runner = runners[i];
            if (runner.isDone)
            {
                runners.RemoveAt(i);
                var result = runner.Finish();
                if (runner.task.download)
                    GameLog.Debug("(GameLog)=> 下载完成 {0} : {1}", runner.task.path, result.downloadProgress);
                Report(runner.task, result);
                break;
            }
            float progress = runner.progress;
            var callers = runner.task.callers;
            for (int c = 0; c < callers.Count; c++)
                ProgressTo(callers[c], progress, runner.task.url);
            if (debug && runner.task.download)
                GameLog.Debug("(GameLog)=> 下载链接进度 {0} : {1}", runner.task.path, progress);
            if (runner.Update(Time.deltaTime))
            {
                runners.RemoveAt(i);
                var result = runner.GiveUp();
                if (runner.task.download)
                    GameLog.Debug("(GameLog)=> 下载超过三次结束 {0} : {1}", runner.task.path, result.downloadProgress);
                PlatformLog.Error("结束");
                Report(runner.task, result);
                continue;
            }
            i++;
        }

        UpdateFrameTasks();
        if (task.Count == 0 && runners.Count == 0)
        {
            taskFinished = true;
            if (TaskFinish.Count > 0)
                DrainListeners();
        }
    }

    /// <summary>
    /// Drops every queued fetch and stops every running download; fetches of shipped or cached
    /// copies that already run go on. Every dropped caller is answered with a failure.
    /// <paramref name="exclude"/> has no effect.
    /// </summary>
    public void ClearTask(string? exclude)
    {
        var dropped = new List<DownTask>(task);
        task.Clear();
        for (int i = runners.Count - 1; i >= 0; i--)
        {
            var runner = runners[i];
            if (!runner.task.download)
                continue;
            runners.RemoveAt(i);
            runner.Abort();
            dropped.Add(runner.task);
        }
        foreach (var fetch in dropped)
            Report(fetch, DownResult.Failed(fetch.url, ClearedError));
    }

    /// <summary>Registers <paramref name="finish"/> to be called once, the next time the queue is empty.</summary>
    public void WaitForTaskFinish(Action finish) => TaskFinish.Add(finish);

    /// <summary>Removes the fetch from the record and answers each of its callers once. A caller
    /// that throws is logged and does not keep the others from their answer.</summary>
    private void Report(DownTask fetch, DownResult result)
    {
        taskList.Remove(fetch.url);
        taskState.downloadcount++;
        var callers = fetch.callers;
        for (int c = 0; c < callers.Count; c++)
        {
            var caller = callers[c];
            ProgressTo(caller, result.downloadProgress, fetch.url);
            try
            {
                caller.onload(result, caller.tag);
            }
            catch (Exception error)
            {
                GameLog.Error("(ResmgrNative) Callback of " + ResPath.ForLog(fetch.url) + " failed: " + error);
            }
        }
    }

    private static void ProgressTo(DownCaller caller, float progress, string url)
    {
        if (caller.onProgress is null || caller.progressBroken)
            return;
        try
        {
            caller.onProgress(progress);
        }
        catch (Exception error)
        {
            caller.progressBroken = true;
            GameLog.Error("(ResmgrNative) Progress callback of " + ResPath.ForLog(url) + " failed: " + error);
        }
    }

    private void DrainListeners()
    {
        // Swap the lists so that listeners registered while these run wait for the next drain.
        (TaskFinish, finishing) = (finishing, TaskFinish);
        for (int i = 0; i < finishing.Count; i++)
        {
            try
            {
                finishing[i]();
            }
            catch (Exception error)
            {
                GameLog.Error("(ResmgrNative) Queue listener failed: " + error);
            }
        }
        finishing.Clear();
    }
}
