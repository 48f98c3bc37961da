namespace Ruvano.Engine.Services;

/// <summary>Runs tasks on the main thread, in the service ticks of the frame loop.</summary>
internal sealed class MainThreadScheduler : TaskScheduler
{
    protected override void QueueTask(Task task) => ServiceDispatcher.Post(() => TryExecuteTask(task));

    // Inlining would run the task on whatever thread asked; only the ticks run it.
    protected override bool TryExecuteTaskInline(Task task, bool taskWasPreviouslyQueued) => false;

    protected override IEnumerable<Task>? GetScheduledTasks() => null;
}
