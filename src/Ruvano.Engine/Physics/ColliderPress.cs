namespace Ruvano.Engine;

/// <summary>
/// Sends a press of the primary pointer to the object whose collider is under it: right after
/// input is applied, a ray from the main camera through the pointer finds the nearest live
/// collider on the default layers, and that object's <see cref="IMouseDownHandler"/> components
/// are told. Nothing is allocated per frame once warm.
/// </summary>
internal sealed class ColliderPress : EngineTicker
{
    private static readonly ColliderPress instance = new();
    private static readonly List<IMouseDownHandler> handlers = [];
    private static bool registered;

    static ColliderPress() => EngineReset.Register(static () => registered = false);

    /// <summary>Starts listening for presses; called when a collider goes live.</summary>
    public static void Listen()
    {
        if (registered)
            return;
        EngineLoop.Register(EnginePhase.Input, instance);
        registered = true;
    }

    public override void Tick()
    {
        if (!Input.GetMouseButtonDown(0) || Collider.Live.Count == 0)
            return;
        var camera = Camera.main;
        if (!camera)
            return;
        if (!Physics.Raycast(camera!.ScreenPointToRay(Input.mousePosition), out var hit, float.PositiveInfinity, camera.cullingMask & Physics.DefaultRaycastLayers))
            return;
        handlers.Clear();
        hit.collider!.GetComponents(handlers);
        for (int i = 0; i < handlers.Count; i++)
        {
            try
            {
                handlers[i].OnMouseDown();
            }
            catch (Exception e)
            {
                PlatformLog.Error("OnMouseDown failed: " + e);
            }
        }
        handlers.Clear();
    }
}
