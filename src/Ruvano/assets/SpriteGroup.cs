using Ruvano.Engine.UI;

namespace Ruvano.Assets;

/// <summary>A named group of loose sprites set on the sprite service's template.</summary>
public sealed class SpriteGroup
{
    /// <summary>The group's name.</summary>
    public string GroupName = string.Empty;

    /// <summary>The group's sprites; an entry may be missing (none).</summary>
    public List<Sprite?> Sprites = [];

    public SpriteGroup()
    {
    }

    /// <summary>A group with <paramref name="name"/> and no sprites.</summary>
    public SpriteGroup(string name) => GroupName = name;
}
