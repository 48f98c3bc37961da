namespace Ruvano.Engine;

public sealed partial class GameObject
{
    /// <summary>
    /// Calls the method of this name on every behaviour of this object that has one (with
    /// <paramref name="value"/> when the method takes an argument). Nothing is delivered while the
    /// object is inactive. With no receiver and <see cref="SendMessageOptions.RequireReceiver"/> an error is logged.
    /// </summary>
    public void SendMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
    {
        if (!activeInHierarchy)
            return;
        bool received = false;
        foreach (var c in components.ToArray())
        {
            if (c is not Behaviour b || b.destroyed)
                continue;
            var method = MessageMethods.Find(b.GetType(), methodName, value);
            if (method is null)
                continue;
            received = true;
            try
            {
                method.Invoke(b, method.GetParameters().Length == 0 ? null : [value]);
            }
            catch (System.Reflection.TargetInvocationException e)
            {
                World.ReportCallbackError(b, methodName, e.InnerException ?? e);
            }
        }
        if (!received && options == SendMessageOptions.RequireReceiver)
            PlatformLog.Error("SendMessage " + methodName + " has no receiver on " + name);
    }

    /// <summary>The first component whose type is named <paramref name="typeName"/> (short or full name), or null.</summary>
    public Component? GetComponent(string typeName)
    {
        foreach (var c in components)
        {
            Type type = c.GetType();
            if (!c.destroyed && (type.Name == typeName || type.FullName == typeName))
                return c;
        }
        return null;
    }
}
