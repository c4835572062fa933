/*
 * Turns a BuildingData into a JSON object and back, and makes detached copies of it in memory. On
 * loading, read walks the object key by key, takes each value through the SaveCheck, and hands the
 * nested resource object to readResources. The two key tables tie names to the case numbers, so a
 * new field has to be added to write, copy, keys and read together.
 */
using System.Text.Json;
using Demiurge.Civilisation;

namespace Demiurge.Persistence;

/// <summary>The file form of a building, ruin, tree or deposit record, in the record's key order.</summary>
public static class BuildingRecords
{
    public static void write(Utf8JsonWriter w, BuildingData b)
    {
        w.WriteStartObject();
        w.WriteNumber("mainX", b.mainX);
        w.WriteNumber("mainY", b.mainY);
        w.WriteString("templateID", b.templateID);
        w.WriteString("cityID", b.cityID);
        w.WriteBoolean("underConstruction", b.underConstruction);
        w.WriteString("objectID", b.objectID);
        w.WriteNumber("health", b.health);
        w.WriteNumber("progress", b.progress);
        w.WriteBoolean("alive", b.alive);
        // A building without a deposit still writes its resources, all 0.
        var r = b.resourceInventory;
        // The object is written even when the inventory is null, so the round trip is not exact:
        // such a building comes back from read with an inventory of zeros instead of null.
        w.WriteStartObject("resourceInventory");
        w.WriteNumber("stone", r?.stone ?? 0);
        w.WriteNumber("iron", r?.iron ?? 0);
        w.WriteNumber("gold", r?.gold ?? 0);
        w.WriteEndObject();
        w.WriteEndObject();
    }

    /// <summary>A record of its own: a pooled building writes its next life into the one it had.</summary>
    public static BuildingData copy(BuildingData b) => new()
    {
        mainX = b.mainX,
        mainY = b.mainY,
        templateID = b.templateID,
        cityID = b.cityID,
        underConstruction = b.underConstruction,
        objectID = b.objectID,
        health = b.health,
        progress = b.progress,
        alive = b.alive,
        resourceInventory = b.resourceInventory is { } r ? new ResourceInventory { stone = r.stone, iron = r.iron, gold = r.gold } : null,
    };

    /// <summary>
    /// The position of a name here is the number read switches on: "health" is seventh and arrives
    /// as 6. Add new names at the end, or renumber the cases after them.
    /// </summary>
    static readonly RecordKeys keys = new("mainX", "mainY", "templateID", "cityID", "underConstruction", "objectID", "health", "progress", "alive", "resourceInventory");
    static readonly RecordKeys resourceKeys = new("stone", "iron", "gold");

    /// <summary>Reads one building record; its main tile must lie in the grid.</summary>
    public static BuildingData read(ref Utf8JsonReader r, SaveCheck c)
    {
        var b = new BuildingData { mainX = 0, mainY = 0 };
        var k = c.open(ref r);
        while (c.next(ref r, keys, ref k))
        {
            switch (k.key)
            {
                case 0: b.mainX = c.tileX(ref r); break;
                case 1: b.mainY = c.tileY(ref r); break;
                case 2: b.templateID = c.text(ref r); break;
                case 3: b.cityID = c.text(ref r); break;
                case 4: b.underConstruction = c.boolean(ref r); break;
                case 5: b.objectID = c.text(ref r); break;
                // Passing int.MinValue as the lower bound lets a negative health through.
                case 6: b.health = c.integer(ref r, int.MinValue); break;
                case 7: b.progress = c.integer(ref r); break;
                case 8: b.alive = c.boolean(ref r); break;
                case 9:
                    // Between enter and leave, failures are placed under resourceInventory; the
                    // two calls must stay paired.
                    c.enter("resourceInventory");
                    b.resourceInventory = readResources(ref r, c);
                    c.leave();
                    break;
            }
        }
        return b;
    }

    static ResourceInventory readResources(ref Utf8JsonReader r, SaveCheck c)
    {
        var inventory = new ResourceInventory { stone = 0, iron = 0, gold = 0 };
        var k = c.open(ref r);
        while (c.next(ref r, resourceKeys, ref k))
        {
            int n = c.integer(ref r);
            // The last branch takes whatever is not key 0 or 1, so a fourth name in resourceKeys
            // would land in gold until it gets its own branch.
            if (k.key == 0) inventory.stone = n;
            else if (k.key == 1) inventory.iron = n;
            else inventory.gold = n;
        }
        return inventory;
    }
}
