/*
 * Checks that a snapshot brings a world back exactly, by comparing the saved file, the world's
 * fingerprint and the next random number from before and after a restore. The reference values are
 * read at the moment of the snapshot, with no frames run in between, and the world is then changed
 * by running on or by making new ones. The last test covers the opposite side: what belongs to the
 * session and must stay as it is.
 */
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Powers;
using Demiurge.Presentation;
using Demiurge.Rewind;

namespace Demiurge.Tests.Rewind;

public class WorldSnapshotTests
{
    /// <summary>
    /// Fires are lit and 120 frames run, so the snapshot catches a world in the middle of changing
    /// rather than one at rest.
    /// </summary>
    static MapBox BurningWorld()
    {
        var map = WorldFixture.CreateEmpty(seed: 7);
        map.startTheGame("islands");
        map.igniteForest(15);
        WorldFixture.Frames(120);
        return map;
    }

    [Fact]
    public void A_restored_world_writes_the_file_it_was_taken_with_and_draws_the_same_numbers()
    {
        var map = BurningWorld();
        var before = map.saveManager.worldJson();
        var snapshot = WorldSnapshot.take(map);
        // Drawn right after the snapshot, this is the first number the restored generator must
        // give again. A draw between the two lines would shift the sequence and break the
        // comparison.
        float next = GameEngine.current.random.value;
        Assert.Equal(GameEngine.current.frameCount, snapshot.frame);
        Assert.True(snapshot.gameTime > 0);
        Assert.True(snapshot.sizeBytes > 0);

        WorldFixture.Frames(120);
        snapshot.restore(map);

        Assert.Equal(before, map.saveManager.worldJson());
        Assert.Equal(next, GameEngine.current.random.value);
    }

    /// <summary>A new world between take and restore: a clear one of another size (in blocks), or another kind on the same grid.</summary>
    [Theory]
    [InlineData(2, 5)]
    [InlineData(0, 0)]
    public void A_snapshot_restores_over_a_new_world_made_since(int blocksX, int blocksY)
    {
        var map = BurningWorld();
        var before = map.saveManager.worldJson();
        string print = WorldPrint.Of(map);
        // These are static and change with the new world, so the old size is copied before it is
        // replaced.
        int width = MapBox.width, height = MapBox.height;
        var snapshot = WorldSnapshot.take(map);

        // The case (2, 5) gives an empty world of another width, while (0, 0) keeps the grid and
        // fills it with another kind of world.
        if (blocksX > 0)
        {
            map.setMapSize(blocksX, blocksY);
            map.clearWorld();
            Assert.NotEqual(width, MapBox.width);
        }
        else map.generateNewMap("archipelago");
        snapshot.restore(map);

        Assert.Equal((width, height), (MapBox.width, MapBox.height));
        Assert.Equal(before, map.saveManager.worldJson());
        Assert.Equal(print, WorldPrint.Of(map));
        // The restored world must also be able to run on; an exception in these frames fails the
        // test.
        WorldFixture.Frames(60);
    }

    /// <summary>
    /// Snapshots taken one after another share what they number; each still restores its own
    /// world, in any order, also once new worlds have filled the numbers with objects since gone.
    /// </summary>
    [Fact]
    public void Snapshots_taken_in_turn_each_restore_their_own_world_in_any_order()
    {
        var map = BurningWorld();
        var taken = new List<(WorldSnapshot snapshot, byte[] json, string print)>();
        void take() => taken.Add((WorldSnapshot.take(map), map.saveManager.worldJson(), WorldPrint.Of(map)));
        take();
        WorldFixture.Frames(60);
        take();
        // With the two taken above, this makes six snapshots. The size 2 by 5 comes twice with
        // different kinds, so a restore cannot be told right by size alone.
        foreach (var (blocksX, blocksY, kind) in new[] { (2, 5, "archipelago"), (4, 3, "islands"), (2, 5, "islands"), (3, 3, "archipelago") })
        {
            map.setMapSize(blocksX, blocksY);
            map.generateNewMap(kind);
            WorldFixture.Frames(10);
            take();
        }

        // Goes from the first to the last and back through the middle. The first is restored
        // twice, so using a snapshot must not use it up.
        foreach (int i in new[] { 0, taken.Count - 1, 1, 3, 0 })
        {
            taken[i].snapshot.restore(map);
            Assert.Equal(taken[i].json, map.saveManager.worldJson());
            Assert.Equal(taken[i].print, WorldPrint.Of(map));
        }
        WorldFixture.Frames(30);
    }

    [Fact]
    public void A_restore_leaves_the_session_alone_the_replay_recording_the_power_in_hand_the_open_windows()
    {
        var app = GameApp.Boot(new GameOptions { seed = 4, preloader = false, record = new StringWriter() });
        var map = app.map;
        var recorder = map.powers.replayRecorder;
        Assert.NotNull(recorder);
        var snapshot = WorldSnapshot.take(map);

        // Both are changed after the snapshot, so a restore that reached into the session would
        // undo them and be noticed.
        map.powerSelection.select(GodPower.get("fire"));
        map.windowsShown = true;
        snapshot.restore(map);

        Assert.Same(recorder, map.powers.replayRecorder);
        Assert.Equal("fire", map.powerSelection.selectedPower?.id);
        Assert.True(map.windowsShown);
    }
}
