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
    internal readonly int[] loopSlots = [-1, -1, -1];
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

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    /// <summary>The app went to the background (true) or came back (false).</summary>
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationFocus(bool focused) { }
    protected virtual void OnApplicationQuit() { }

    internal void CallAwake() { try { Awake(); } catch (Exception e) { World.ReportCallbackError(this, nameof(Awake), e); } }
    internal void CallOnEnable() { try { OnEnable(); } catch (Exception e) { World.ReportCallbackError(this, nameof(OnEnable), e); } }
    internal void CallStart() { try { Start(); } catch (Exception e) { World.ReportCallbackError(this, nameof(Start), e); } }
    internal void CallUpdate() { try { Update(); } catch (Exception e) { World.ReportCallbackError(this, nameof(Update), e); } }
    internal void CallFixedUpdate() { try { FixedUpdate(); } catch (Exception e) { World.ReportCallbackError(this, nameof(FixedUpdate), e); } }
    internal void CallLateUpdate() { try { LateUpdate(); } catch (Exception e) { World.ReportCallbackError(this, nameof(LateUpdate), e); } }
    internal void CallOnDisable() { try { OnDisable(); } catch (Exception e) { World.ReportCallbackError(this, nameof(OnDisable), e); } }
    internal void CallOnDestroy() { try { OnDestroy(); } catch (Exception e) { World.ReportCallbackError(this, nameof(OnDestroy), e); } }
    internal void CallOnApplicationPause(bool paused) { try { OnApplicationPause(paused); } catch (Exception e) { World.ReportCallbackError(this, nameof(OnApplicationPause), e); } }
    internal void CallOnApplicationFocus(bool focused) { try { OnApplicationFocus(focused); } catch (Exception e) { World.ReportCallbackError(this, nameof(OnApplicationFocus), e); } }
    internal void CallOnApplicationQuit() { try { OnApplicationQuit(); } catch (Exception e) { World.ReportCallbackError(this, nameof(OnApplicationQuit), e); } }
}
