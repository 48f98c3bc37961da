namespace Ruvano.Engine;

/// <summary>
/// A component with per-frame callbacks. Creation (<see cref="Awake"/>) runs inside add-component
/// or when the object first becomes active; <see cref="Start"/> runs before its first update.
/// </summary>
public abstract partial class Behaviour : Component
{
    private bool enabledFlag = true;

    /// <summary>The creation callback has run.</summary>
    internal bool awoken;
    /// <summary>Enabled and on an active object: the enable callback has run, the disable callback has not.</summary>
    internal bool live;
    internal bool started;
    internal bool startQueued;
    internal readonly int[] loopSlots = [-1, -1, -1, -1];
    internal readonly BehaviourCallbacks callbacks;

    protected Behaviour()
    {
        callbacks = BehaviourCallbacks.For(GetType());
    }

    /// <summary>Whether the component takes part in the frame loop; changing it runs the enable or disable callback.</summary>
    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value || destroyed)
                return;
            enabledFlag = value;
            if (awoken && gameObject.activeInHierarchy)
                World.Reconcile(this, true);
        }
    }

    internal void SetEnabledDirect(bool value) => enabledFlag = value;

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool isActiveAndEnabled => live;

    /// <summary>Creation: once, inside add-component or copying, or when the object first becomes active; fields are already copied.</summary>
    protected virtual void Awake() { }

    /// <summary>Each time the component becomes enabled on an active object (right after creation the first time).</summary>
    protected virtual void OnEnable() { }

    /// <summary>Once, before the first update after the component was first enabled.</summary>
    protected virtual void Start() { }

    /// <summary>Once a frame while enabled on an active object; <see cref="Time.deltaTime"/> is the frame's scaled length.</summary>
    protected virtual void Update() { }

    /// <summary>Once per fixed step while enabled; <see cref="Time.deltaTime"/> is the fixed step.</summary>
    protected virtual void FixedUpdate() { }

    /// <summary>Once a frame after every update, routine and delayed call.</summary>
    protected virtual void LateUpdate() { }

    /// <summary>Once a frame in the immediate-mode UI pass, after the late updates (see <see cref="GUI"/>).</summary>
    protected virtual void OnGUI() { }

    /// <summary>When the component is disabled, its object goes inactive, or before it is destroyed.</summary>
    protected virtual void OnDisable() { }

    /// <summary>When the component or its object is destroyed, if it was ever created.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>The app went to the background (true) or came back (false); also false once at start.</summary>
    protected virtual void OnApplicationPause(bool paused) { }

    /// <summary>The app gained (true) or lost focus; also true once at start.</summary>
    protected virtual void OnApplicationFocus(bool focused) { }

    /// <summary>The app is quitting; runs before objects are destroyed.</summary>
    protected virtual void OnApplicationQuit() { }

    internal void CallAwake() { try { Awake(); } catch (Exception e) { World.ReportCallbackError(this, nameof(Awake), e); } }
    internal void CallOnEnable() { try { OnEnable(); } catch (Exception e) { World.ReportCallbackError(this, nameof(OnEnable), e); } }
    internal void CallStart() { try { Start(); } catch (Exception e) { World.ReportCallbackError(this, nameof(Start), e); } }
    internal void CallUpdate() { try { Update(); } catch (Exception e) { World.ReportCallbackError(this, nameof(Update), e); } }
    internal void CallFixedUpdate() { try { FixedUpdate(); } catch (Exception e) { World.ReportCallbackError(this, nameof(FixedUpdate), e); } }
    internal void CallLateUpdate() { try { LateUpdate(); } catch (Exception e) { World.ReportCallbackError(this, nameof(LateUpdate), e); } }
    internal void CallOnGUI() { try { OnGUI(); } catch (Exception e) { World.ReportCallbackError(this, nameof(OnGUI), e); } }
    internal void CallOnDisable() { try { OnDisable(); } catch (Exception e) { World.ReportCallbackError(this, nameof(OnDisable), e); } }
    internal void CallOnDestroy() { try { OnDestroy(); } catch (Exception e) { World.ReportCallbackError(this, nameof(OnDestroy), e); } }
    internal void CallOnApplicationPause(bool paused) { try { OnApplicationPause(paused); } catch (Exception e) { World.ReportCallbackError(this, nameof(OnApplicationPause), e); } }
    internal void CallOnApplicationFocus(bool focused) { try { OnApplicationFocus(focused); } catch (Exception e) { World.ReportCallbackError(this, nameof(OnApplicationFocus), e); } }
    internal void CallOnApplicationQuit() { try { OnApplicationQuit(); } catch (Exception e) { World.ReportCallbackError(this, nameof(OnApplicationQuit), e); } }
}
