/*
 * Drives the tornado behaviour through frames, lightning strikes, sweeps and blasts on a small
 * soil island. World builds the sea map, paints the land, spawns the creature and hands back both
 * the actor and the Tornado that is its single child, because the two end separately: the
 * behaviour can be over while its actor is still listed. Most checks run one frame first, so that
 * the tornado has started before it is struck or swept.
 */
using Demiurge.Core;
using Demiurge.Creatures;
using Demiurge.Creatures.Behaviours;
using Demiurge.Powers;
using Demiurge.Powers.Disasters;
using Demiurge.Tests.Creatures;

namespace Demiurge.Tests.Powers.Disasters;

public class TornadoTests
{
    static (MapBox map, Actor actor, Tornado tornado) World(int x = 25, int y = 25)
    {
        var map = CreatureWorld.Ocean();
        map.Paint(0, 0, 49, 49, "soil");
        map.Islands();
        var a = map.Spawn("tornado", x, y);
        return (map, a, Assert.IsType<Tornado>(Assert.Single(a.children)));
    }

    static int Tornadoes(MapBox map) => map.creaturesList.Count(a => a.stats.actorID == ActorID.Tornado && a.status.alive);

    [Fact]
    public void It_grows_in_walks_lives_75_seconds_then_shrinks_away_and_is_removed()
    {
        var (map, a, t) = World();
        WorldFixture.Frames(1);
        Assert.True(t.started && t.alive);
        Assert.InRange(t.randomSteps, 4, 39);
        var start = a.currentTile;
        WorldFixture.Frames(200);
        Assert.NotSame(start, a.currentTile);
        // The 200 frames already walked are taken off, so the whole lifetime has passed by the
        // next check; 75 seconds at 0.02 a frame are 3750 frames. The 30 frames after that cover
        // the shrinking, and only then must the actor have left the list.
        WorldFixture.Frames((int)(Tornado.LIFETIME / 0.02f) - 200);
        Assert.False(t.alive);
        WorldFixture.Frames(30);
        Assert.DoesNotContain(a, map.creaturesList);
    }

    [Theory]
    [InlineData(ActorDirection.Left, 0, 25, 1)]
    [InlineData(ActorDirection.Right, 49, 25, -1)]
    public void At_the_edge_of_the_world_it_turns_back(ActorDirection heading, int x, int y, int dx)
    {
        var (_, a, t) = World(x, y);
        t.prepare(1f);
        // The heading and both step counters are set after prepare, so nothing it writes can
        // replace them.
        t.currentDirection = heading;
        t.randomSteps = 40;
        t.antSteps = 1;
        WorldFixture.Frames(1);
        // The four directions form a ring, so two further on modulo 4 is the opposite one: 3
        // becomes (3 + 2) % 4 = 1.
        Assert.Equal((ActorDirection)(((int)heading + 2) % 4), t.currentDirection);
        for (int i = 0; i < 200 && a.currentTile!.x == x; i++) WorldFixture.Frames(1);
        Assert.Equal(x + dx, a.currentTile!.x);
    }

    [Fact]
    public void Its_trench_strips_grass_clears_conway_cells_and_it_pulls_creatures_but_not_nature()
    {
        var (map, a, _) = World();
        var sheep = map.Spawn("sheep", 30, 25);
        var tile = map.GetTile(26, 25)!;
        tile.growGrass();
        var near = map.GetTile(25, 31)!;
        map.conwayLife.add(near, "conway");
        WorldFixture.Frames(1);
        Assert.False(tile.hasGrass());
        Assert.False(map.conwayLife.haveConway(near));
        Assert.NotEqual(System.Numerics.Vector3.Zero, sheep.forceVector);
        Assert.True(sheep.forceVector.X < 0);
    }

    [Fact]
    public void Lightning_splits_it_three_times_into_smaller_faster_ones_and_the_fourth_ends_it()
    {
        var (map, a, t) = World();
        WorldFixture.Frames(1);
        var answers = new List<LightningAnswer>();
        for (int i = 0; i < 4; i++) answers.Add(t.onLightning());
        Assert.Equal([LightningAnswer.Spent, LightningAnswer.Spent, LightningAnswer.Spent, LightningAnswer.Spent], answers);
        Assert.Equal(LightningAnswer.Spared, t.onLightning());
        Assert.False(t.alive);
        Assert.Equal(4, t.splitState);
        // The one taken off is the struck tornado, whose actor still counts as living although its
        // behaviour has ended. The fourth strike adds no new one.
        Assert.Equal(3, Tornadoes(map) - 1);
        var youngest = map.creaturesList.Last(c => c.stats.actorID == ActorID.Tornado);
        var baby = Assert.IsType<Tornado>(youngest.children[0]);
        Assert.Equal((3, 15, 4), (baby.splitState, youngest.stats.speed, youngest.stats.attackDamage));
        Assert.Equal(0.3f, baby.scale);
        Assert.True(map.counters.isUnlocked("achievementBabyTornado"));
    }

    [Fact]
    public void A_sweep_that_removes_tornadoes_ends_it_and_a_blast_does_too()
    {
        var (map, _, t) = World();
        WorldFixture.Frames(1);
        // The same sweep runs twice with a different power, which shows that the power decides:
        // the sickle spares a tornado in range, the life eraser ends it.
        map.checkKillRange(map.GetTile(25, 25)!, 5, "all", GodPower.get("sickle"));
        Assert.True(t.alive);
        map.checkKillRange(map.GetTile(25, 25)!, 5, "all", GodPower.get("lifeEraser"));
        Assert.False(t.alive);

        var (map2, a2, t2) = World();
        WorldFixture.Frames(1);
        map2.DrawCircle(a2.currentTile!, 4, 0, "explosion", null, GodPower.get("bomb"), false);
        Assert.False(t2.alive);
    }
}
