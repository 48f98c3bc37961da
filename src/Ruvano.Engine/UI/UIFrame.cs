namespace Ruvano.Engine.UI;

/// <summary>
/// The UI's steps in the engine frame. Right after input: screen-space canvases fit the screen,
/// the layout pass runs and the current event system routes input. At the end of the frame:
/// canvases and layout again, then dirty graphics rebuild their meshes (the pass is skipped while no
/// graphic was marked dirty, no graphic's rect changed and no link was made untold).
/// </summary>
internal static class UIFrame
{
    private static readonly InputStep inputStep = new();
    private static readonly EndStep endStep = new();

    /// <summary>Puts both steps in the engine loop (again after each engine reset).</summary>
    internal static void Register()
    {
        EngineLoop.Register(EnginePhase.Input, inputStep);
        EngineLoop.Register(EnginePhase.EndOfFrame, endStep);
        endStep.Forget();
        fit.Forget();
    }

    // The canvas fit is skipped while its inputs stand where a fit that changed nothing left them.
    internal static SettledPass fit;

    /// <summary>Fits every screen-space root canvas to the screen, then runs the layout pass.</summary>
    internal static void UpdateCanvases()
    {
        if (!fit.Settled)
        {
            var before = UIChanges.LayoutStamp;
            FitCanvases();
            fit.Ran(before, ok: true);
        }
        else if (CacheCheck.on)
        {
            using (CacheCheck.Running("canvas fit"))
                FitCanvases();
        }
        LayoutRebuilder.Run();
    }

    private static void FitCanvases()
    {
        var canvases = Canvas.active;
        for (var i = 0; i < canvases.Count; i++)
            canvases[i].FitScreen();
    }

    private sealed class InputStep : EngineTicker
    {
        public override void Tick()
        {
            UpdateCanvases();
            var es = EventSystem.current;
            if (es != null && es.isActiveAndEnabled)
                es.Process();
        }
    }

    private sealed class EndStep : EngineTicker
    {
        // The untold links' version the last rebuild pass saw: while it stands, only the graphics
        // marked dirty or whose rect changed can need a new mesh, and with none the pass is skipped.
        private int rebuiltUntold = -1;

        /// <summary>A new world: the next pass checks every graphic.</summary>
        public void Forget() => rebuiltUntold = -1;

        public override void Tick()
        {
            UpdateCanvases();
            var all = rebuiltUntold != UIChanges.untold;
            if (!all && CacheCheck.on)
                Graphic.CheckUnqueued();
            if (!all && !Graphic.AnyQueued)
                return;
            Graphic.RebuildMeshes(all);
            rebuiltUntold = UIChanges.untold;
        }
    }
}
