namespace Demiurge.Powers;

/// <summary>The five brush sizes of the toolbar; radii in tiles come from <c>MapBox.getBrushPixelSize</c>.</summary>
public enum BrushSize
{
    Size0 = 0,
    Size1 = 1,
    Size2 = 2,
    Size3 = 3,
    Size4 = 4,
}
