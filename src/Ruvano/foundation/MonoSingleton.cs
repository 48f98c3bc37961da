using Ruvano.Engine;

namespace Ruvano.Foundation;

/// <summary>
/// Base of process-wide component services. <see cref="Instance"/> finds an active component in
/// the loaded scenes or creates one on a new object kept across scene loads; <see cref="Init"/>
/// runs once for each instance that becomes the registered one. Subclasses that override
/// <see cref="Awake"/> call the base first.
/// </summary>
public abstract class MonoSingleton<T> : Behaviour
    where T : MonoSingleton<T>
{
    private static readonly object _lock = new();
    private static T? _instance;
    private static bool _isInitialized;
    // The reset is registered by the first use of these statics, from a field initialiser rather
    // than a static constructor: the static members then need no class-initialisation check of
    // their own and are compiled ahead of time.
    private static readonly bool resetRegistered = RegisterReset();

    /// <summary>The instance, found or created on first use. Once registered it is read without the lock.</summary>
    public static T Instance
    {
        get
        {
            var current = Volatile.Read(ref _instance);
            return current ? current : Register();
        }
    }

    // The first read (or the first after the instance died): finds or creates it under the lock
    // and initialises it once.
    private static T Register()
    {
        lock (_lock)
        {
            if (!_instance)
                _instance = FindOrCreate();
            if (!_isInitialized)
            {
                _isInitialized = true;
                _instance.Init();
            }
            return _instance;
        }
    }

    /// <summary>Whether a live instance is registered.</summary>
    public static bool HasInstance => Volatile.Read(ref _instance);

    /// <summary>The service's one-time initialisation.</summary>
    public virtual void Init()
    {
    }

    protected override void Awake()
    {
        if (!_instance)
        {
            _instance = (T)this;
        }
        else if (!ReferenceEquals(_instance, this))
        {
            PlatformLog.Error("Another instance of " + typeof(T).Name + " is already exist! Destroying self...");
            DestroyImmediate(this);
            return;
        }
        if (!_isInitialized)
        {
            DontDestroyOnLoad(gameObject);
            _isInitialized = true;
            Init();
        }
    }

    protected override void OnDestroy()
    {
        lock (_lock)
        {
            if (ReferenceEquals(_instance, this))
            {
                _instance = null;
                // A replacement made later is a fresh service and is initialised again.
                _isInitialized = false;
            }
        }
    }

    private static T FindOrCreate()
    {
        var found = FindObjectOfType<T>();
        if (found)
        {
            PlatformLog.Info("[Singleton] Using instance already created: " + found.gameObject.name);
            return found;
        }
        var holder = new GameObject(typeof(T).Name + "(Singleton) ");
        var created = holder.AddComponent(typeof(T)) as T;
        _instance = created;
        DontDestroyOnLoad(holder);
        PlatformLog.Info("[Singleton] An instance of " + typeof(T).Name + " is needed in the scene, so '" + holder.name + "' was created with DontDestroyOnLoad.");
        return created!;
    }

    private static bool RegisterReset()
    {
        EngineReset.Register(ResetState);
        return true;
    }

    private static void ResetState()
    {
        lock (_lock)
        {
            _instance = null;
            _isInitialized = false;
        }
    }
}
