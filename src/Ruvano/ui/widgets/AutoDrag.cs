using Ruvano.Engine;
using Ruvano.Engine.UI;

namespace Ruvano.UI.Widgets;

/// <summary>
/// A drag handle: follows the pointer on its rect's plane while dragged and, when released,
/// clamps its anchored position into the <see cref="MaxSizeTransform"/> area that extends left
/// and down from its anchor.
/// </summary>
public sealed class AutoDrag : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public RectTransform? MaxSizeTransform;
    public RectTransform? selfSize;

    [NonSerialized] private RectTransform? rect;
    [NonSerialized] private bool isDraging;

    public void OnBeginDrag(PointerEventData eventData) => isDraging = true;

    public void OnDrag(PointerEventData eventData)
    {
        if (!isDraging || !rect)
            return;
        if (Project(eventData.position, eventData.pressEventCamera, out var world))
            rect.position = world;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        isDraging = false;
        Clamp();
    }

    protected override void Start() => rect = transform as RectTransform;

    // The pointer on the rect's plane: through the press camera, or straight for an overlay canvas.
    private bool Project(Vector2 screen, Camera? camera, out Vector3 world)
    {
        var plane = new Plane(rect!.forward, rect.position);
        if (!camera)
        {
            world = new Vector3(screen.x, screen.y, rect.position.z);
            return true;
        }
        var ray = camera.ScreenPointToRay(new Vector3(screen.x, screen.y, 0f));
        if (plane.Raycast(ray, out var enter))
        {
            world = ray.GetPoint(enter);
            return true;
        }
        world = default;
        return false;
    }

    private void Clamp()
    {
        if (!MaxSizeTransform || !rect)
            return;
        var self = selfSize ? selfSize.rect.size : Vector2.zero;
        var area = MaxSizeTransform.rect.size;
        var (w, h) = (self.x, self.y);
        var p = rect.anchoredPosition;
        if (p.x + w / 2f > 0f)
            p.x = -w / 2f;
        if (p.y + h / 2f > 0f)
            p.y = -h / 2f;
        if (p.x - w / 2f < -area.x)
            p.x = w / 2f - area.x;
        if (p.y - h / 2f < -area.y)
            p.y = h / 2f - area.y;
        rect.anchoredPosition = p;
    }
}
