using Ruvano.Engine;
using Ruvano.Engine.UI;

namespace Ruvano.UI.Widgets;

/// <summary>The measured size of a text label as the size widgets report it.</summary>
internal static class TextSizes
{
    /// <summary>(preferred width, preferred height capped at the label's rect height); (0, 0) without a label.</summary>
    internal static Vector2 Of(Text? text) =>
        text ? new Vector2(text.preferredWidth, MathF.Min(text.preferredHeight, text.rectTransform.rect.height)) : Vector2.zero;
}
