using Ruvano.Engine;

namespace Ruvano.Localization;

/// <summary>One language's layout of a set of UI elements; the lists run parallel to the elements.</summary>
public sealed class UIAdjust
{
    /// <summary>The layout's language.</summary>
    public LangEnum type;

    /// <summary>Anchored positions.</summary>
    public List<Vector2> trans = [];

    /// <summary>Font sizes; 0 means the element has no text.</summary>
    public List<int> sizeFont = [];

    /// <summary>Sizes.</summary>
    public List<Vector2> delta = [];

    /// <summary>Fills the record from the authoring file's items.</summary>
    public void Init(int langInt, List<itemData> itemDatas)
    {
        type = (LangEnum)langInt;
        foreach (var item in itemDatas)
        {
            trans.Add(item.v2);
            sizeFont.Add(item.fontSize);
            delta.Add(item.deltaSize);
        }
    }
}
