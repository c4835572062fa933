using Demiurge.Core;

namespace Demiurge.Generation;

/// <summary>
/// A deterministic relief of rolling hills and basins, typed through the depth table, so that
/// every terrain colour and edge line appears. Used until a world is generated from noise.
/// </summary>
public static class PatternWorld
{
    public static void generate(MapBox map)
    {
        map.setMapSize(Config.ZONE_AMOUNT_X_DEFAULT, Config.ZONE_AMOUNT_Y_DEFAULT);
        map.clearWorld();
        TileType.SetListTo("gameplay");
        foreach (var tile in map.tilesList)
        {
            float fx = tile.x / (float)MapBox.width, fy = tile.y / (float)MapBox.height;
            double h = 120
                + 70 * Math.Sin(fx * 9.0 + Math.Cos(fy * 5.0) * 1.7)
                + 55 * Math.Cos(fy * 11.0 - fx * 3.0)
                + 25 * Math.Sin((fx + fy) * 23.0);
            tile.Height = (int)h;
            var type = TileType.GetTypeByDepth(tile);
            tile.Type = type;
            // The western basins are filled, the eastern ones left empty, so both looks show.
            if (type.water) tile.data.water = fx < 0.6f;
            if (type.grass) tile.data.grass = ((tile.x * 7 + tile.y * 13) % 5) != 0;
            if (type.trees) tile.data.trees = ((tile.x * 3 + tile.y * 5) % 4) != 0;
            tile.data.frozen = tile.y > MapBox.height - 12 && type.color_frozen.a > 0;
        }
        map.mapStats = new MapStats();
        map.allTilesDirty();
        map.RedrawMap();
        Config.gameLoaded = true;
    }
}
