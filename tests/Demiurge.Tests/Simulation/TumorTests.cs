/*
 * Checks the tumour layer: planting, the spread of creep, what clears it, the damage it does to
 * buildings and the renewal of tentacles. Tests set tile states through setCreep, run frames so
 * the layer and the creatures can react, then compare the layer's tumour records with the living
 * actors. Those two are kept apart by the game, so both are counted. Each test starts from a fresh
 * soil field.
 */
using Demiurge.Core;
using Demiurge.Creatures;
using Demiurge.Creatures.Behaviours;
using Demiurge.Simulation;
using Demiurge.Tests.Creatures;

namespace Demiurge.Tests.Simulation;

public class TumorTests
{
    /// <summary>
    /// Soil is painted over the ocean before Islands() runs, so the islands are worked out from the
    /// finished ground.
    /// </summary>
    static MapBox Field()
    {
        var map = CreatureWorld.Ocean();
        map.Paint(0, 0, 49, 49, "soil");
        map.Islands();
        return map;
    }

    /// <summary>
    /// Dead tentacles are left out. ToList takes a snapshot, so a caller may kill the actors while
    /// looping over the result.
    /// </summary>
    static List<Actor> Tentacles(MapBox map) =>
        map.actors.creaturesList.Where(a => a.status.alive && TumorTentacle.of(a) != null).ToList();

    [Fact]
    public void Planting_a_tumor_twice_keeps_one_tumor_with_two_tentacles()
    {
        var map = Field();
        var tile = map.GetTile(20, 20)!;
        map.tumorLayer.setCreep(tile, TumorState.Tumor);
        map.tumorLayer.setCreep(tile, TumorState.Tumor);
        WorldFixture.Frames(5);
        Assert.Single(map.tumorLayer.tumors);
        // A second planting that counted as new would leave two tumours or four tentacles. The
        // tumour's counter and the living actors must agree.
        Assert.Equal(2, map.tumorLayer.tumors[0].tentacles);
        Assert.Equal(2, Tentacles(map).Count);
    }

    [Fact]
    public void Creep_never_covers_a_tumor_tile_and_clearing_it_kills_the_tentacles()
    {
        var map = Field();
        var tile = map.GetTile(20, 20)!;
        var layer = map.tumorLayer;
        layer.setCreep(tile, TumorState.Tumor);
        // Creep on a tumour tile is ignored, so the state below is still Tumor.
        layer.setCreep(tile, TumorState.Creep);
        Assert.Equal(TumorState.Tumor, TumorLayer.state(tile));
        WorldFixture.Frames(200);
        Assert.Contains(map.tilesList, t => TumorLayer.state(t) == TumorState.Creep);
        // The tumour record goes at once, while the tentacles are given 100 frames to die.
        layer.setCreep(tile, TumorState.None);
        Assert.Empty(layer.tumors);
        WorldFixture.Frames(100);
        Assert.Empty(Tentacles(map));
    }

    [Fact]
    public void Fire_and_the_eraser_clear_creep_and_a_building_in_creep_is_hit_on_each_repaint()
    {
        var map = Field();
        var layer = map.tumorLayer;
        var a = map.GetTile(10, 10)!;
        var b = map.GetTile(12, 10)!;
        layer.setCreep(a, TumorState.Creep);
        layer.setCreep(b, TumorState.Creep);
        // The result is asserted because a fire that never started would prove nothing about
        // creep. The creep must still be gone once the fire is out.
        Assert.True(a.setFire());
        a.stopFire();
        Assert.Equal(TumorState.None, TumorLayer.state(a));
        map.removeLifeFromTile(b);
        Assert.Equal(TumorState.None, TumorLayer.state(b));
        var tree = map.addBuilding("house_human", map.GetTile(30, 30)!)!;
        // Health is read before the creep arrives, as the baseline for both hits.
        int health = tree.data.health;
        layer.setCreep(map.GetTile(30, 30)!, TumorState.Creep);
        WorldFixture.Frames(1);
        // Setting the creep caused the first repaint and this asks for a second, so the house
        // loses BUILDING_DAMAGE twice.
        layer.animateCreep(map.GetTile(30, 30)!);
        WorldFixture.Frames(1);
        Assert.Equal(health - 2 * TumorLayer.BUILDING_DAMAGE, tree.data.health);
    }

    [Fact]
    public void A_paused_world_renews_no_tentacles()
    {
        var map = Field();
        map.tumorLayer.setCreep(map.GetTile(20, 20)!, TumorState.Tumor);
        foreach (var t in Tentacles(map)) t.killHimself();
        // No frame has run since the kills, so a tentacle's death must lower the tumour's counter
        // directly.
        Assert.Equal(0, map.tumorLayer.tumors[0].tentacles);
        Config.paused = true;
        WorldFixture.Frames(10);
        Assert.Equal(0, map.tumorLayer.tumors[0].tentacles);
        Config.paused = false;
        // One running frame brings back both tentacles, so the ten paused frames were ample time
        // for a renewal that must not happen.
        WorldFixture.Frames(1);
        Assert.Equal(2, map.tumorLayer.tumors[0].tentacles);
    }
}
