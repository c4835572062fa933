/*
 * Runs the dragon, UFO, sleigh, boulder and god finger in real worlds and checks what they do to
 * cities and ground. A test builds land, sea or a settled city, spawns the creature, fetches its
 * behaviour object through Behaviour, and then sets state directly or steps frames. Results are
 * read from the behaviour's fields, the creature list, the map's counters and the changed tiles.
 * Loops that wait for a creature to vanish have a frame limit, so one that stays fails an
 * assertion instead of hanging the run.
 */
using Demiurge.Civilisation;
using Demiurge.Core;
using Demiurge.Creatures;
using Demiurge.Creatures.Behaviours;
using Demiurge.Powers;
using Demiurge.Tests.Powers;

namespace Demiurge.Tests.Creatures;

public class FlyingMonsterTests
{
    /// <summary>A land world with one settled human city and its houses.</summary>
    static (MapBox map, City city) Settled()
    {
        var map = PowerDriver.Land("soil");
        map.islandsCalculator.initDirty();
        // The tests using this world need a city with citizens and buildings, so the setup asserts
        // both steps before handing it out.
        Assert.Equal(1, CitySettler.found(map, 1));
        CitySettler.grow(map, 40);
        var city = map.citiesList.Single();
        Assert.NotEmpty(city.buildings);
        return (map, city);
    }

    /// <summary>
    /// Single throws when the actor has no such behaviour or more than one, so a wrong attachment
    /// fails here.
    /// </summary>
    static T Behaviour<T>(Actor a) where T : ActorBehaviour => a.children.OfType<T>().Single();

    [Fact]
    public void A_dragon_hit_by_a_villager_raids_that_village_and_one_hit_by_the_world_only_reacts()
    {
        var (map, city) = Settled();
        var villager = city.citizens[0];
        var dragonActor = map.Spawn("dragon", 10, 10);
        var dragon = Behaviour<Dragon>(dragonActor);
        // A hit with no attacker marks the dragon as hit but gives it no city to raid.
        dragonActor.getHit(5, true, false, null);
        Assert.True(dragon.justGotHit);
        Assert.Null(dragon.cityToAttack);

        // Clears the shake left by the previous blow, so that the next one does not depend on it.
        dragonActor.shakeTimer.timer = 0;
        dragonActor.getHit(5, true, false, villager);
        Assert.Same(city, dragon.cityToAttack);
        Assert.InRange(dragon.attacksForCity, 4, 11);
        int owed = dragon.attacksForCity;
        // Entering Fly uses up one owed attack and picks the next target: a roll of 4 leaves 3.
        dragon.setState(DragonState.Fly);
        Assert.Equal(owed - 1, dragon.attacksForCity);
        var target = dragonActor.nextStepTile!;
        // The target need not be a building's own tile, so the check compares zones.
        Assert.Contains(city.buildings, b => b.mainTile.zone == target.zone);
        // The raid is chronicled once, not again for each blow of the same village.
        dragonActor.shakeTimer.timer = 0;
        dragonActor.getHit(5, true, false, villager);
        var raid = Assert.Single(map.chronicle.lines(), l => l.kind == Demiurge.History.Chronicle.DRAGON_RAID);
        Assert.Equal(city.data.cityName, raid.name);
    }

    [Fact]
    public void A_dragon_killed_over_the_sea_comes_down_and_dies_without_striking()
    {
        var map = CreatureWorld.Ocean();
        var dragonActor = map.Spawn("dragon", 25, 25);
        var dragon = Behaviour<Dragon>(dragonActor);
        // The dragon needs time to rise; the next assertion makes sure it dies in the air and not
        // on the surface.
        WorldFixture.Frames(60);
        Assert.True(dragonActor.zPosition.Y > 0);
        // Attacks still owed would give a living dragon a reason to fly on, which makes the
        // missing Fly state below meaningful.
        dragon.attacksForCity = 5;
        dragonActor.killHimself();
        // The states it goes into once dead.
        var seen = new HashSet<DragonState>();
        // Starting from the state held right after the kill means that just the later changes are
        // collected.
        var last = dragon.state;
        for (int i = 0; i < 3000 && map.creaturesList.Contains(dragonActor); i++)
        {
            WorldFixture.Frames(1);
            if (dragon.state != last) seen.Add(last = dragon.state);
        }
        Assert.DoesNotContain(dragonActor, map.creaturesList);
        Assert.Contains(DragonState.Death, seen);
        Assert.DoesNotContain(DragonState.Fly, seen);
        Assert.DoesNotContain(DragonState.Slide, seen);
        Assert.Equal(0, dragonActor.zPosition.Y);
        Assert.Equal(0, dragon.landAttacks);
        Assert.Equal(0, map.Changed(t => t.data.fire));
    }

    [Fact]
    public void The_dragon_asset_fails_at_start_up_naming_the_state_that_cannot_play()
    {
        var asset = ContentFile.read<DragonAsset>(DragonAsset.PATH);
        var slide = asset.list.Single(c => c.id == DragonState.Slide).frames;
        // Keeps the frames with indexes 0 to SLIDE_FRAME - 1, so the frame at index SLIDE_FRAME no
        // longer exists.
        slide.RemoveRange(Dragon.SLIDE_FRAME, slide.Count - Dragon.SLIDE_FRAME);
        var e = Assert.Throws<ContentException>(() => DragonAsset.load(DragonAsset.PATH, asset, "dragon/dragon"));
        Assert.Contains("Slide", e.Message);
        // Read afresh because the first asset has already been cut; the only defect is now the
        // empty Idle state.
        var empty = ContentFile.read<DragonAsset>(DragonAsset.PATH);
        empty.list.Single(c => c.id == DragonState.Idle).states.Clear();
        e = Assert.Throws<ContentException>(() => DragonAsset.load(DragonAsset.PATH, empty, "dragon/dragon"));
        Assert.Contains("Idle", e.Message);
        Assert.EndsWith(".states", e.field);
    }

    [Fact]
    public void An_empty_click_near_a_sleeping_dragon_wakes_it_and_a_replay_plays_the_click()
    {
        var map = PowerDriver.Land("soil");
        var dragonActor = map.Spawn("dragon", 75, 100);
        var dragon = Behaviour<Dragon>(dragonActor);
        dragon.setState(DragonState.SleepLoop);
        Assert.True(dragon.actionTime >= 10);
        // The dragon is at y 100: a click 11 tiles away leaves its sleep time alone, one 9 tiles
        // away sets it to zero.
        Assert.False(map.powers.clickNear(map.GetTile(75, 111)!));
        Assert.True(dragon.actionTime >= 10);
        Assert.True(map.powers.clickNear(map.GetTile(75, 109)!));
        Assert.Equal(0, dragon.actionTime);
        var e = Assert.Single(ReplayFile.Parse("demiurge-replay 1\n10 wake 75 109\n").events);
        Assert.Equal((ReplayEventKind.Wake, 75, 109), (e.kind, e.x, e.y));
    }

    [Fact]
    public void A_ufo_attacks_the_city_it_finds_three_to_nine_times_rolled_once()
    {
        var (map, city) = Settled();
        var home = city.buildings[0].mainTile;
        // Spawned over a building, so that exploring finds this city.
        var ufoActor = map.Spawn("ufo", home.x, home.y);
        var ufo = Behaviour<UFO>(ufoActor);
        ufo.exploringTicks = 1;
        ufo.setState(UfoState.Exploring);
        int trips = 0, beams = 0, rolled = 0, owed = 0;
        bool shining = false;
        for (int i = 0; i < 12000; i++)
        {
            WorldFixture.Frames(1);
            // By the first frame that shows the city, one trip has already been taken off the
            // roll, hence the + 1. Seeing 4 left means 5 were rolled, and the next block counts
            // that first trip in the same frame.
            if (rolled == 0 && ufo.cityToAttack == city) owed = rolled = ufo.attacksForCity + 1;
            if (ufo.cityToAttack == city && ufo.attacksForCity < owed)
            {
                trips += owed - ufo.attacksForCity;
                owed = ufo.attacksForCity;
            }
            // Counts the moment the beam turns on, so a beam lasting many frames counts once.
            if (ufo.beamAnim.isOn && !shining) beams++;
            shining = ufo.beamAnim.isOn;
        }
        // Each trip heads for a tile of a building's zone and beams on arrival if a building stands there.
        Assert.InRange(rolled, 3, 9);
        Assert.Equal(rolled, trips);
        Assert.InRange(beams, 1, rolled);
        Assert.Null(ufo.cityToAttack);
    }

    [Fact]
    public void A_sleigh_bombs_only_over_the_map()
    {
        var map = PowerDriver.Land("soil");
        // Two tiles from the right edge, the sleigh soon leaves the map; the position check below
        // proves that it flew on well beyond it.
        var sleigh = map.Spawn("santa", MapBox.width - 2, 100);
        WorldFixture.Frames(400);
        Assert.True(sleigh.currentPosition.X > MapBox.width + 10);
        Assert.Equal(0, map.counters.bombsDropped);
    }

    [Fact]
    public void A_struck_sleigh_falls_alone_and_explodes_where_it_lands()
    {
        var map = PowerDriver.Land("soil");
        var struck = map.Spawn("santa", 40, 100);
        var other = map.Spawn("santa", 100, 100);
        // The sleigh is drawn above its ground position by its height, so the strike is aimed at
        // the drawn place.
        float drawnY = struck.currentPosition.Y + struck.zPosition.Y;
        map.checkSantaHit(map.GetTile(40, (int)drawnY - 5)!, 10);
        Assert.True(Behaviour<Santa>(struck).shotDown);
        Assert.False(Behaviour<Santa>(other).shotDown);
        Assert.True(map.counters.isUnlocked("achievementMayday"));
        // A sleigh spawned after the strike must start unharmed, so the hit may not be held in
        // anything the sleighs share.
        Assert.False(Behaviour<Santa>(map.Spawn("santa", 60, 100)).shotDown);
        int soil = TileType.dict["soil"].heightMin;
        for (int i = 0; i < 400 && map.creaturesList.Contains(struck); i++) WorldFixture.Frames(1);
        Assert.DoesNotContain(struck, map.creaturesList);
        // Looks for a crater, tiles lower than soil can be; the limit on x keeps the count away
        // from the sleigh that started at x 100.
        Assert.True(map.Changed(t => t.Height < soil && t.x < 70) > 100);
    }

    [Fact]
    public void A_boulder_explodes_on_its_eighth_landing_and_off_the_map_leaves_the_ground_alone()
    {
        var map = PowerDriver.Land("hills");
        var rock = map.Spawn("boulder", 75, 100);
        var boulder = Behaviour<Boulder>(rock);
        for (int i = 0; i < 1500 && map.creaturesList.Contains(rock); i++) WorldFixture.Frames(1);
        Assert.DoesNotContain(rock, map.creaturesList);
        Assert.Equal(8, boulder.landings);

        var edge = PowerDriver.Land("hills");
        var away = edge.Spawn("boulder", 0, 100);
        var gone = Behaviour<Boulder>(away);
        // Both the direction and the current force point west from x 0, so the boulder leaves the
        // map at once; the vertical force is kept so that it still bounces.
        gone.dirX = -3f;
        gone.dirY = 0f;
        away.forceVector = new System.Numerics.Vector3(-1.8f, 0f, away.forceVector.Z);
        for (int i = 0; i < 1500 && edge.creaturesList.Contains(away); i++) WorldFixture.Frames(1);
        // Landings count off the map too, so the boulder still ends on its eighth, with no tile
        // changed.
        Assert.Equal(8, gone.landings);
        Assert.Equal(0, edge.Changed(t => t.Type.name != "hills"));
    }

    [Fact]
    public void Saved_dragons_ufos_and_fingers_come_back_with_their_behaviours_and_sleighs_and_boulders_are_not_kept()
    {
        var map = PowerDriver.Land("soil");
        foreach (var kind in new[] { "dragon", "ufo", "godFinger", "santa", "boulder" }) map.Spawn(kind, 75, 100);
        var text = Demiurge.Tests.Persistence.SaveFiles.Text(map);
        // A full round trip through text, packing and reading, loaded back into the same map.
        map.saveManager.loadData(map.saveManager.read(Demiurge.Tests.Persistence.SaveFiles.Pack(text)));
        Assert.Equal(["dragon", "ufo", "godFinger"], map.creaturesList.Select(a => a.stats.prefabName));
        Assert.IsType<Dragon>(Assert.Single(map.creaturesList[0].children));
        // Index 1 is the UFO, as the order of spawning is kept; it has to come back at its
        // hovering height and not on the ground.
        Assert.Equal(8, map.creaturesList[1].zPosition.Y);
        WorldFixture.Frames(120);
        Assert.All(map.creaturesList, a => Assert.True(a.status.alive));
    }

    [Fact]
    public void A_god_finger_lifted_off_the_ground_forgets_its_move()
    {
        var map = PowerDriver.Land("soil");
        var hand = map.Spawn("godFinger", 75, 100);
        var finger = Behaviour<GodFinger>(hand);
        WorldFixture.Frames(2);
        // After two frames the finger may be moving or pausing between moves; both are valid.
        Assert.True(finger.haveTarget || finger.wait > 0);
        hand.addForce(0, 0, 1);
        WorldFixture.Frames(2);
        Assert.False(finger.haveTarget);
        Assert.Equal(LightningAnswer.Spared, finger.onLightning());
        Assert.True(map.counters.isUnlocked("achievementGodFingerLightning"));
    }
}
