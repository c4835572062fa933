/*
 * Follows creatures from birth to the removal of their bodies: damage, fire, death, fading,
 * growth, needs, pausing and the dangers of wrong ground. Each test builds a small map, spawns
 * creatures and advances the world by frames of 0.02 seconds, then reads health, position and the
 * lists that hold them. Death and removal are separate steps: a killed creature leaves its race at
 * once but stays in the map's list until its body has faded. Two tests also switch the static
 * configuration to stop part of the update.
 */
using Demiurge.Core;
using Demiurge.Creatures;
using Demiurge.Engine;

namespace Demiurge.Tests.Creatures;

public class LifeTests
{
    static MapBox Land()
    {
        var map = CreatureWorld.Ocean();
        map.Paint(0, 0, 49, 49, "soil");
        map.Islands();
        return map;
    }

    [Fact]
    public void Two_hits_within_the_shake_take_health_once()
    {
        var map = Land();
        var wolf = map.Spawn("wolf", 5, 5);
        // The first hit starts the 0.3 second shake, during which the second is ignored, so 100
        // falls to 90 and not to 80.
        wolf.getHit(10);
        wolf.getHit(10);
        Assert.Equal(90, wolf.status.health);
        Assert.Equal(0.3f, wolf.damageEffectTimer, 3);
        // 16 frames are 0.32 seconds, just past the shake, so the next hit counts again.
        WorldFixture.Frames(16);
        wolf.getHit(10);
        Assert.Equal(80, wolf.status.health);
    }

    [Fact]
    public void A_weak_creature_in_fire_dies_once_and_leaves_its_race()
    {
        var map = Land();
        var sheep = map.Spawn("sheep", 5, 5);
        map.GetTile(5, 5)!.setFire(true);
        sheep.status.health = 5;
        WorldFixture.Frames(1);
        Assert.False(sheep.status.alive);
        Assert.DoesNotContain(sheep, RaceLibrary.get("sheep").actors);
        // The body goes on lying in the flames for these frames, and the death count must still be
        // one.
        WorldFixture.Frames(30);
        Assert.Equal(1, map.mapStats.deaths);
        Assert.Contains(sheep, map.creaturesList);
    }

    [Fact]
    public void A_body_tips_over_fades_and_goes()
    {
        var map = Land();
        var wolf = map.Spawn("wolf", 5, 5);
        var id = wolf.status.actorID;
        Assert.Same(wolf, map.getActorByID(id));
        wolf.killHimself();
        // 1.2 seconds: the body has nearly reached the ground and its colour has begun to drain,
        // but it is not yet removed.
        WorldFixture.Frames(60);
        Assert.InRange(wolf.curAngle.Z, 85f, 90f);
        Assert.True(wolf.bodyColor.Y < 1f);
        // Colour drains at 0.5 a second, then alpha at 1 a second.
        WorldFixture.Frames(200);
        Assert.DoesNotContain(wolf, map.creaturesList);
        Assert.Null(map.getActorByID(id));
        // Removal covers the list, the lookup by ID and the scene graph; leaving one out would
        // keep a dead creature reachable or drawn.
        Assert.Null(wolf.sceneObject.parent);
        Assert.Equal(1, map.mapStats.deaths);
    }

    [Fact]
    public void Paused_creatures_fall_are_pushed_tilt_back_and_burn_but_do_not_walk()
    {
        var map = Land();
        var wolf = map.Spawn("wolf", 5, 5);
        // Starts six units up, so that the pause can be seen not to hold its fall.
        var sheep = map.spawnNewCreature("sheep", map.GetTile(20, 20)!, "", 6f)!;
        wolf.moveTo(map.GetTile(30, 5)!);
        wolf.targetAngle.Z = 40;
        var pushed = map.Spawn("wolf", 40, 40);
        pushed.addForce(1, 0, 1);
        var burnt = map.Spawn("wolf", 10, 30);
        map.GetTile(10, 30)!.setFire(true);
        Config.paused = true;
        WorldFixture.Frames(30);
        // Creatures stand at the centre of a tile, x + 0.5, so 5.5 means that not a single step
        // was made.
        Assert.Equal(5.5f, wolf.currentPosition.X);
        Assert.Equal(0f, wolf.targetAngle.Z);
        Assert.Equal(0f, sheep.zPosition.Y);
        // Started at 40.5; a push is physics and carries on in the pause, unlike walking.
        Assert.True(pushed.currentPosition.X > 41f);
        Assert.True(burnt.status.health < 100);
        Config.paused = false;
        // The walk ordered before the pause was kept, and resumes without a new command.
        WorldFixture.Frames(10);
        Assert.True(wolf.currentPosition.X > 5.5f);
    }

    [Fact]
    public void With_creature_updates_off_they_animate_and_track_their_tile_only()
    {
        var map = Land();
        var wolf = map.Spawn("wolf", 5, 5);
        map.GetTile(5, 5)!.setFire(true);
        wolf.moveTo(map.GetTile(30, 5)!);
        Config.updateActors = false;
        // Moved by hand, so the tile can change without any walking. It must follow to 8 while the
        // ordered walk leaves the position alone.
        wolf.currentPosition.X = 8.5f;
        WorldFixture.Frames(20);
        Assert.Equal(8, wolf.currentTile!.x);
        Assert.Equal(8.5f, wolf.currentPosition.X);
        Assert.Equal(100, wolf.status.health);
    }

    [Fact]
    public void A_baby_grows_to_full_size_in_49_seconds_and_nature_has_no_needs()
    {
        var map = Land();
        var sheep = map.Spawn("sheep", 5, 5);
        float full = sheep.targetScale;
        // A target scale of 1 makes the growth easy to count: from 0.02 to 1 is 0.98, and over 980
        // calls that is 0.001 a call. 49 seconds for 980 calls means 20 calls a second.
        sheep.targetScale = 1f;
        sheep.justBorn();
        Assert.Equal(0.02f, sheep.actorSize);
        for (int i = 0; i < 980 - 1; i++) sheep.updateGrowth();
        Assert.True(sheep.actorSize < 1f);
        sheep.updateGrowth();
        Assert.Equal(1f, sheep.actorSize, 4);
        // On reaching full size the creature must first rest for at least 80 seconds before it
        // mates.
        Assert.True(sheep.sexyTimeRest.timer >= 80f);
        Assert.True(full > 0);

        // The race given here overrides the wolf's own, and it alone takes the needs away.
        var rock = map.Spawn("wolf", 9, 9, "nature");
        Assert.False(rock.hasNeeds);
        Assert.True(sheep.hasNeeds);
        WorldFixture.Frames(300);
        Assert.Equal(0, rock.status.hunger);
        Assert.True(sheep.status.hunger > 0);
    }

    [Fact]
    public void Units_take_their_race_statistics_sheet_and_weapon()
    {
        var map = Land();
        var ork = map.Spawn("unit", 5, 5, "ork");
        // The unit holds the shared sheet itself and not a copy, so changing the statistics
        // through one ork changes them for others of its race.
        Assert.Same(ActorManager.unitStats("ork"), ork.stats);
        Assert.Equal("unit", ork.stats.prefabName);
        Assert.Equal("ork", ork.stats.race);
        Assert.Equal("races/ork/unit0", ork.texturePath);
        // The weapons are one comma-separated string, so this is a substring check.
        Assert.Contains(ork.inventory.item, ork.stats.randomWeapons);
        Assert.True(ork.hasItem);
        Assert.InRange(ork.inventory.head, 0, 6);
        Assert.Equal(RaceID.Ork, ork.race.raceID);
        Assert.NotEqual("firstName", ork.status.firstName);
    }

    [Fact]
    public void A_piranha_on_sand_dies_and_a_stranded_walker_heads_for_land()
    {
        var map = CreatureWorld.Ocean();
        map.Paint(0, 0, 9, 49, "sand");
        map.Islands();
        var fish = map.Spawn("piranha", 5, 5);
        WorldFixture.Frames(1);
        Assert.False(fish.status.alive);
        Assert.True(map.counters.isUnlocked("achievementPiranhaLand"));
        Assert.Equal(1, map.counters.creaturesDied);
        var wolf = map.Spawn("wolf", 14, 20);
        WorldFixture.Frames(1);
        // The wolf starts in the sea beyond the sand's edge at x = 9 and goes for land without
        // being given a job.
        Assert.True(wolf.stepping);
        Assert.True(wolf.nextStepTile!.Type.ground);
        // Set down in the sea again after an earlier step, it heads for land once more.
        wolf.setCurrentTile(map.GetTile(12, 30)!);
        // Cleared by hand, so that a true value below can only come from a newly chosen step.
        wolf.is_moving = false;
        WorldFixture.Frames(1);
        Assert.True(wolf.is_moving);
        Assert.True(wolf.nextStepTile!.Type.ground);
    }

    [Fact]
    public void Killing_many_in_one_frame_removes_them_all_in_one_pass()
    {
        var map = CreatureWorld.Ocean(2, 2);
        map.Paint(0, 0, 99, 99, "soil");
        map.Islands();
        // Three rows of a hundred at y = 0, 30 and 60. The far corners lie about 58.3 from (50,
        // 30), inside the radius of 60, while the wolf at y = 95 is 65 away and is spared.
        for (int i = 0; i < 300; i++) map.Spawn("sheep", i % 100, i / 100 * 30);
        var keep = map.Spawn("wolf", 50, 95);
        map.checkKillRange(map.GetTile(50, 30)!, 60, "all", null);
        // The kill only marks the sheep dead, so the list still holds 300 of them and the wolf
        // until the bodies have faded.
        Assert.Equal(301, map.creaturesList.Count);
        Assert.True(keep.status.alive);
        WorldFixture.Frames(400);
        Assert.Equal([keep], map.creaturesList);
        Assert.Same(keep, map.getActorByID(keep.status.actorID));
        Assert.Equal([keep], RaceLibrary.get("wolf").actors);
        Assert.Empty(RaceLibrary.get("sheep").actors);
    }

    [Fact]
    public void A_creature_stepping_onto_a_landmine_sets_it_off()
    {
        var map = Land();
        var mine = map.Shape(12, 10, "landmine");
        var wolf = map.Spawn("wolf", 10, 10);
        wolf.moveTo(mine);
        WorldFixture.Frames(30);
        // The blast changes the tile as well as killing the creature, so the same mine cannot go
        // off twice.
        Assert.NotEqual("landmine", mine.Type.name);
        Assert.False(wolf.status.alive);
    }
}
