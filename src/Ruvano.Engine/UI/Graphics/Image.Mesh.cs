namespace Ruvano.Engine.UI;

public partial class Image
{
    /// <summary>
    /// One quad over the drawn area: the rect (letterboxed to the sprite's aspect when kept),
    /// cut to the fill amount along a horizontal or vertical fill. Radial fills are not cut
    /// (there is no drawing); an empty fill builds no mesh.
    /// </summary>
    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        var r = rectTransform.rect;
        if (preserveAspectValue && spriteValue != null && spriteValue.rect.height > 0f && r.height > 0f)
            r = FitAspect(r, spriteValue.rect.width / spriteValue.rect.height);
        if (typeValue == Type.Filled)
        {
            if (fillAmountValue <= 0f)
                return;
            if (fillMethodValue == FillMethod.Horizontal)
                r = Cut(r, 0, fillOrigin == 1);
            else if (fillMethodValue == FillMethod.Vertical)
                r = Cut(r, 1, fillOrigin == 1);
        }
        AddQuad(vh, r, Vector2.zero, Vector2.one);
    }

    private Rect Cut(Rect r, int axis, bool fromEnd)
    {
        var size = r.size;
        var kept = size[axis] * fillAmountValue;
        var min = r.min;
        if (fromEnd)
            min[axis] += size[axis] - kept;
        size[axis] = kept;
        return new Rect(min, size);
    }

    // The largest rect of the given aspect (width / height) centred on the pivot's share of r.
    private Rect FitAspect(Rect r, float aspect)
    {
        var size = r.size;
        if (size.x / size.y > aspect)
            size.x = size.y * aspect;
        else
            size.y = size.x / aspect;
        var pivot = rectTransform.pivot;
        var min = new Vector2(r.x + (r.width - size.x) * pivot.x, r.y + (r.height - size.y) * pivot.y);
        return new Rect(min, size);
    }
}
