namespace Ruvano.Engine;

public sealed partial class Animator
{
    /// <summary>Sets a trigger; it stays set until a transition that tests it fires, or it is reset.</summary>
    public void SetTrigger(string name) => SetFlag(StringToHash(name), true, AnimatorControllerParameterType.Trigger, name);

    /// <inheritdoc cref="SetTrigger(string)"/>
    public void SetTrigger(int id) => SetFlag(id, true, AnimatorControllerParameterType.Trigger, null);

    /// <summary>Clears a trigger that no transition has consumed yet.</summary>
    public void ResetTrigger(string name) => SetFlag(StringToHash(name), false, AnimatorControllerParameterType.Trigger, name);

    /// <inheritdoc cref="ResetTrigger(string)"/>
    public void ResetTrigger(int id) => SetFlag(id, false, AnimatorControllerParameterType.Trigger, null);

    /// <summary>Sets a bool parameter; transitions test it at the next advance.</summary>
    public void SetBool(string name, bool value) => SetFlag(StringToHash(name), value, AnimatorControllerParameterType.Bool, name);

    /// <inheritdoc cref="SetBool(string, bool)"/>
    public void SetBool(int id, bool value) => SetFlag(id, value, AnimatorControllerParameterType.Bool, null);

    /// <summary>A bool (or trigger) parameter; false when there is none by that name.</summary>
    public bool GetBool(string name) => GetBool(StringToHash(name), name);

    /// <inheritdoc cref="GetBool(string)"/>
    public bool GetBool(int id) => GetBool(id, null);

    /// <summary>Sets an int parameter.</summary>
    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value, name);

    /// <inheritdoc cref="SetInteger(string, int)"/>
    public void SetInteger(int id, int value) => SetInteger(id, value, null);

    /// <summary>An int parameter; 0 when there is none by that name.</summary>
    public int GetInteger(string name) => GetInteger(StringToHash(name), name);

    /// <inheritdoc cref="GetInteger(string)"/>
    public int GetInteger(int id) => GetInteger(id, null);

    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value, name);

    /// <inheritdoc cref="SetFloat(string, float)"/>
    public void SetFloat(int id, float value) => SetFloat(id, value, null);

    /// <summary>A float parameter; 0 when there is none by that name.</summary>
    public float GetFloat(string name) => GetFloat(StringToHash(name), name);

    /// <inheritdoc cref="GetFloat(string)"/>
    public float GetFloat(int id) => GetFloat(id, null);

    private void SetFlag(int id, bool value, AnimatorControllerParameterType type, string? name)
    {
        int i = Parameter(id, type, name);
        if (i < 0)
            return;
        bools[i] = value;
        if (value && type == AnimatorControllerParameterType.Trigger)
            triggerLog.Add(graph!.parameters[i].name);
    }

    private bool GetBool(int id, string? name)
    {
        int i = Parameter(id, AnimatorControllerParameterType.Bool, name);
        return i >= 0 && bools[i];
    }

    private void SetInteger(int id, int value, string? name)
    {
        int i = Parameter(id, AnimatorControllerParameterType.Int, name);
        if (i >= 0)
            ints[i] = value;
    }

    private int GetInteger(int id, string? name)
    {
        int i = Parameter(id, AnimatorControllerParameterType.Int, name);
        return i >= 0 ? ints[i] : 0;
    }

    private void SetFloat(int id, float value, string? name)
    {
        int i = Parameter(id, AnimatorControllerParameterType.Float, name);
        if (i >= 0)
            floats[i] = value;
    }

    private float GetFloat(int id, string? name)
    {
        int i = Parameter(id, AnimatorControllerParameterType.Float, name);
        return i >= 0 ? floats[i] : 0f;
    }

    /// <summary>Index of the parameter, or -1 with a warning when it is missing or of another type.</summary>
    private int Parameter(int id, AnimatorControllerParameterType type, string? name)
    {
        var g = Graph();
        if (g is not null && g.parameterByHash.TryGetValue(id, out int index))
        {
            var found = g.parameters[index].type;
            if (found == type || (found == AnimatorControllerParameterType.Trigger && type == AnimatorControllerParameterType.Bool))
                return index;
        }
        PlatformLog.Warning("Animator on \"" + gameObject.name + "\": no " + type.ToString() + " parameter \""
            + (name ?? id.ToString(System.Globalization.CultureInfo.InvariantCulture)) + "\"");
        return -1;
    }

    private void ResetParameters()
    {
        var parameters = graph!.parameters;
        for (int i = 0; i < parameters.Length; i++)
        {
            floats[i] = parameters[i].defaultFloat;
            ints[i] = parameters[i].defaultInt;
            bools[i] = parameters[i].type != AnimatorControllerParameterType.Trigger && parameters[i].defaultBool;
        }
    }
}
