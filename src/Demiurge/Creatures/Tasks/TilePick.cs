using Demiurge.Core;

namespace Demiurge.Creatures.Tasks;

/// <summary>One pick among the candidates of a search, sampled as they are offered: the first, or each with an even chance of replacing it.</summary>
struct TilePick(bool pShuffle)
{
    public WorldTile? tile;
    int seen;

    public void offer(WorldTile pTile)
    {
        seen++;
        if (tile == null || (pShuffle && Toolbox.randomInt(0, seen) == 0)) tile = pTile;
    }
}
