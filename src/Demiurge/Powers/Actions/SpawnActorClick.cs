/*
 * A click plays the sounds, then spawns the power's creature with its job, height and race, and
 * adds the spawn effect if the power asks for it. The record's check resolves the same template,
 * race and job names in advance, so a bad name is reported with its field.
 */
using Demiurge.Core;
using Demiurge.Creatures;
using Demiurge.Creatures.Jobs;
using Demiurge.Presentation.Sound;

namespace Demiurge.Powers.Actions;

/// <summary>Drops the power's creature on the clicked tile from its spawn height, with its race and job.</summary>
public sealed class SpawnActorClick : IPowerAction
{
    public PowerActionType handledAs(GodPower power) => PowerActionType.SpawnActor;

    public void click(MapBox world, GodPower power, WorldTile tile, int radius, int change)
    {
        Sfx.play("spawn", false, tile.x + 0.5f, tile.y + 0.5f);
        if (power.spawnSound.Length > 0) Sfx.play(power.spawnSound, false, tile.x + 0.5f, tile.y + 0.5f);
        // The dropped sheep should not bleat the moment they land.
        if (power.id == "sheep")
        {
            Sfx.timeout("sheep");
            if (tile.has(TileGrid.LAVA)) world.counters.unlock("achievementSacrifice");
        }
        // A race of "?" means the power names none, and the spawn then receives an empty string.
        world.spawnNewCreature(power.actorTemplate, tile, power.actorDefaultJob, power.actorSpawnHeight, power.actorRace == "?" ? "" : power.actorRace);
        if (power.showSpawnEffect) world.stackEffects.get("spawn").spawnAt(tile, 0f, 1f);
    }

    public (string field, string problem)? check(GodPower power)
    {
        ActorManager.initLibs();
        var template = ActorManager.getTemplate(power.actorTemplate);
        // This test comes first because the race checks below read the template's stats.
        if (template == null) return ("actorTemplate", $"no creature template \"{power.actorTemplate}\"");
        if (power.actorRace != "?" && !RaceLibrary.dict.ContainsKey(power.actorRace)) return ("actorRace", $"no race \"{power.actorRace}\"");
        // With "?" the template's own race is the one tested for unit statistics; a named race
        // replaces it. Creatures that are not units pass without any.
        string race = power.actorRace == "?" ? template.stats.race : power.actorRace;
        if (template.stats.unit && !ActorManager.hasUnitStats(race)) return ("actorRace", $"race \"{race}\" has no unit statistics for the unit it drops");
        // An empty job is allowed; only a named one must exist.
        if (power.actorDefaultJob.Length > 0 && !ActorJob.dict.ContainsKey(power.actorDefaultJob)) return ("actorDefaultJob", $"no job \"{power.actorDefaultJob}\"");
        return null;
    }
}
