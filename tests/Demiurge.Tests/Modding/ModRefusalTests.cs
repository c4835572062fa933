/*
 * Checks the two stages at which a mod can be refused. Faults seen while reading files are tested
 * in this process: ModFolders writes the mods, ModCatalogue loads them, and the tests read its
 * list and Resources.overlay. Faults that show only when the catalogues are built go through
 * ModdedStart, which starts an isolated game, starts another with the refusals if the build fails,
 * and returns text lines to match. A sound mod named good stands beside the broken one in both
 * theories, to show that one refusal doesn't spread. ModCatalogue and Resources hold static state,
 * so ModFolders must be disposed to clear it.
 */
using Demiurge.Engine;
using Demiurge.Modding;

namespace Demiurge.Tests.Modding;

/// <summary>A broken mod is refused whole, with the file and the fault named, and leaves the game's content as it was.</summary>
public class ModRefusalTests
{
    /// <summary>
    /// The id has to equal the folder's name, so tests that use another folder swap the quoted id
    /// with Replace. That leaves the name alone, as the match is case-sensitive and "Bad" differs
    /// from "bad".
    /// </summary>
    const string Manifest = """{ "id": "bad", "name": "Bad", "version": "1", "gameVersion": "1" }""";

    /// <summary>Each case: a file of the mod "bad" and its text, and what the reason must name.</summary>
    public static TheoryData<string, string, string> BrokenFile => new()
    {
        { "powers/creatures.json", """[{ "id": "x", "name": "x", """, "powers/creatures.json: $: bad JSON" },
        { "actors/races.json", """[{ "name": "blue", "color": 5 }]""", "actors/races.json: $[0].color" },
        { "actors/races.json", """[{ "name": "blue", "wings": true }]""", "actors/races.json: $[0].wings" },
        { "actors/races/human/unit0.txt", "== walk_0\n.77.\n7\n", "actors/races/human/unit0.txt" },
        { "ui/sprites/big.txt", "== huge\n" + string.Concat(Enumerable.Repeat(new string('k', 300) + "\n", 2)), "larger than 256" },
        { "powers/cheats.json", "[]", "not a power file of the game" },
        { "scripts/run.json", "{}", "the game reads no file at this path" },
        { "ui/toolbar.json", "{}", "not a catalogue a mod may change" },
        { "effects/sprites/smoke.txt", "== smoke_0\n.G.\nGG\n", "effects/sprites/smoke.txt" },
        { "prints/pictures.txt", "== heart\n" + string.Concat(Enumerable.Repeat(new string('X', 257) + "\n", 3)), "larger than 256" },
        { "prints/more/flower.txt", "== flower\n.X.\n", "the game reads no picture at this path" },
        { "ui/sprites/more/icons.txt", "== icon_x\n.k.\n", "the game reads no picture at this path" },
        { "locales/en.txt", "== hello\n.k.\n", "a mod's pictures go under actors/, ui/, constructions/, effects/ or prints/" },
        { "actors/races/human/brain.dll", "MZ", "nothing in a mod is code" },
        { "locales/en.json", """{ "welcome_title": 7 }""", "locales/en.json" },
        { "locales/en.json", "{ \"long\": \"" + new string('a', 5000) + "\" }", "a text over 4096 characters" },
        { "mod.json", """{ "id": "other", "name": "Bad", "version": "1", "gameVersion": "1" }""", "is not the folder's name" },
        { "mod.json", """{ "id": "bad", "name": "Bad", "gameVersion": "1" }""", "mod.json" },
    };

    [Theory]
    [MemberData(nameof(BrokenFile))]
    public void A_mod_with_a_broken_file_is_refused_with_its_file_and_fault_and_the_others_load(string file, string text, string reason)
    {
        using var mods = new ModFolders();
        mods.Minimal("good");
        mods.Write("bad", "mod.json", Manifest);
        // Has to come after the manifest: the rows for mod.json overwrite it, while the other rows
        // add a second file next to a valid manifest, so that the row's file is the only fault.
        mods.Write("bad", file, text);
        // Taken before the load, as the later comparison must show that not even a row that
        // targets this very file changed the text.
        var before = Resources.LoadText("powers/creatures");
        mods.Load();

        var bad = ModCatalogue.list.Single(m => m.id == "bad");
        Assert.Equal(ModState.Refused, bad.state);
        Assert.Contains(reason, bad.reason);
        Assert.Equal(ModState.Loaded, ModCatalogue.list.Single(m => m.id == "good").state);
        Assert.Equal(before, Resources.LoadText("powers/creatures"));
        // Only good's locale file may be in the overlay. Keys carry no extension, so
        // locales/en.json appears as locales/en, and an entry from bad under another path would
        // make the sequences differ.
        Assert.Equal(Resources.overlay.Keys.Order(), ["locales/en"]);
        Assert.Contains("\"good_hello\"", Resources.LoadText("locales/en"));
    }

    /// <summary>
    /// Faults that only the catalogues' build finds: a name no file has, a handler the game lacks.
    /// A fault in a merged list is named by the mod's own record, whether it adds one or replaces the game's.
    /// </summary>
    public static TheoryData<string, string, string> BrokenBetweenFiles => new()
    {
        { "powers/creatures.json", """[{ "id": "x", "name": "x", "action": "meltTheSky" }]""", "powers/creatures.json: $[0].action: no action" },
        { "powers/creatures.json", """
            [{ "id": "human", "name": "human", "action": "spawnActor", "actionType": "SpawnActor", "actorTemplate": "unit", "actorRace": "human" },
             { "id": "gnomeX", "name": "x", "action": "spawnActor", "actionType": "SpawnActor", "actorTemplate": "unit", "actorRace": "nobody" }]
            """, "powers/creatures.json: $[1].actorRace: no race \"nobody\"" },
        { "powers/creatures.json", """[{ "id": "dwarf", "name": "dwarf", "action": "spawnActor", "actionType": "SpawnActor", "actorTemplate": "unit", "actorRace": "nobody" }]""",
            "powers/creatures.json: $[0].actorRace: no race \"nobody\"" },
        { "powers/creatures.json", """[{ "id": "sheep2", "name": "x", "action": "spawnActor", "actionType": "SpawnActor", "actorTemplate": "sheep", "offered": true }]""", "no picture \"icon_sheep2\"" },
        { "actors/races.json", """[{ "name": "blue", "copyOf": "nobody" }]""", "no earlier race \"nobody\"" },
        { "actors/wisp.json", System.Text.Encoding.UTF8.GetString(Resources.LoadPackagedBytes("actors/sheep")!).Replace("\"texturePath\": \"animals/sheep\"", "\"texturePath\": \"../../../../etc/passwd\""), "$.texturePath: no sheet" },
        { "tiles/tile_types.json", """[{ "name": "sand", "decreaseToID": "nowhere" }]""", "no tile type \"nowhere\"" },
        { "sound/sounds.json", """[{ "id": "spawn", "clips": ["a_clip_no_one_made"], "volume": 0.6, "timeout": 0.1, "copies": 3, "pitch": 0.1 }]""", "no clip named \"a_clip_no_one_made\"" },
        { "prints/pictures.txt", "== heart\n...\n.Z.\n...\n", "no colour for 'Z'" },
        { "prints/quakes.txt", "== ripple\n...\n.X.\n...\n", "no quake picture" },
        { "effects/sprites/smoke.txt", "== puff_0\n.G.\n", "no picture \"smoke_0\"" },
        { "effects/sprites/spark.txt", "== spark_0 pixelsPerTile 0\n.w.\n", "spark_0: pixelsPerTile must be 1 or more" },
        { "effects/palette.txt", ". #00000000\nw #FFFFFF\n", "no colour for" },
    };

    /// <summary>
    /// For example, the row with the action meltTheSky is valid JSON, so reading passes; the first
    /// start then ends with "built False" and the refusals as its last line. The second start is
    /// given them, refuses bad by that record and builds with good alone. The lines checked are
    /// those of the second start, which is why they can hold both the refusal and "built True".
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenBetweenFiles))]
    public void A_mod_that_breaks_the_catalogues_is_refused_and_the_game_starts_again_without_it(string file, string text, string reason)
    {
        using var mods = new ModFolders();
        mods.Minimal("good");
        mods.Write("bad", "mod.json", Manifest);
        mods.Write("bad", file, text);

        var lines = ModdedStart.StartAsDesktop(mods.path);

        Assert.Contains(lines, l => l.StartsWith("mod bad Refused ", StringComparison.Ordinal) && l.Contains(reason, StringComparison.Ordinal));
        Assert.Contains("mod good Loaded", lines);
        Assert.Contains("built True", lines);
        Assert.Contains(lines, l => l.StartsWith("ran ", StringComparison.Ordinal));
        // Start writes an "own" line for each of four paths that no loaded mod supplies and whose
        // bytes it can load; False would mean that a refused mod's bytes still show through.
        Assert.DoesNotContain(lines, l => l.EndsWith(" own False", StringComparison.Ordinal));
    }

    [Fact]
    public void A_mod_that_redraws_an_effect_and_adds_a_print_sheet_loads_and_a_world_runs_with_it()
    {
        using var mods = new ModFolders();
        mods.Write("fx", "mod.json", Manifest.Replace("\"bad\"", "\"fx\""));
        // The picture smoke_0 has to be present: a smoke sheet without it is among the refused
        // cases above. The rows of a picture have equal length, here 3 characters.
        mods.Write("fx", "effects/sprites/smoke.txt", "== smoke_0 pixelsPerTile 4\n.g.\ngGg\n.g.\n== smoke_1 pixelsPerTile 4\n.G.\nG.G\n.G.\n");
        // A new sheet goes straight under prints/; one in a folder below it is refused, as the
        // prints/more/flower.txt case shows.
        mods.Write("fx", "prints/flowers.txt", "== tulip\n.....\n.+X+.\n..o..\n.....\n");

        var lines = ModdedStart.StartAsDesktop(mods.path);

        Assert.Contains("mod fx Loaded", lines);
        Assert.Contains("built True", lines);
        Assert.Contains(lines, l => l.StartsWith("ran ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_over_one_mebibyte_a_link_and_a_folder_named_out_of_bounds_are_refused()
    {
        using var mods = new ModFolders();
        mods.Write("big", "mod.json", Manifest.Replace("\"bad\"", "\"big\""));
        // The quoted text alone is 1024 * 1024 = 1,048,576 bytes, and the 11 characters of JSON
        // around it take the file to 1,048,587, just over the limit.
        mods.Write("big", "locales/en.json", "{ \"a\": \"" + new string('a', 1024 * 1024) + "\" }");
        mods.Write("linked", "mod.json", Manifest.Replace("\"bad\"", "\"linked\""));
        // Lies beside the mods folder, so disposing mods doesn't remove it and the finally block
        // has to.
        var outside = Path.Combine(mods.path, "..", "outside-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(outside, "{}");
        Directory.CreateDirectory(Path.Combine(mods.path, "linked", "locales"));
        File.CreateSymbolicLink(Path.Combine(mods.path, "linked", "locales", "en.json"), outside);
        Directory.CreateSymbolicLink(Path.Combine(mods.path, "alias"), Path.Combine(mods.path, "big"));
        mods.Write("Bad Name", "mod.json", Manifest);
        try
        {
            mods.Load();
        }
        finally
        {
            File.Delete(outside);
        }

        // A refused mod is listed under its folder's name, whatever its manifest says: alias
        // reaches big's manifest, and Bad Name has the id bad. Single also proves that each of the
        // four is listed once, which Assert.All would not, as it passes on an empty list.
        string reason(string id) => ModCatalogue.list.Single(m => m.id == id).reason;
        Assert.All(ModCatalogue.list, m => Assert.Equal(ModState.Refused, m.state));
        Assert.Contains("a file over 1 MiB", reason("big"));
        Assert.Contains("locales/en.json: $: a link", reason("linked"));
        Assert.Contains("the mod's folder is a link", reason("alias"));
        Assert.Contains("not an id", reason("Bad Name"));
        Assert.Empty(Resources.overlay);
    }

    [Fact]
    public void A_switched_off_mod_is_listed_and_not_read_and_no_mods_turns_all_off()
    {
        using var mods = new ModFolders();
        mods.Minimal("one");
        mods.Minimal("two");
        mods.Load("two");
        Assert.Equal([ModState.Loaded, ModState.Disabled], ModCatalogue.list.Select(m => m.state));
        Assert.DoesNotContain("two_hello", Resources.LoadText("locales/en"));

        // Called directly because the helper passes false as the last argument, the one that turns
        // every mod off.
        ModCatalogue.load(mods.path, [], true);
        Assert.All(ModCatalogue.list, m => Assert.Equal(ModState.Off, m.state));
        Assert.Empty(Resources.overlay);
    }
}
