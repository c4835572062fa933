/*
 * Plays a world with the gnome mod in an isolated game, then loads its save in this process, where
 * the mod is absent. GnomeWorld.Live does the playing and returns its findings as lines of text,
 * which the first half checks. The save in slot 3 links the two halves, so the isolated run has to
 * come first.
 */
using Demiurge.Creatures;
using Demiurge.Engine;
using Demiurge.Tests.Powers;

namespace Demiurge.Tests.Modding;

/// <summary>The README's example mod: a race of gnomes with its own colour, pictures, statistics and city names, a power that drops them, and a print.</summary>
public class GnomeModTests
{
    [Fact]
    public void Dropped_gnomes_found_cities_with_the_mods_names_and_the_save_loads_without_the_mod()
    {
        using var mods = new ModFolders();
        mods.CopyGnomes();
        string[] lines;
        using (var game = new IsolatedGame()) lines = game.Call<string[]>(typeof(GnomeWorld), nameof(GnomeWorld.Live), mods.path);

        Assert.Contains("mod gnomes Loaded", lines);
        Assert.Contains("colour #F2A93BFF", lines);
        Assert.Contains("creature gnome 9 11", lines);
        Assert.Contains("sheet 13 head 7 dwarf's 5", lines);
        // The line reads "printed N of M", so after the split the tiles changed are at 1 and the
        // spots expected at 3.
        var printed = lines.Single(l => l.StartsWith("printed ", StringComparison.Ordinal)).Split(' ');
        Assert.Equal(printed[3], printed[1]);
        Assert.True(int.Parse(printed[1]) > 100, string.Join(' ', printed));
        string[] names = ["Tinkerholm", "Cogwhistle", "Pebbledown", "Brassbottom", "Mossnook", "Gearspring"];
        var cities = lines.Where(l => l.StartsWith("city ", StringComparison.Ordinal)).ToList();
        // Needed before Assert.All, which passes on an empty list.
        Assert.NotEmpty(cities);
        Assert.All(cities, c => Assert.Contains(c["city gnome ".Length..], names));
        Assert.Equal(cities.Count, cities.Distinct().Count());
        Assert.Contains("saved True", lines);
        // The mod was loaded only in the isolated game, so here the race is unknown and the load
        // below has to cope with that.
        Assert.False(RaceLibrary.dict.ContainsKey("gnome"));

        var said = new List<string>();
        void listen(LogLevel _, string text) => said.Add(text);
        Log.lineWritten += listen;
        var map = PowerDriver.Land("soil");
        try
        {
            Assert.True(map.saveManager.loadSlot(3), map.saveManager.lastMessage);
        }
        finally
        {
            // The event is static, so a listener left on it would go on collecting the lines of
            // later tests.
            Log.lineWritten -= listen;
        }
        // The load succeeds although gnome cities and creatures are left out, and the log names
        // what was skipped.
        Assert.Empty(map.citiesList);
        Assert.Empty(map.creaturesList);
        Assert.Contains(said, l => l.Contains("mods that are not loaded: gnomes 1.0", StringComparison.Ordinal));
        Assert.Contains(said, l => l.Contains("skipped: unknown race \"gnome\"", StringComparison.Ordinal));
        Assert.Contains(said, l => l.StartsWith("saved creature skipped", StringComparison.Ordinal));
    }
}
