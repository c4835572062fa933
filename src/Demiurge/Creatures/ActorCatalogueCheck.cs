/*
 * Validates creature content after it is read and before ActorManager caches it. Both entry
 * points, one for templates and one for a race's unit asset, run the shared statistics check first
 * and then their own rules. Names are looked up in the race, job, item and picture catalogues, so
 * ActorManager.initLibs builds those before reading content.
 */
using Demiurge.Core;

namespace Demiurge.Creatures;

/// <summary>Cross-reference checks of creature content, failing at load with file and field.</summary>
static class ActorCatalogueCheck
{
    public static void template(ActorTemplate t, string path)
    {
        stats(t.stats, path, "$.stats");
        // A unit is drawn from its race's sheet, which unitStats checks instead.
        if (!t.stats.unit)
        {
            ContentFile.check(t.texturePath.Length > 0, path, "$.texturePath", "a creature that is no unit needs a sheet");
            ContentFile.check(ActorSprites.sheet(ActorSprites.FOLDER + "/" + t.texturePath) != null, path, "$.texturePath", $"no sheet \"{t.texturePath}\"");
        }
        for (int i = 0; i < t.parts.Count; i++)
            ContentFile.check(t.parts[i] is "Head" or "Item", path, $"$.parts[{i}]", $"no part \"{t.parts[i]}\"");
        if (t.shadowColor != null)
            ContentFile.check(Engine.Color32.ParseHtml(t.shadowColor) != null, path, "$.shadowColor", $"not a colour: \"{t.shadowColor}\"");
        ContentFile.check(t.scale > 0, path, "$.scale", "a size must be above 0");
        Behaviours.ActorBehaviours.check(t, path);
    }

    /// <summary>
    /// The caller sets stats.unit only after this returns, so the flag cannot be relied on here.
    /// </summary>
    public static void unitStats(ActorAsset a, string race, string path)
    {
        stats(a.stats, path, "$.stats");
        ContentFile.check(a.stats.race == race, path, "$.stats.race", $"must be its folder's race \"{race}\"");
        ContentFile.check(a.stats.prefabName == "unit", path, "$.stats.prefabName", "a unit is made from the template \"unit\"");
        // Reported at "$" because the fault is an absent sheet, not a field's value.
        ContentFile.check(ActorSprites.sheet("actors/races/" + race + "/unit0") != null, path, "$", $"no unit sheet for race \"{race}\"");
    }

    static void stats(ActorStats s, string path, string at)
    {
        ContentFile.check(RaceLibrary.dict.ContainsKey(s.race), path, at + ".race", $"no race \"{s.race}\"");
        ContentFile.check(s.defaultJob.Length == 0 || Jobs.ActorJob.dict.ContainsKey(s.defaultJob), path, at + ".defaultJob", $"no job \"{s.defaultJob}\"");
        // Spaces and empty entries are dropped: "" passes with no weapons, and "a, b," checks "a"
        // and "b".
        foreach (var w in s.randomWeapons.Replace(" ", "").Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            ContentFile.check(ItemLibrabry.dict.ContainsKey(w), path, at + ".randomWeapons", $"no item \"{w}\"");
            ContentFile.check(ActorAnimationLoader.getItem(w) != null, path, at + ".randomWeapons", $"no picture for item \"{w}\"");
        }
        // Equal ends pass: 3 to 3 is accepted, 4 to 3 fails.
        ContentFile.check(s.tntSpawnRate.x <= s.tntSpawnRate.y, path, at + ".tntSpawnRate", "min above max");
        ContentFile.check(s.fireSpawnRate.x <= s.fireSpawnRate.y, path, at + ".fireSpawnRate", "min above max");
    }
}
