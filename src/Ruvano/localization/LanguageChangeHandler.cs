namespace Ruvano;

/// <summary>Handler of the language-changed event.</summary>
public delegate void LanguageChangeHandler();
