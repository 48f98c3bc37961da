namespace Ruvano.Foundation;

/// <summary>
/// Base of process-wide plain services: the instance is created on the first use of
/// <see cref="Instance"/> and lives until the engine is reset. It is built outside the type's
/// static initialiser, so a constructor that fails (a table that does not parse) leaves no
/// broken type behind: the next use tries again.
/// </summary>
public abstract class Singleton<T>
    where T : class, new()
{
    private static readonly object gate = new();
    private static T? ms_instance;
    private static bool resetRegistered;

    /// <summary>The one instance, created on first use.</summary>
    public static T Instance => Volatile.Read(ref ms_instance) ?? Create();

    /// <summary>Whether the instance exists already.</summary>
    public static bool HasInstance => Volatile.Read(ref ms_instance) != null;

    /// <summary>One-time initialisation hook; nothing calls it.</summary>
    public virtual void Init()
    {
    }

    private static T Create()
    {
        lock (gate)
        {
            if (ms_instance == null)
            {
                T created;
                try
                {
                    created = new T();
                }
                catch (System.Reflection.TargetInvocationException error) when (error.InnerException != null)
                {
                    // The constructor's own failure (a table that does not parse), not the wrapper.
                    System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(error.InnerException).Throw();
                    throw;
                }
                if (!resetRegistered)
                {
                    resetRegistered = true;
                    Ruvano.Engine.EngineReset.Register(static () => Volatile.Write(ref ms_instance, null));
                }
                Volatile.Write(ref ms_instance, created);
            }
            return ms_instance;
        }
    }
}
