using Demiurge.Core;

namespace Demiurge.Powers;

/// <summary>
/// The vortex: tiles near the centre push their terrain onto a random neighbour, those further
/// out less often, so the disc smears outwards.
/// </summary>
public sealed class TileMover
{
    readonly List<WorldTile> targets = [];
    readonly List<TileType> types = [];

    public void moveTiles(WorldTile centre, int r)
    {
        var world = MapBox.instance;
        targets.Clear();
        types.Clear();
        for (int x = centre.x - r; x <= centre.x + r; x++)
        {
            for (int y = centre.y - r; y <= centre.y + r; y++)
            {
                var tile = world.GetTile(x, y);
                if (tile == null) continue;
                float d = Toolbox.Dist(x, y, centre.x, centre.y);
                if (d > r) continue;
                world.flashPixel(tile, 10);
                float outer = r > 0 ? d / r : 0f;
                if (Toolbox.randomFloat(0f, 1f) < outer) continue;
                var to = Toolbox.getRandom(tile.neighbours);
                if (to == null) continue;
                targets.Add(to);
                types.Add(tile.Type);
            }
        }
        for (int i = 0; i < targets.Count; i++) world.terraformTile(targets[i], types[i]);
    }
}
