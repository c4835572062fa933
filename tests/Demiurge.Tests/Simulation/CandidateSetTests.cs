/*
 * Checks that a redraw sorts tiles into the candidate sets of the world rules. Hashed tile states
 * are redrawn and every tile's membership is compared with a condition worked out from its own
 * data; then some tiles are changed, marked dirty and redrawn again. Freeze and unfreeze
 * membership is compared after the first redraw, because a later warming adds a tile to one set
 * without taking it out of the other.
 */
using Demiurge.Core;

namespace Demiurge.Tests.Simulation;

public class CandidateSetTests
{
    static readonly string[] types = ["deep_ocean", "close_ocean", "sand", "soil", "forest", "hills", "road", "waterBomb"];

    /// <summary>
    /// Mixes id and salt so that a tile gets the same value on every run, while a different salt
    /// per property varies the properties separately. The uint arithmetic wraps on overflow.
    /// </summary>
    static uint Hash(int id, int salt)
    {
        uint h = (uint)id * 2654435761u + (uint)salt * 40503u;
        h ^= h >> 13;
        h *= 0x5bd1e995u;
        return h ^ (h >> 15);
    }

    static bool Member(MapBox map, string rule, WorldTile t) => map.Rule(rule).tileDictionary.contains(t);

    static void AssertSetsMatch(MapBox map)
    {
        foreach (var t in map.tilesList)
        {
            var d = t.data;
            Assert.Equal(t.Type.water && !d.water, Member(map, "water", t));
            Assert.Equal(t.Type.grass && !d.grass, Member(map, "soil", t));
            Assert.Equal(d.burned_stages > 0, Member(map, "burned_tiles", t));
            Assert.Equal(d.fire, Member(map, "fire", t));
        }
        // A redraw leaves these two sets empty even though forest and soil tiles are present.
        Assert.Equal(0, map.Rule("trees").tileDictionary.Count());
        Assert.Equal(0, map.Rule("errosion").tileDictionary.Count());
    }

    [Fact]
    public void After_a_redraw_each_set_holds_exactly_the_tiles_its_rule_can_act_on()
    {
        var map = WorldFixture.Create(1, 1);
        foreach (var t in map.tilesList)
        {
            int id = t.data.tile_id;
            t.Type = TileType.dict[types[Hash(id, 1) % types.Length]];
            t.data.water = t.Type.water && Hash(id, 2) % 2 == 0;
            t.data.grass = t.Type.grass && Hash(id, 3) % 2 == 0;
            t.data.fire = Hash(id, 4) % 5 == 0;
            t.data.burned_stages = Hash(id, 5) % 3 == 0 ? 7 : 0;
            t.data.temperature = (int)(Hash(id, 6) % 80);
        }
        map.RedrawMap();
        AssertSetsMatch(map);
        foreach (var t in map.tilesList)
        {
            Assert.Equal(t.HaveEnoughTemperature(), Member(map, "unfreeze", t));
            Assert.Equal(!t.HaveEnoughTemperature(), Member(map, "freeze", t));
        }

        // Flips about a third of the tiles, so the second redraw has to remove members as well as
        // add them. The fields are written directly, hence the explicit setTileDirty; 7 - stage
        // swaps 0 and 7.
        foreach (var t in map.tilesList)
        {
            if (Hash(t.data.tile_id, 7) % 3 != 0) continue;
            t.data.water = !t.data.water;
            t.data.grass = !t.data.grass;
            t.data.fire = !t.data.fire;
            t.data.burned_stages = 7 - t.data.burned_stages;
            map.setTileDirty(t);
        }
        map.RedrawMap();
        AssertSetsMatch(map);
    }

    [Fact]
    public void A_tile_that_warms_up_joins_the_thaw_candidates_without_leaving_the_freeze_ones()
    {
        var map = SimWorld.Land("soil");
        var t = map.At(9, 9);
        t.Temperature = 0;
        map.RedrawMap();
        t.Temperature = 200;
        map.RedrawMap();
        Assert.True(Member(map, "freeze", t));
        Assert.True(Member(map, "unfreeze", t));
    }
}
