using Ruvano.Engine;

namespace Ruvano.Localization;

/// <summary>One element's layout in the authoring file: anchored position, font size (0: no text) and size.</summary>
public readonly record struct itemData(Vector2 v2, int fontSize, Vector2 deltaSize);
