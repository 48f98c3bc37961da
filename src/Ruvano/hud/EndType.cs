namespace Ruvano.Hud;

/// <summary>What a flying icon's target is.</summary>
public enum EndType
{
    /// <summary>A UI element, seen by a camera under its root: the icon aims at its screen point.</summary>
    UI_TF = 0,

    /// <summary>A scene object: the icon aims at its local position, 2 units up.</summary>
    Scene_TF = 1,
}
