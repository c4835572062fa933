/*
 * Checks how creatures move: walking speed by ground, pushes through the air, landing off the map,
 * refused steps, the choice of tile near a shore, and following a path. Most tests paint a 50 by
 * 50 ocean map, place a creature and either run frames of 0.02 seconds or call a single movement
 * method directly. Position, current tile and next step are separate values that these methods
 * must keep in agreement, and the assertions compare them.
 */
using Demiurge.Core;
using Demiurge.Creatures;

namespace Demiurge.Tests.Creatures;

public class MovementTests
{
    /// <summary>Distance walked in one second toward a far tile.</summary>
    static float WalkedInOneSecond(string ground, bool water, int speed, bool chasing)
    {
        var map = CreatureWorld.Ocean();
        map.Paint(0, 0, 49, 49, ground, water);
        map.Islands();
        var wolf = map.Spawn("wolf", 5, 10);
        // Otherwise a wolf set on water would turn to the nearest land instead of keeping to the
        // ordered tile.
        wolf.stats.swimToIsland = false;
        wolf.speed = speed;
        // The sheep is never reached; merely having a target makes the walk faster.
        if (chasing) wolf.actorTarget = map.Spawn("sheep", 45, 45);
        wolf.moveTo(map.GetTile(40, 10)!);
        float x0 = wolf.currentPosition.X;
        // 50 frames make one second, too short to cover the 35 tiles, so arrival never cuts the
        // distance.
        WorldFixture.Frames(50);
        return wolf.currentPosition.X - x0;
    }

    /// <summary>
    /// Speed 10 on close ocean gives 1.0, a factor of 0.1. Speed 5 would give 0.5 and is raised to
    /// the floor of 0.7. Sand has a factor of 0.7, soil 1, and a chase adds a tenth: 10 becomes 11.
    /// </summary>
    [Theory]
    [InlineData("close_ocean", true, 5, false, 0.7f)]
    [InlineData("close_ocean", true, 10, false, 1.0f)]
    [InlineData("soil", false, 10, false, 10f)]
    [InlineData("soil", false, 10, true, 11f)]
    [InlineData("sand", false, 10, false, 7f)]
    public void Walking_speed_is_the_tile_factor_times_speed_at_least_0_7(string ground, bool water, int speed, bool chasing, float expected)
    {
        Assert.Equal(expected, WalkedInOneSecond(ground, water, speed, chasing), 1);
    }

    [Fact]
    public void A_push_throws_the_creature_up_and_it_lands_when_its_lift_is_spent()
    {
        var map = CreatureWorld.Ocean();
        map.Paint(0, 0, 49, 49, "soil");
        var wolf = map.Spawn("wolf", 20, 20);
        wolf.addForce(0.5f, 0, 1);
        Assert.Equal(2f, wolf.forceVector.Z);
        Assert.Equal(1f, wolf.timer_action);
        // Lift 2 spent at 5 per unit of t, t = 0.6 × 0.02 a frame: about 34 frames up there.
        WorldFixture.Frames(10);
        Assert.True(wolf.zPosition.Y > 0);
        float x = wolf.currentPosition.X;
        Assert.True(x > 20.5f);
        wolf.addForce(5, 5, 5);
        // The creature is still in the air, so the second push is ignored and the sideways force
        // remains that of the first, scaled by 0.6.
        Assert.Equal(0.5f * 0.6f, wolf.forceVector.X, 3);
        WorldFixture.Frames(60);
        Assert.Equal(0f, wolf.zPosition.Y);
        Assert.Equal(System.Numerics.Vector3.Zero, wolf.forceVector);
        Assert.True(wolf.status.alive);
    }

    /// <summary>
    /// Tiles run from 0 to 49, so 50 is the outer border itself and still counts as inside, whereas
    /// -3 and 60 are beyond it.
    /// </summary>
    [Theory]
    [InlineData(-3f, false)]
    [InlineData(60f, false)]
    [InlineData(50f, true)]
    public void A_creature_landing_off_the_map_dies_the_edge_itself_is_inside(float x, bool survives)
    {
        var map = CreatureWorld.Ocean();
        map.Paint(0, 0, 49, 49, "soil");
        var wolf = map.Spawn("wolf", 25, 25);
        wolf.currentPosition.X = x;
        // Ends a flight that never began, which runs the landing check alone at the chosen
        // position.
        wolf.forceEnd();
        Assert.Equal(survives, wolf.status.alive);
        // The tile under a creature off the map is clamped into it.
        wolf.findCurrentTile();
        // Position and tile may differ here: -3 gives tile 0, and both 50 and 60 give tile 49.
        Assert.Equal(Math.Clamp((int)x, 0, 49), wolf.currentTile!.x);
    }

    [Fact]
    public void A_step_from_safe_ground_into_fire_is_refused_and_the_creature_waits()
    {
        var map = CreatureWorld.Ocean();
        map.Paint(0, 0, 49, 49, "soil");
        var wolf = map.Spawn("wolf", 10, 10);
        var burning = map.GetTile(11, 10)!;
        burning.setFire(true);
        wolf.moveTo(burning);
        // The refusal leaves no step behind, only a two second wait, so the creature does not try
        // again each frame.
        Assert.Equal(2f, wolf.timer_action);
        Assert.Null(wolf.nextStepTile);
        Assert.False(wolf.stepping);
        // Once its own tile burns too, staying is no better and the same step is allowed.
        map.GetTile(10, 10)!.setFire(true);
        wolf.moveTo(burning);
        Assert.Same(burning, wolf.nextStepTile);
    }

    [Fact]
    public void Near_a_shore_the_creature_counts_on_its_own_medium()
    {
        var map = CreatureWorld.Ocean();
        map.Paint(0, 0, 9, 49, "soil");
        var walker = map.Spawn("wolf", 5, 5);
        walker.stats.dieInWater = true;
        // Just over the border in water tile 10, but close enough to the soil that the walker is
        // counted on land.
        walker.currentPosition = new System.Numerics.Vector3(10.1f, 5.9f, 0);
        walker.findCurrentTile();
        Assert.True(walker.currentTile!.Type.ground);
        var fish = map.Spawn("piranha", 12, 5);
        // The reverse case: just inside soil tile 9, the fish is still counted in the water.
        fish.currentPosition = new System.Numerics.Vector3(9.9f, 5.9f, 0);
        fish.findCurrentTile();
        Assert.True(fish.currentTile!.Type.water);
        // In the middle of the tile no neighbour is close enough to stand in, so the true tile 9
        // is taken although it is soil.
        fish.currentPosition = new System.Numerics.Vector3(9.5f, 5.1f, 0);
        fish.findCurrentTile();
        Assert.Equal(9, fish.currentTile!.x);
    }

    [Fact]
    public void A_path_is_walked_step_by_step_to_its_end()
    {
        var map = CreatureWorld.Ocean();
        map.Paint(0, 0, 49, 49, "soil");
        var wolf = map.Spawn("wolf", 5, 5);
        // Without jobs it stays where the path ends.
        wolf.stats.ignoreJobs = true;
        Assert.True(wolf.calculateNewPath(map.GetTile(15, 8)!));
        WorldFixture.Frames(150);
        Assert.Same(map.GetTile(15, 8), wolf.currentTile);
        // The walk ends exactly on the centre of the last tile, 15 + 0.5.
        Assert.Equal(15.5f, wolf.currentPosition.X, 3);
        Assert.False(wolf.is_moving);
        // Facing follows the walk: it went right.
        Assert.True(wolf.flip);
        // The turn is gradual or at once, but by the end the angle must agree with the flag.
        Assert.Equal(180f, wolf.flipAngle);
    }
}
