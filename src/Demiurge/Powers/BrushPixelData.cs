namespace Demiurge.Powers;

/// <summary>One tile of a disc brush: its offset from the centre and how far out it lies.</summary>
public readonly record struct BrushPixelData(int x, int y, float dist, float percentMode);
