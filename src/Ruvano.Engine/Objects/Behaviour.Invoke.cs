namespace Ruvano.Engine;

public abstract partial class Behaviour
{
    private List<Invocation>? invocations;

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> seconds of scaled game time, unless cancelled or this behaviour is destroyed first.</summary>
    public void Invoke(Action action, float delay)
    {
        if (!destroyed)
            (invocations ??= []).Add(Invocations.Add(this, action, delay, -1f));
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds, then every <paramref name="repeatRate"/> seconds of scaled game time.</summary>
    public void InvokeRepeating(Action action, float delay, float repeatRate)
    {
        if (!destroyed)
            (invocations ??= []).Add(Invocations.Add(this, action, delay, Math.Max(0f, repeatRate)));
    }

    /// <summary>Cancels every pending call of this behaviour.</summary>
    public void CancelInvoke()
    {
        if (invocations is null)
            return;
        foreach (var call in invocations)
            Invocations.Cancel(call);
        invocations.Clear();
    }

    /// <summary>Cancels the pending calls of this action (compared by target and method).</summary>
    public void CancelInvoke(Action action)
    {
        if (invocations is null)
            return;
        for (int i = invocations.Count - 1; i >= 0; i--)
        {
            if (invocations[i].action.Equals(action))
            {
                Invocations.Cancel(invocations[i]);
                invocations.RemoveAt(i);
            }
        }
    }

    /// <summary>True when any call of this behaviour is pending.</summary>
    public bool IsInvoking() => invocations is { Count: > 0 };

    /// <summary>True when a call of this action is pending.</summary>
    public bool IsInvoking(Action action)
    {
        if (invocations is null)
            return false;
        foreach (var call in invocations)
        {
            if (call.action.Equals(action))
                return true;
        }
        return false;
    }

    /// <summary>Calls this behaviour's parameterless method of this name once after <paramref name="delay"/> seconds of scaled game time.</summary>
    public void Invoke(string methodName, float delay) => Invoke(Named(methodName), delay);

    /// <summary>Calls this behaviour's parameterless method of this name after <paramref name="delay"/> seconds, then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate) => InvokeRepeating(Named(methodName), delay, repeatRate);

    /// <summary>Cancels the pending calls of this behaviour's method of this name.</summary>
    public void CancelInvoke(string methodName)
    {
        if (invocations is null)
            return;
        for (int i = invocations.Count - 1; i >= 0; i--)
        {
            if (IsNamed(invocations[i], methodName))
            {
                Invocations.Cancel(invocations[i]);
                invocations.RemoveAt(i);
            }
        }
    }

    /// <summary>True when a call of this behaviour's method of this name is pending.</summary>
    public bool IsInvoking(string methodName)
    {
        if (invocations is null)
            return false;
        foreach (var call in invocations)
        {
            if (IsNamed(call, methodName))
                return true;
        }
        return false;
    }

    private bool IsNamed(Invocation call, string methodName) =>
        ReferenceEquals(call.action.Target, this) && call.action.Method.Name == methodName;

    private Action Named(string methodName)
    {
        var method = MessageMethods.FindParameterless(GetType(), methodName)
            ?? throw new ArgumentException(GetType().Name + " has no parameterless method " + methodName, nameof(methodName));
        return method.CreateDelegate<Action>(this);
    }

    internal void EndInvocation(Invocation call)
    {
        Invocations.Cancel(call);
        invocations?.Remove(call);
    }
}
