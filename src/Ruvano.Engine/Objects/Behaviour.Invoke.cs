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

    internal void EndInvocation(Invocation call)
    {
        Invocations.Cancel(call);
        invocations?.Remove(call);
    }
}
