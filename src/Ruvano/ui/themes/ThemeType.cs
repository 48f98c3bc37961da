namespace Ruvano.UI.Themes;

/// <summary>What a themed element is.</summary>
public enum ThemeType
{
    /// <summary>Only its picture follows the theme.</summary>
    Theme = 0,

    /// <summary>The top bar: gradient from the top-bar list.</summary>
    Top = 1,

    /// <summary>The background: gradient from the theme list, with a cross-fade.</summary>
    Bottom = 2,
}
