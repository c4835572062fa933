using Demiurge.Core;

namespace Demiurge.Tests.Core;

/// <summary>
/// A 64-bit fingerprint of everything a world is made of: every tile's type, height and saved
/// fields, the display flags, the islands and their tile order, the zone counters, the candidate
/// sets of the rules, every layer's pixels and the buildings. Two worlds that differ by one tile differ here.
/// </summary>
internal static class WorldHash
{
    const ulong OFFSET = 14695981039346656037UL;
    const ulong PRIME = 1099511628211UL;

    struct Fnv
    {
        public ulong h;
        public void Add(int v)
        {
            unchecked
            {
                for (int b = 0; b < 4; b++)
                {
                    h ^= (byte)(v >> (b * 8));
                    h *= PRIME;
                }
            }
        }
        public void Add(bool v) => Add(v ? 1 : 0);
        public void Add(string? s)
        {
            Add(s?.Length ?? -1);
            if (s != null) foreach (char c in s) Add(c);
        }
    }

    /// <summary>Tiles, islands, zones, candidate sets and pixels together.</summary>
    public static ulong Of(MapBox map)
    {
        var f = new Fnv { h = OFFSET };
        f.Add(MapBox.width);
        f.Add(MapBox.height);
        foreach (ulong part in (ulong[])[Tiles(map), Islands(map), Zones(map), Sets(map), Pixels(map), Buildings(map)])
        {
            f.Add((int)part);
            f.Add((int)(part >> 32));
        }
        return f.h;
    }

    /// <summary>Every tile's type, height, climate, flags and stages, in id order.</summary>
    public static ulong Tiles(MapBox map)
    {
        var f = new Fnv { h = OFFSET };
        foreach (var t in map.tilesList)
        {
            var d = t.data;
            f.Add(t.data.tile_id);
            f.Add(t.hasType ? t.Type.name : null);
            f.Add(t.Height);
            f.Add(t.Temperature);
            f.Add(t.Rainfall);
            f.Add(d.heat);
            f.Add(d.water);
            f.Add(d.grass);
            f.Add(d.trees);
            f.Add(d.fire);
            f.Add(d.fire_stage);
            f.Add(d.grassTicksBeforeGrowth);
            f.Add(d.frozen);
            f.Add(d.dry);
            f.Add(d.creep);
            f.Add(d.road);
            f.Add(d.lavaLevel);
            f.Add(d.lavaTick);
            f.Add(d.burned_stages);
            f.Add(d.greyGooStage);
            f.Add(d.conwayType);
            f.Add(t.dirty);
            f.Add(t.flash_state);
            f.Add(t.island?.id ?? -1);
            f.Add(t.zone.id);
        }
        return f.h;
    }

    /// <summary>The islands in list order, each with its flags and its tiles in set order.</summary>
    public static ulong Islands(MapBox map)
    {
        var f = new Fnv { h = OFFSET };
        foreach (var island in map.islandsCalculator.islands)
        {
            f.Add(island.id);
            f.Add(island.ocean);
            f.Add(island.dirty);
            f.Add(island.tiles.Count());
            foreach (var t in island.tiles) f.Add(t.data.tile_id);
        }
        return f.h;
    }

    /// <summary>Each zone's running counters and tree set.</summary>
    public static ulong Zones(MapBox map)
    {
        var f = new Fnv { h = OFFSET };
        foreach (var z in map.zoneCalculator.zones)
        {
            f.Add(z.id);
            f.Add(z.tilesOnFire);
            f.Add(z.tilesWithWater);
            f.Add(z.tilesWithSoil);
            f.Add(z.tilesWithGround);
            f.Add(z.tilesWithRocks);
            foreach (var t in z.treeTiles) f.Add(t.data.tile_id);
        }
        return f.h;
    }

    /// <summary>The world's tile sets and every rule's candidate sets, in their order.</summary>
    public static ulong Sets(MapBox map)
    {
        var f = new Fnv { h = OFFSET };
        Set(ref f, map.tilesDirty);
        Set(ref f, map.treeTiles);
        Set(ref f, map.groundTiles);
        foreach (var rule in map.behaviours)
        {
            f.Add(rule.id);
            Set(ref f, rule.tileDictionary);
            Set(ref f, rule.tileDict2);
        }
        return f.h;
    }

    static void Set(ref Fnv f, TileDictionary set)
    {
        f.Add(set.Count());
        foreach (var t in set) f.Add(t.data.tile_id);
    }

    /// <summary>Every building in list order: template, place, life and the zone lists that hold it.</summary>
    public static ulong Buildings(MapBox map)
    {
        var f = new Fnv { h = OFFSET };
        foreach (var b in map.buildingsList)
        {
            var d = b.data;
            f.Add(d.templateID);
            f.Add(d.mainX);
            f.Add(d.mainY);
            f.Add(d.objectID);
            f.Add(d.health);
            f.Add(d.alive);
            f.Add(d.underConstruction);
            f.Add(b.tiles.Count);
        }
        foreach (var z in map.zoneCalculator.zones)
        {
            f.Add(z.trees.Count);
            f.Add(z.ruins.Count);
            f.Add(z.buildings.Count);
            f.Add(z.stone.Count + z.iron.Count * 3 + z.gold.Count * 7 + z.fruits.Count * 11);
        }
        return f.h;
    }

    /// <summary>
    /// The pixels of the world image and of every layer over it that shows something: a layer
    /// with nothing painted adds nothing, so a new layer leaves the worlds it does not touch as they were.
    /// </summary>
    public static ulong Pixels(MapBox map)
    {
        var f = new Fnv { h = OFFSET };
        foreach (var layer in map.mapLayers)
        {
            if (Array.TrueForAll(layer.pixels, c => c.a == 0)) continue;
            f.Add(layer.sceneObject.name);
            foreach (var c in layer.pixels) f.Add((int)(c.r | (uint)c.g << 8 | (uint)c.b << 16 | (uint)c.a << 24));
        }
        return f.h;
    }
}
