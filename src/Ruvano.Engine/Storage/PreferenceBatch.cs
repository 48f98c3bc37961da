namespace Ruvano.Engine;

/// <summary>An open batch of <see cref="PreferenceStore"/> changes; disposing it ends the batch (once).</summary>
public sealed class PreferenceBatch : IDisposable
{
    private PreferenceStore? store;

    internal PreferenceBatch(PreferenceStore store) => this.store = store;

    public void Dispose()
    {
        store?.EndBatch();
        store = null;
    }
}
