namespace Ruvano.Engine.UI;

/// <summary>
/// A mesh effect: while enabled, <see cref="ModifyMesh"/> runs on every rebuild of the graphic
/// on the same object. Switching the effect on or off rebuilds the graphic.
/// </summary>
public abstract class BaseMeshEffect : Behaviour, IMeshModifier
{
    /// <summary>The graphic on this object, or null.</summary>
    protected Graphic? graphic => GetComponent<Graphic>();

    public abstract void ModifyMesh(VertexHelper vh);

    protected override void OnEnable() => Dirty();

    protected override void OnDisable() => Dirty();

    private void Dirty()
    {
        var g = graphic;
        if (g != null)
            g.SetVerticesDirty();
    }
}
