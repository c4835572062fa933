/*
 * Starts earthquakes on small ocean worlds and runs them to their end. startQuake picks a print, a
 * list of tile offsets around the centre, and the frames work through it in batches until
 * quakeActive turns false. The waiting loops stop after 200 frames, so a quake that never ends
 * fails an assertion instead of hanging the run.
 */
using Demiurge.Civilisation;
using Demiurge.Core;
using Demiurge.Powers.Disasters;

namespace Demiurge.Tests.Powers.Disasters;

public class EarthquakeTests
{
    [Fact]
    public void A_quake_steps_its_print_in_batches_and_a_second_one_is_ignored()
    {
        var map = WorldFixture.Create(2, 2);
        var centre = map.GetTile(50, 50)!;
        map.earthquake.startQuake(centre);
        var first = map.earthquake.currentPrint!;
        bool decrease = map.earthquake.decrease;
        map.earthquake.startQuake(map.GetTile(10, 10)!);
        Assert.Same(first, map.earthquake.currentPrint);
        Assert.Same(centre, map.earthquake.printTileOrigin);
        // The chronicle tells of the quake that ran, at its centre, not of the one ignored.
        var told = Assert.Single(map.chronicle.lines(), l => l.kind == Demiurge.History.Chronicle.EARTHQUAKE);
        Assert.Equal((50, 50), (told.x, told.y));
        Assert.True(map.isActionHappening());

        WorldFixture.Frames(1);
        // A print shorter than one batch stops at its own length, hence the minimum.
        Assert.Equal(Math.Min(Earthquake.STEPS_PER_BATCH, first.steps.Count), map.earthquake.printTick);
        Assert.True(map.powers.shakeTimer > 0);
        // Deep ocean has no lower terrain: a lowering quake leaves it, a raising one lifts it.
        var s = first.steps[0];
        // Steps are offsets from the quake's centre, not map positions.
        var stepped = map.GetTile(centre.x + s.x, centre.y + s.y)!;
        Assert.Equal(decrease ? "deep_ocean" : "close_ocean", stepped.Type.name);

        for (int i = 0; i < 200 && map.earthquake.quakeActive; i++) WorldFixture.Frames(1);
        Assert.False(map.earthquake.quakeActive);
        Assert.False(map.isActionHappening());
    }

    [Fact]
    public void Steps_off_the_world_are_skipped_and_still_count()
    {
        var map = WorldFixture.Create(1, 1);
        // From the corner tile, any step with a negative offset falls outside the map. Such steps
        // must still advance the count, or the quake would never finish.
        map.earthquake.startQuake(map.GetTile(0, 0)!);
        int total = map.earthquake.currentPrint!.steps.Count;
        for (int i = 0; i < 200 && map.earthquake.quakeActive; i++) WorldFixture.Frames(1);
        Assert.False(map.earthquake.quakeActive);
        Assert.True(total > 0);
    }

    [Fact]
    public void Every_quake_picks_from_the_quake_prints()
    {
        var map = WorldFixture.Create(1, 1);
        map.earthquake.startQuake(map.GetTile(25, 25)!);
        Assert.Contains(map.earthquake.currentPrint!, PrintLibrary.library.listQuakes);
    }
}
