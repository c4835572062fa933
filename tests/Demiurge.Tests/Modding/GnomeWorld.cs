using Demiurge.Civilisation;
using Demiurge.Core;
using Demiurge.Creatures;
using Demiurge.Modding;
using Demiurge.Tests.Persistence;
using Demiurge.Tests.Powers;

namespace Demiurge.Tests.Modding;

/// <summary>Runs inside an <see cref="IsolatedGame"/>: a world with the mods of a folder, lived in and saved.</summary>
public static class GnomeWorld
{
    /// <summary>
    /// Loads the mods, prints the mod's mushroom on open land, drops gnomes with their power, lets
    /// them found cities and saves the world in slot 3; tells what came of it a line each ("mod
    /// gnomes Loaded", "printed 52 of 52", "city gnome NAME").
    /// </summary>
    public static string[] Live(string pModsFolder)
    {
        ModCatalogue.load(pModsFolder, [], false);
        ModCatalogue.buildCatalogues();
        var lines = ModCatalogue.list.Select(m => $"mod {m.id} {m.state} {m.reason}".TrimEnd()).ToList();
        var map = PowerDriver.Land("soil");
        lines.Add("colour " + RaceLibrary.dict["gnome"].color);
        int headHeight(string race) => ActorSprites.get($"{ActorSprites.FOLDER}/races/{race}/unit0", "head_0").height;
        lines.Add($"sheet {ActorSprites.sheet(ActorSprites.FOLDER + "/races/gnome/unit0")!.Count} head {headHeight("gnome")} dwarf's {headHeight("dwarf")}");
        map.Use("mushroom", MapBox.width - 20, MapBox.height / 2);
        var printer = map.creaturesList.Single();
        for (int frame = 0; frame < 3000 && printer.status.alive; frame++) WorldFixture.Frames(1);
        int spots = PrintLibrary.library.dict["mushroom"].steps.DistinctBy(s => (s.x, s.y)).Count();
        lines.Add($"printed {map.tilesList.Count(t => t.Type.name != "soil")} of {spots}");
        for (int i = 0; i < 4; i++) map.Use("gnome", 20 + 40 * (i % 2), 30 + 80 * (i / 2));
        for (int frame = 0; frame < 20000 && map.citiesList.Count < 2; frame++) WorldFixture.Frames(1);
        lines.AddRange(map.citiesList.Select(c => $"city {c.race.name} {c.data.cityName}"));
        lines.AddRange(map.creaturesList.Select(a => $"creature {a.stats.race} {a.stats.speed} {a.stats.sight}").Distinct());
        SaveFiles.ClearSlots();
        Config.currentSlot = 3;
        lines.Add("saved " + map.saveManager.saveSlot());
        return [.. lines];
    }
}
