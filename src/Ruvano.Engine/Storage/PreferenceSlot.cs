namespace Ruvano.Engine;

/// <summary>
/// The value held under one key, changed in place when the key is written again. The store maps keys
/// to these rather than to the values themselves, so its map's code is the runtime's shared one for
/// references instead of one made for the value type at start-up.
/// </summary>
internal sealed class PreferenceSlot(PreferenceValue value)
{
    public PreferenceValue value = value;
}
