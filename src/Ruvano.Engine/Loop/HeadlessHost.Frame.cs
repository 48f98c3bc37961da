
/*
 * Runs one frame: RunFrame moves the clocks on, RunPhases then calls input, engine steps,
 * behaviours and routines in a fixed order, and a requested quit comes last. Time is set before
 * any phase, so all of them see the same frame. Behaviour lists go through RunList, which allows
 * for changes during the walk.
 */
namespace Ruvano.Engine;

public sealed partial class HeadlessHost
{
    private void RunFrame(float realSeconds, double realNow)
    {
        Time.frameCount++;
        Time.unscaledDeltaTimeValue = realSeconds;
        Time.unscaledTimeValue += realSeconds;
        Time.realtimeValue = realNow;
        float scaled = realSeconds * Time.timeScale;
        Time.deltaTimeValue = scaled;
        Time.timeValue += scaled;
        // The wall clock follows the real length, so a time scale of 0 does not stop it.
        if (Settings.Clock is ManualClock manual)
            manual.Advance(TimeSpan.FromSeconds(realSeconds));
        Routines.inFrame = true;
        Routines.endOfFrameReached = false;
        if (CacheCheck.on)
            CacheCheck.FrameStarts();
        try
        {
            RunPhases();
        }
        finally
        {
            // Cleared even when a phase throws; CheckUsable refuses every later step while it is
            // set.
            Routines.inFrame = false;
        }
        if (CacheCheck.on)
            CacheCheck.ThrowCaught();
        // Has to follow the clearing of inFrame, because Quit calls CheckUsable, which throws
        // inside a frame.
        if (Application.quitRequested && !HasQuit)
            Quit();
    }

    private void RunPhases()
    {
        Ruvano.Engine.Input.BeginFrame();
        EngineLoop.Run(EnginePhase.Input);
        EngineLoop.Run(EnginePhase.PreUpdate);
        World.FlushStarts();
        if (!firstFrameDone)
        {
            // The app reports focus and the foreground once, as it starts.
            firstFrameDone = true;
            SendApplicationState();
        }
        RunFixedSteps();
        World.FlushStarts();
        RunList(World.updates, 0);
        EngineLoop.Run(EnginePhase.Update);
        Routines.RunUpdatePhase();
        Invocations.Run();
        Messaging.MessageDispatcher.Tick(Time.realtimeSinceStartupAsDouble);
        RunList(World.lateUpdates, 2);
        EngineLoop.Run(EnginePhase.LateUpdate);
        GUI.BeginPass();
        RunList(World.guis, 3);
        Routines.RunEndOfFrame();
        EngineLoop.Run(EnginePhase.EndOfFrame);
        World.RunDueDestroys(Time.time);
        SceneManager.RunLoadPhase();
        Resources.CompleteRequests();
        Preferences.Tick(Time.realtimeSinceStartupAsDouble);
    }

    private static void RunFixedSteps()
    {
        double step = Time.fixedDeltaTime;
        // Fixed time catches up with scaled time; 1e-9 absorbs rounding. With a step of 0.02 and
        // frames of 1/60 s, the first frame (0.0167) runs none and the second (0.0333) runs one. A
        // long frame runs several, a time scale of 0 none.
        while (Time.fixedTimeValue + step <= Time.timeValue + 1e-9)
        {
            Time.fixedTimeValue += step;
            Time.inFixedStep = true;
            try
            {
                Routines.fixedStepCount++;
                RunList(World.fixedUpdates, 1);
                EngineLoop.Run(EnginePhase.FixedUpdate);
                Routines.RunAfterFixedStep();
            }
            finally
            {
                Time.inFixedStep = false;
            }
        }
    }

    private static void RunList(BehaviourList list, int callback)
    {
        // Behaviours added during the walk wait for the list's next one; removed ones leave a
        // null, so indexes hold until Compact.
        int end = list.Count;
        for (int i = 0; i < end; i++)
        {
            Behaviour? b = list[i];
            if (b is null)
                continue;
            switch (callback)
            {
                case 0: b.CallUpdate(); break;
                case 1: b.CallFixedUpdate(); break;
                case 2: b.CallLateUpdate(); break;
                default: b.CallOnGUI(); break;
            }
        }
        list.Compact();
    }
}
