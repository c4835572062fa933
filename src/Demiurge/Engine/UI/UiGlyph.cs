namespace Demiurge.Engine.UI;

/// <summary>One character's cell in the font atlas: its top-left (from the atlas's top row) and advance.</summary>
public readonly record struct UiGlyph(int atlasX, int atlasY, int width);
