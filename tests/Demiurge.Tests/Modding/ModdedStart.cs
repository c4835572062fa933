using System.Text.Json;
using Demiurge.Engine;
using Demiurge.Modding;
using Demiurge.Tests.Powers;

namespace Demiurge.Tests.Modding;

/// <summary>Runs inside an <see cref="IsolatedGame"/>: the start of a game with a mods folder, as the desktop makes it.</summary>
public static class ModdedStart
{
    /// <summary>
    /// Loads the mods (refusing those of <paramref name="pRefusedJson"/>, as a start begun again does)
    /// and builds the catalogues. Tells each mod's state and reason, then "built False" with the
    /// refusals as JSON, or "built True" and "ran" once a world lived some frames, and whether the
    /// content of the paths a refused mod had is the game's own.
    /// </summary>
    public static string[] Start(string pModsFolder, string pRefusedJson)
    {
        var refused = JsonSerializer.Deserialize<Dictionary<string, string>>(pRefusedJson)!;
        ModCatalogue.load(pModsFolder, [], false, refused);
        bool built = ModCatalogue.buildCatalogues();
        var lines = ModCatalogue.list.Select(m => $"mod {m.id} {m.state} {m.reason}".TrimEnd()).ToList();
        if (!built) return [.. lines, "built False", JsonSerializer.Serialize(ModCatalogue.refusals)];
        lines.Add("built True");
        var map = PowerDriver.Land("soil");
        WorldFixture.Frames(10);
        lines.Add("ran " + map.tilesList.Count);
        foreach (var path in new[] { "powers/creatures", "actors/races", "tiles/tile_types", "locales/en" })
            if (Resources.LoadBytes(path) is { } bytes && !ModCatalogue.loaded.Any(m => m.files!.files.ContainsKey(path)))
                lines.Add($"{path} own {bytes.AsSpan().SequenceEqual(Resources.LoadPackagedBytes(path))}");
        return [.. lines];
    }

    /// <summary>Starts as the desktop does: once, and again with the refusals when a mod broke the build.</summary>
    public static string[] StartAsDesktop(string pModsFolder)
    {
        string[] first;
        using (var game = new IsolatedGame()) first = game.Call<string[]>(typeof(ModdedStart), nameof(Start), pModsFolder, "{}");
        if (!first.Contains("built False")) return first;
        using var again = new IsolatedGame();
        return again.Call<string[]>(typeof(ModdedStart), nameof(Start), pModsFolder, first[^1]);
    }
}
