/*
 * Covers how creatures enter the world: from saved data, through powers, through the --drop option
 * and from a recorded replay. Most tests build a small map, spawn on it and check the actor or
 * map.creaturesList at once, then step frames where movement or falling matters. The template
 * tests need no creature and check the content that spawning relies on. The last two tests boot
 * whole games with a fixed seed and compare them through the text that Creatures makes, so any
 * random choice that does not follow the seed makes them fail.
 */
using System.Text;
using Demiurge.Core;
using Demiurge.Creatures;
using Demiurge.Engine;
using Demiurge.Powers;
using Demiurge.Presentation;
using Demiurge.Tests.Powers;

namespace Demiurge.Tests.Creatures;

public class SpawnTests
{
    /// <summary>
    /// Paints columns 0 to 29 of an ocean map with soil and leaves the rest as it was. Islands
    /// comes after Paint so that it works on the finished terrain.
    /// </summary>
    static MapBox Land()
    {
        var map = CreatureWorld.Ocean();
        map.Paint(0, 0, 29, 49, "soil");
        map.Islands();
        return map;
    }

    [Fact]
    public void A_saved_creature_comes_back_with_its_own_status_and_bag()
    {
        var map = Land();
        var data = new ActorData { x = 4, y = 6 };
        data.stats.prefabName = "unit";
        data.stats.race = "dwarf";
        data.status.actorID = "saved-1";
        data.status.firstName = "Borin";
        data.status.health = 40;
        data.inventory.item = "hammer";
        data.inventory.head = 3;
        var dwarf = map.spawnNewCreature(data)!;
        // Same, not Equal: the actor must take over the saved status and bag objects themselves,
        // so later changes to the actor are changes to that ActorData.
        Assert.Same(data.status, dwarf.status);
        Assert.Same(data.inventory, dwarf.inventory);
        Assert.Equal("dwarf", dwarf.stats.race);
        Assert.Same(ActorAnimationLoader.getItem("hammer"), dwarf.item!.renderer!.sprite);
        Assert.Same(dwarf.actorAnimationData!.heads[3], dwarf.head!.renderer!.sprite);
        Assert.Same(map.GetTile(4, 6), dwarf.currentTile);
        Assert.Same(dwarf, map.getActorByID("saved-1"));
        Assert.Empty(dwarf.current_path);
    }

    /// <summary>
    /// Each row breaks one thing and keeps the rest valid, so the reason in the log can only come
    /// from that fault. Row 50 is one past the last row that Land paints, and -1 is one before the
    /// first column.
    /// </summary>
    [Theory]
    [InlineData("dragonfly", "human", 4, 6, "no creature template")]
    [InlineData("../unit", "human", 4, 6, "no creature template")]
    [InlineData("unit", "gnome", 4, 6, "no race")]
    [InlineData("sheep", "sheep", -1, 6, "off the map")]
    [InlineData("sheep", "sheep", 4, 50, "off the map")]
    public void A_bad_saved_creature_is_skipped_with_a_log_line_and_the_load_goes_on(string prefab, string race, int x, int y, string reason)
    {
        var map = Land();
        var lines = new List<string>();
        void Listen(LogLevel level, string text) => lines.Add(text);
        // The event is static and outlives the test, so the finally block must take the listener
        // off even when an assertion throws; otherwise later tests would go on writing to this
        // list.
        Log.lineWritten += Listen;
        try
        {
            var bad = new ActorData { x = x, y = y };
            bad.stats.prefabName = prefab;
            bad.stats.race = race;
            Assert.Null(map.spawnNewCreature(bad));
            // The good sheep comes after the bad creature on the same map. The single entry in
            // creaturesList then shows both that the failure left nothing behind and that spawning
            // still works.
            var good = new ActorData { x = 2, y = 2 };
            good.stats.prefabName = "sheep";
            good.stats.race = "sheep";
            Assert.NotNull(map.spawnNewCreature(good));
        }
        finally
        {
            Log.lineWritten -= Listen;
        }
        Assert.Single(map.creaturesList);
        Assert.Contains(lines, l => l.Contains(reason));
    }

    [Fact]
    public void Every_template_and_unit_asset_loads_and_points_at_existing_content()
    {
        WorldFixture.Create(1, 1);
        foreach (var name in (string[])["unit", "sheep", "wolf", "bear", "piranha", "demon", "coldOne", "bandit", "zombie"])
        {
            var t = ActorManager.getTemplate(name);
            Assert.NotNull(t);
            Assert.True(RaceLibrary.dict.ContainsKey(t.stats.race), name);
        }
        foreach (var race in (string[])["human", "elf", "dwarf", "ork"])
        {
            var stats = ActorManager.unitStats(race);
            // Splitting on a marker gives one piece more than there are markers, so 14 pieces less
            // 1 means 13 sections in the unit file.
            Assert.Equal(13, Resources.LoadText("actors/races/" + race + "/unit0")!.Split("== ").Length - 1);
            Assert.NotEmpty(stats.randomWeapons);
            Assert.True(ActorSprites.has(ActorSprites.MAP_SHEET, RaceLibrary.get(race).icon));
        }
        // Only powers that spawn an actor and are on offer need a template; a power that is not
        // offered may name one that does not exist.
        foreach (var power in GodPower.list)
            if (power.actionType == PowerActionType.SpawnActor && power.offered) Assert.NotNull(ActorManager.getTemplate(power.actorTemplate));
        // Other content sits under actors/ too, such as the races folder read above, and its name
        // must not pass for a template.
        Assert.Null(ActorManager.getTemplate("races"));
        Assert.Null(ActorManager.getTemplate("palette"));
    }

    /// <summary>
    /// The second value is the start of the JSON path that the exception must report, down to the
    /// list index in $.parts[0], so that an author of content can find the wrong entry.
    /// </summary>
    [Theory]
    [InlineData("""{ "actorType": "Animal", "texturePath": "animals/wolf", "stats": { "race": "gnome" } }""", "$.stats.race")]
    [InlineData("""{ "actorType": "Animal", "texturePath": "animals/dragon", "stats": {} }""", "$.texturePath")]
    [InlineData("""{ "actorType": "Animal", "texturePath": "animals/wolf", "parts": ["Tail"], "stats": {} }""", "$.parts[0]")]
    [InlineData("""{ "actorType": "Animal", "texturePath": "animals/wolf", "stats": { "randomWeapons": "axe, spoon" } }""", "$.stats.randomWeapons")]
    [InlineData("""{ "actorType": "Plant", "stats": {} }""", "$.actorType")]
    [InlineData("""{ "actorType": "Animal", "texturePath": "animals/wolf", "stats": { "spped": 3 } }""", "$.stats.spped")]
    public void A_bad_template_fails_naming_file_and_field(string json, string field)
    {
        WorldFixture.Create(1, 1);
        // Parsing and checking share one lambda because a fault may surface in either step, and
        // both must throw the same exception type with the file and the field filled in.
        var e = Assert.Throws<ContentException>(() =>
        {
            var t = ContentFile.parse<ActorTemplate>("actors/test", json);
            ActorCatalogueCheck.template(t, "actors/test");
        });
        Assert.Equal("actors/test", e.file);
        Assert.StartsWith(field, e.field);
    }

    [Fact]
    public void Spawning_powers_drop_their_creature_from_above_and_the_eraser_kills_it()
    {
        var map = PowerDriver.Land("soil");
        map.Islands();
        map.Use("elf", 20, 20);
        map.Use("wolf", 30, 20);
        Assert.Equal(2, map.creaturesList.Count);
        // Creatures stand in the list in spawn order, so index 0 is the elf and index 1 the wolf.
        // No frame runs between the eraser and the last two checks, so the indexes still hold
        // there.
        var elf = map.creaturesList[0];
        Assert.Equal("elf", elf.stats.race);
        // A power starts its creature at height 6, and 40 frames are enough for it to reach the
        // ground at exactly 0.
        Assert.Equal(6f, elf.zPosition.Y);
        WorldFixture.Frames(40);
        Assert.Equal(0f, elf.zPosition.Y);
        map.Use("lifeEraser", 20, 20, BrushSize.Size2);
        Assert.False(elf.status.alive);
        Assert.True(map.creaturesList[1].status.alive);
    }

    [Fact]
    public void Terrain_powers_spare_creatures_that_drawing_does_not_kill()
    {
        var map = PowerDriver.Land("soil");
        var ghost = map.Spawn("wolf", 20, 20);
        // The flag is set on one wolf only. The second wolf still dies under the same brush
        // stroke, which also shows that two creatures of one template do not share their stats
        // object.
        ghost.stats.canBeKilledByDrawing = false;
        var wolf = map.Spawn("wolf", 21, 20);
        map.Use("tileSand", 20, 20, BrushSize.Size2);
        Assert.True(ghost.status.alive);
        Assert.False(wolf.status.alive);
    }

    [Fact]
    public void The_push_throws_creatures_away_and_the_burger_lands_on_the_tile()
    {
        var map = PowerDriver.Land("soil");
        var left = map.Spawn("wolf", 15, 20);
        var right = map.Spawn("wolf", 25, 20);
        // The near wolves stand 5 tiles on each side of the push at x 20 and must get opposite
        // signs. This one is 25 tiles away, and its force must stay exactly zero.
        var far = map.Spawn("wolf", 45, 20);
        map.Use("force", 20, 20);
        Assert.True(left.forceVector.X < 0 && right.forceVector.X > 0);
        Assert.Equal(System.Numerics.Vector3.Zero, far.forceVector);
        WorldFixture.Frames(30);
        Assert.True(left.currentPosition.X < 15 && right.currentPosition.X > 26);
        map.Use("burger", 12, 12);
        Assert.Same(map.GetTile(12, 12), map.itemsController.active.Single().tile);
    }

    /// <summary>
    /// The wanted text for kraken is the name of a real power, human, because the message for an
    /// unknown name has to list the valid ones.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--drop", "kraken", "3" }, "human")]
    [InlineData(new[] { "--drop", "sheep", "0" }, "at least 1")]
    [InlineData(new[] { "--drop", "sheep", "many" }, "whole number")]
    [InlineData(new[] { "--drop", "sheep" }, "needs a value")]
    public void A_bad_drop_stops_before_start_listing_the_powers(string[] args, string message)
    {
        var e = Assert.Throws<ArgumentException>(() => GameOptions.Parse(args));
        Assert.Contains(message, e.Message);
    }

    /// <summary>
    /// Joins name, tile, item, first name and health of each creature in list order, so a change of
    /// order shows as well. A wolf on 4,6 with health 50 and neither item nor first name gives
    /// "wolf4,650;". Every creature must stand on a tile.
    /// </summary>
    static string Creatures(MapBox map)
    {
        var sb = new StringBuilder();
        foreach (var a in map.creaturesList)
            sb.Append(a.stats.name).Append(a.currentTile!.x).Append(',').Append(a.currentTile.y).Append(a.inventory.item)
              .Append(a.status.firstName).Append(a.status.health).Append(';');
        return sb.ToString();
    }

    [Fact]
    public void Drops_land_on_land_or_sea_and_the_same_seed_repeats_them()
    {
        string Run()
        {
            var app = GameApp.Boot(GameOptions.Parse(["--seed", "9", "--drop", "ork", "12", "--drop", "piranha", "6"]));
            // 12 orks and 6 piranhas make 18. The terrain is checked before any frame runs, while
            // the creatures are still where the drop put them.
            Assert.Equal(18, app.map.creaturesList.Count);
            foreach (var a in app.map.creaturesList)
                Assert.Equal(a.stats.waterCreature, a.currentTile!.Type.water);
            WorldFixture.Frames(120);
            return Creatures(app.map);
        }
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void A_replay_with_the_same_drops_repeats_the_creatures_and_their_clicks()
    {
        // Both games get the same drops and seed 31; they differ only in whether they write a log
        // or read one.
        GameApp Boot(TextWriter? record, ReplayFile? replay)
        {
            var options = GameOptions.Parse(["--no-preloader", "--drop", "ork", "10", "--drop", "sheep", "10"]);
            options.seed = 31;
            options.record = record;
            options.replay = replay;
            return GameApp.Boot(options);
        }
        var log = new StringWriter();
        var live = Boot(log, null);
        var land = live.map.groundTiles.ElementAt(live.map.groundTiles.Count() / 2);
        for (int f = 0; f < 200; f++)
        {
            // Only the live game gets this click. The replay loop below never calls Use, so its
            // wolf, the 21st creature after 10 orks and 10 sheep, has to come out of the log.
            if (f == 12) live.map.Use("wolf", land.x, land.y);
            PowerDriver.MouseFrame(new System.Numerics.Vector2(-10, -10));
        }
        var expected = Creatures(live.map);
        Assert.Equal(21, live.map.creaturesList.Count);
        var replay = Boot(null, ReplayFile.Parse(log.ToString()));
        for (int f = 0; f < 200; f++) PowerDriver.MouseFrame(new System.Numerics.Vector2(-10, -10));
        Assert.Equal(expected, Creatures(replay.map));
    }
}
