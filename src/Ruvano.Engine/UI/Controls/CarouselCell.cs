namespace Ruvano.Engine.UI;

/// <summary>Put on each cell of a <see cref="CenteringCarousel"/>: reports taps on the cell to its strip.</summary>
public sealed class CarouselCell : Behaviour, IPointerClickHandler
{
    /// <summary>The strip the cell belongs to.</summary>
    internal CenteringCarousel? strip;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (strip != null)
            strip.Tapped(gameObject);
    }
}
