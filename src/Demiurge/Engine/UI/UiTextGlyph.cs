using System.Numerics;

namespace Demiurge.Engine.UI;

/// <summary>A laid-out character: its glyph and its top-left in font pixels from the text's top-left.</summary>
public readonly record struct UiTextGlyph(UiGlyph glyph, Vector2 offset);
