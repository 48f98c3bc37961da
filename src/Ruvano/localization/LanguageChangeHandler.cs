namespace Ruvano.Localization;

/// <summary>Handler of the language-changed event.</summary>
public delegate void LanguageChangeHandler();
