namespace Demiurge.Civilisation;

/// <summary>
/// A footprint around the main tile: columns main x − left … main x + right, rows main y − bottom
/// … main y + top.
/// </summary>
public sealed class BuildingFundament
{
    public int left;
    public int right;
    public int top;
    public int bottom;

    public int width => left + right + 1;
    public int height => top + bottom + 1;

    public BuildingFundament copy() => new() { left = left, right = right, top = top, bottom = bottom };
}
