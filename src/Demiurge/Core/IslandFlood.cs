namespace Demiurge.Core;

/// <summary>
/// The scratch lists of the walk that checks an island still holds together, one set for all the
/// islands of a calculator. A walk over a large island leaves them large; they give that back
/// when it was far more than the usual walk needs.
/// </summary>
public sealed class IslandFlood
{
    /// <summary>Room kept between walks; a walk near a coast visits far fewer tiles.</summary>
    const int KEPT = 4096;

    public readonly List<WorldTile> checkedTiles = new(KEPT);
    public readonly List<WorldTile> curWave = new(KEPT);
    public readonly List<WorldTile> nextWave = new(KEPT);

    /// <summary>Empties the lists after a walk; one that grew past the kept room shrinks back to it.</summary>
    public void done()
    {
        trim(checkedTiles);
        trim(curWave);
        trim(nextWave);
    }

    static void trim(List<WorldTile> pList)
    {
        pList.Clear();
        if (pList.Capacity > KEPT) pList.Capacity = KEPT;
    }
}
