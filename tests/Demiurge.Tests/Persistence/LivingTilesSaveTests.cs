/*
 * Checks that goo, creep and Conway cells survive a save and then go on identically. One helper
 * grows them and returns the encoded file; the other loads such a file into a fresh world, counts
 * what arrived, runs it and returns a hash with the counts. Both check their own state on the way,
 * so a test cannot pass on a world where nothing lives.
 */
using Demiurge.Core;
using Demiurge.Persistence;
using Demiurge.Simulation;
using Demiurge.Tests.Core;
using Demiurge.Tests.Creatures;

namespace Demiurge.Tests.Persistence;

public class LivingTilesSaveTests
{
    static byte[] Living()
    {
        var map = CreatureWorld.Ocean(2, 2);
        // Painted through the type alone: the living state must be saved from tiles without a record.
        foreach (var t in map.tilesList) t.Type = TileType.soil;
        map.Islands();
        for (int x = 10; x < 20; x++) map.greyGooLayer.add(map.GetTile(x, 10)!);
        map.tumorLayer.setCreep(map.GetTile(50, 50)!, TumorState.Tumor);
        (int x, int y)[] glider = [(71, 72), (72, 71), (70, 70), (71, 70), (72, 70)];
        // The five cells form a glider, a pattern that keeps itself alive while it moves.
        foreach (var (x, y) in glider) map.conwayLife.add(map.GetTile(x, y)!, "conway");
        map.conwayLife.add(map.GetTile(30, 80)!, "conwayInverse");
        WorldFixture.Frames(120);
        // These make sure the file is worth testing: a goo tile still without a record, goo beyond
        // the ten tiles placed, and creep spread from the tumor.
        Assert.Null(map.GetTile(11, 10)!.record);
        Assert.True(map.greyGooLayer.tileDictionary!.Count() > 10);
        Assert.True(map.conwayLife.count >= 5);
        Assert.Contains(map.tilesList, t => TumorLayer.state(t) == TumorState.Creep);
        return WorldFileCodec.encode(map.saveManager.worldJson());
    }

    /// <summary>Loads the file into a fresh world and lets it run.</summary>
    static (ulong hash, int goo, int cells, int creep, int tentacles) LoadAndRun(byte[] file, int frames)
    {
        var map = CreatureWorld.Ocean();
        map.saveManager.loadData(map.saveManager.read(file));
        // Counted before the first frame, so that later growth cannot hide something lost in the
        // load.
        var loaded = (map.greyGooLayer.tileDictionary!.Count(), map.conwayLife.count,
            map.tilesList.Count(t => TumorLayer.state(t) != TumorState.None), map.tumorLayer.tumors.Sum(t => t.tentacles));
        Assert.True(loaded.Item1 > 10 && loaded.Item2 >= 5 && loaded.Item3 > 1);
        Assert.Equal(2, loaded.Item4);
        WorldFixture.Frames(frames);
        return (WorldHash.Of(map), map.greyGooLayer.tileDictionary.Count(), map.conwayLife.count,
            map.tilesList.Count(t => TumorLayer.state(t) != TumorState.None), map.tumorLayer.tumors.Sum(t => t.tentacles));
    }

    [Fact]
    public void Goo_creep_and_Conway_cells_go_on_after_a_load_the_same_way_every_time()
    {
        var file = Living();
        var first = LoadAndRun(file, 150);
        var again = LoadAndRun(file, 150);
        // Both runs start from the same bytes, so any difference comes from state that the load
        // left open or carried over from the first run.
        Assert.Equal(first, again);
        Assert.Equal(2, first.tentacles);
        Assert.True(first.cells >= 5, "the glider and its kin keep living");
    }

    [Fact]
    public void A_saved_tentacle_comes_back_only_with_its_tumor()
    {
        var file = Living();
        // The file names no tentacle, yet two are there after each load: they are made again from
        // the tumor.
        Assert.DoesNotContain(TumorLayer.TENTACLE, SaveFiles.Unpack(file));
    }
}
