/*
 * Saves the world's creatures as JSON records and brings them back in two stages. check validates
 * the list and turns it into ActorData held in loaded, without touching the world; rebuild then
 * spawns a creature from each of them, so it must follow a check that succeeded.
 */
using System.Text.Json;
using Demiurge.Core;
using Demiurge.Creatures;

namespace Demiurge.Persistence;

/// <summary>
/// The creatures' list in the world file: every creature but those the template leaves out, in
/// the world's order. Loading reads back the bag, the status, the template and race names and the
/// tile; a record naming no template or race is skipped with a log line when it is rebuilt.
/// </summary>
public sealed class ActorPart(MapBox pWorld) : ISavedWorldPart
{
    /// <summary>
    /// System.Text.Json leaves public fields out unless told otherwise, so data held in fields
    /// would be missing from the file.
    /// </summary>
    static readonly JsonSerializerOptions writeOptions = new() { IncludeFields = true };
    static readonly RecordShape shape = RecordShape.actor();
    readonly List<ActorData> loaded = [];

    public string key => "actors";

    /// <summary>
    /// Counts by the same test that write uses to skip creatures; change both together or the count
    /// will disagree with the records written.
    /// </summary>
    public int count
    {
        get
        {
            int n = 0;
            foreach (var a in pWorld.creaturesList)
                if (!a.skipSave && a.currentTile != null) n++;
            return n;
        }
    }

    /// <summary>
    /// Emits bare records one after another, so the writer must already stand inside an array.
    /// </summary>
    public void write(Utf8JsonWriter pWriter)
    {
        foreach (var a in pWorld.creaturesList)
        {
            if (a.skipSave || a.currentTile == null) continue;
            var data = new ActorData { inventory = a.inventory, status = a.status, stats = a.stats, x = a.currentTile.x, y = a.currentTile.y };
            JsonSerializer.Serialize(pWriter, data, writeOptions);
        }
    }

    /// <summary>
    /// A value that is not an array leaves nothing loaded and raises no error. The length is tested
    /// before any record is read, so an oversized list is refused early.
    /// </summary>
    public void check(JsonElement pList, SaveCheck pCheck)
    {
        loaded.Clear();
        if (pList.ValueKind != JsonValueKind.Array) return;
        if (pList.GetArrayLength() > SaveCheck.MAX_ACTORS) throw pCheck.fail(key, $"more than {SaveCheck.MAX_ACTORS} creatures");
        int i = 0;
        foreach (var e in pList.EnumerateArray())
        {
            pCheck.enter(key, i++);
            shape.check(e, pCheck);
            loaded.Add(read(e, pCheck));
            pCheck.leave();
        }
    }

    /// <summary>
    /// Only the template and race names are taken from the statistics; the rest stay as a new
    /// ActorData sets them. Hunger is held to 0..100, while health may be negative.
    /// </summary>
    static ActorData read(JsonElement e, SaveCheck c)
    {
        var d = new ActorData { cityID = c.text(e, "cityID", ""), x = c.tileX(e, "x"), y = c.tileY(e, "y") };
        var bag = c.record(e, "inventory");
        if (bag.ValueKind == JsonValueKind.Object)
        {
            d.inventory.wood = c.integer(bag, "wood", 0);
            d.inventory.stone = c.integer(bag, "stone", 0);
            d.inventory.iron = c.integer(bag, "iron", 0);
            d.inventory.gold = c.integer(bag, "gold", 0);
            d.inventory.food = c.integer(bag, "food", 0);
            d.inventory.item = c.text(bag, "item", "hands");
            d.inventory.head = c.integer(bag, "head", 0);
        }
        var status = c.record(e, "status");
        if (status.ValueKind == JsonValueKind.Object)
        {
            var s = d.status;
            s.actorID = c.text(status, "actorID", "");
            s.firstName = c.text(status, "firstName", s.firstName);
            s.secondName = c.text(status, "secondName", s.secondName);
            s.scared = c.boolean(status, "scared", false);
            s.alive = c.boolean(status, "alive", true);
            s.age = c.integer(status, "age", 1);
            s.children = c.integer(status, "children", 0);
            s.hunger = c.integer(status, "hunger", 0, 0, 100);
            s.health = c.integer(status, "health", 100, int.MinValue);
        }
        var stats = c.record(e, "stats");
        if (stats.ValueKind == JsonValueKind.Object)
        {
            d.stats.prefabName = c.text(stats, "prefabName", "?");
            d.stats.race = c.text(stats, "race", "animal");
        }
        // Standing outside the block above, this also covers a record without statistics whose new
        // ActorStats carries "?".
        if (d.stats.prefabName == "?") d.stats.prefabName = "PrefabUnit";
        return d;
    }

    /// <summary>
    /// Spawns in file order and keeps the list, so a second call would spawn the same records
    /// again.
    /// </summary>
    public void rebuild()
    {
        foreach (var d in loaded) pWorld.spawnNewCreature(d);
    }
}
