namespace Demiurge.Core;

/// <summary>
/// The scratch lists of the walk that checks an island still holds together, one set for all the
/// islands of a calculator. They keep the room of the largest walk: a split of a large island is
/// checked again and again while creatures reshape it, and shrinking them made each check grow them anew.
/// </summary>
public sealed class IslandFlood
{
    /// <summary>Room made at the start; a walk near a coast visits far fewer tiles.</summary>
    const int START = 4096;

    public readonly List<WorldTile> checkedTiles = new(START);
    public readonly List<WorldTile> curWave = new(START);
    public readonly List<WorldTile> nextWave = new(START);

    /// <summary>Empties the lists after a walk, keeping their room.</summary>
    public void done()
    {
        checkedTiles.Clear();
        curWave.Clear();
        nextWave.Clear();
    }
}
