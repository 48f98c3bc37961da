using System.Collections;
using System.Reflection;

namespace Ruvano.Engine;

public abstract partial class Behaviour
{
    private List<Coroutine>? routines;

    /// <summary>
    /// Starts a routine owned by this behaviour; it runs now up to its first wait. It stops when
    /// stopped by handle or name, when the object goes inactive, or when this behaviour is destroyed.
    /// On an inactive object nothing starts and an already finished handle is answered.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine) => StartNamed(routine, Routines.NameOf(routine));

    /// <summary>Starts the parameterless routine method of this name.</summary>
    public Coroutine StartCoroutine(string methodName)
    {
        var method = GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (method is null || !typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
            throw new ArgumentException(GetType().Name + " has no routine method " + methodName, nameof(methodName));
        return StartNamed((IEnumerator)method.Invoke(this, null)!, methodName);
    }

    private Coroutine StartNamed(IEnumerator routine, string name)
    {
        if (destroyed || !gameObject.activeInHierarchy)
        {
            PlatformLog.Error("Routine " + name + " couldn't be started because the object " + (destroyed ? GetType().Name : gameObject.name) + " is inactive");
            return new Coroutine { done = true, name = name };
        }
        return Routines.Start(this, routine, name);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null && ReferenceEquals(routine.owner, this))
            Routines.Finish(routine);
    }

    /// <summary>Stops the routine running this iterator.</summary>
    public void StopCoroutine(IEnumerator routine)
    {
        if (routines is null)
            return;
        for (int i = routines.Count - 1; i >= 0 && i < routines.Count; i--)
        {
            if (ReferenceEquals(routines[i].routine, routine))
                Routines.Finish(routines[i]);
        }
    }

    /// <summary>Stops every routine of this behaviour started from the method of this name.</summary>
    public void StopCoroutine(string methodName)
    {
        if (routines is null)
            return;
        for (int i = routines.Count - 1; i >= 0; i--)
        {
            if (i < routines.Count && routines[i].name == methodName)
                Routines.Finish(routines[i]);
        }
    }

    /// <summary>Stops every routine of this behaviour.</summary>
    public void StopAllCoroutines()
    {
        if (routines is null || routines.Count == 0)
            return;
        var stopping = routines.ToArray();
        // Mark all first so none of them resumes another of this owner while they are released.
        foreach (var c in stopping)
            c.done = true;
        foreach (var c in stopping)
            Routines.Release(c);
    }

    internal void TrackRoutine(Coroutine c) => (routines ??= []).Add(c);

    internal void ForgetRoutine(Coroutine c) => routines?.Remove(c);
}
