/*
 * Runs the game through DesktopRun and judges it by exit code, output and exported files. One test
 * starts with a good and a broken mod in the data folder, then again with --no-mods. The other
 * exports the game's content, compares it with the packaged bytes, and loads two exported files as
 * a mod through ModCatalogue in the test's own process. Each test makes a uniquely named temporary
 * folder and deletes it in a finally block.
 */
using Demiurge.Engine;
using Demiurge.Modding;
using Demiurge.Tests.Desktop;

namespace Demiurge.Tests.Modding;

/// <summary>The game as a player starts it, with a mods folder in its data folder.</summary>
public class ModStartTests
{
    [WindowedFact]
    public void A_broken_mod_is_refused_at_start_with_one_line_and_the_game_runs_with_the_others()
    {
        var data = Path.Combine(Path.GetTempPath(), "demiurge-mod-start-" + Guid.NewGuid().ToString("N"));
        var mods = Path.Combine(data, ModCatalogue.FOLDER);
        try
        {
            Directory.CreateDirectory(mods);
            CopyFolder(ModFolders.Gnomes, Path.Combine(mods, "gnomes"));
            Directory.CreateDirectory(Path.Combine(mods, "broken", "powers"));
            File.WriteAllText(Path.Combine(mods, "broken", "mod.json"), """{ "id": "broken", "name": "Broken", "version": "1", "gameVersion": "1" }""");
            // The JSON is sound and only the race it names is missing, so the fault comes to light
            // when the catalogues are built.
            File.WriteAllText(Path.Combine(mods, "broken", "powers", "creatures.json"),
                """[{ "id": "treant", "name": "treant", "action": "spawnActor", "actionType": "SpawnActor", "actorTemplate": "unit", "actorRace": "treant" }]""");

            // Dropping a gnome works only if the gnomes mod loaded, so exit code 0 covers the good
            // mod too.
            var (code, output) = DesktopRun.RunIn(data, "--seed", "5", "--no-preloader", "--drop", "gnome", "5", "--frames", "20");
            Assert.True(code == 0, $"exit {code}: {output}");
            var lines = output.Split('\n').Where(l => l.Contains("mod \"", StringComparison.Ordinal)).ToList();
            var line = Assert.Single(lines).Trim();
            Assert.Equal("mod \"broken\" refused: powers/creatures.json: $[0].actorRace: no race \"treant\"", line);

            (code, output) = DesktopRun.RunIn(data, "--no-mods", "--no-preloader", "--drop", "gnome", "5", "--frames", "5");
            // Without mods there is no gnome to drop, and the unknown name ends the run with code
            // 2.
            Assert.True(code == 2, $"exit {code}: {output}");
            Assert.Contains("not 'gnome'", output);
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    [Fact]
    public void Exported_content_is_the_games_own_and_a_mod_made_from_it_loads()
    {
        var dir = Path.Combine(Path.GetTempPath(), "demiurge-export-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (code, output) = DesktopRun.RunWithoutDisplay("--export-content", dir);
            Assert.True(code == 0, $"exit {code}: {output}");
            Assert.Equal(Resources.LoadPackagedBytes("powers/creatures"), File.ReadAllBytes(Path.Combine(dir, "powers/creatures.json")));
            Assert.True(File.Exists(Path.Combine(dir, "actors/races/dwarf/unit0.txt")));

            using var mods = new ModFolders();
            mods.Write("start", "mod.json", """{ "id": "start", "name": "Start", "version": "1", "gameVersion": "1" }""");
            mods.Write("start", "actors/races.json", File.ReadAllText(Path.Combine(dir, "actors/races.json")));
            mods.Write("start", "powers/creatures.json", File.ReadAllText(Path.Combine(dir, "powers/creatures.json")));
            mods.Load();
            Assert.Equal(ModState.Loaded, Assert.Single(ModCatalogue.list).state);
        }
        finally
        {
            // An export that fails early may leave no folder, and Directory.Delete would then
            // throw and hide the real failure.
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Copies files by relative path, making folders as needed; empty folders are left out, and
    /// File.Copy throws if a target exists.
    /// </summary>
    static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
