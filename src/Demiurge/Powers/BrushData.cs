namespace Demiurge.Powers;

/// <summary>A filled disc of one radius, its pixels in a fixed shuffled order.</summary>
public sealed class BrushData(int pSize, List<BrushPixelData> pPos)
{
    public readonly int size = pSize;
    public readonly List<BrushPixelData> pos = pPos;
}
