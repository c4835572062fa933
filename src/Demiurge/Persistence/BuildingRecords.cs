/*
 * Turns one building record into a JSON object and back, with no state of its own. write and read
 * must name the same keys, and read falls back on the values a new BuildingData holds, so those
 * defaults are set in that class.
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
        w.WriteStartObject("resourceInventory");
        w.WriteNumber("stone", r?.stone ?? 0);
        // The null checks keep the shape of the file constant. They also mean that a null
        // inventory, once saved, is read back as an object of zeros.
        w.WriteNumber("iron", r?.iron ?? 0);
        w.WriteNumber("gold", r?.gold ?? 0);
        w.WriteEndObject();
        w.WriteEndObject();
    }

    /// <summary>Reads one building record; its main tile must lie in the grid.</summary>
    public static BuildingData read(JsonElement e, SaveCheck c)
    {
        c.expectObject(e);
        var b = new BuildingData();
        b.mainX = c.tileX(e, "mainX");
        b.mainY = c.tileY(e, "mainY");
        b.templateID = c.text(e, "templateID", b.templateID);
        b.cityID = c.text(e, "cityID", b.cityID);
        b.underConstruction = c.boolean(e, "underConstruction", b.underConstruction);
        b.objectID = c.text(e, "objectID", b.objectID);
        // May be negative, hence the explicit lower bound.
        b.health = c.integer(e, "health", b.health, int.MinValue);
        b.progress = c.integer(e, "progress", b.progress);
        b.alive = c.boolean(e, "alive", b.alive);
        var r = c.record(e, "resourceInventory");
        // Without an object here the building keeps whatever inventory a new BuildingData has;
        // with one, a fresh inventory replaces it.
        if (r.ValueKind == JsonValueKind.Object)
        {
            c.enter("resourceInventory");
            b.resourceInventory = new ResourceInventory
            {
                stone = c.integer(r, "stone", 0),
                iron = c.integer(r, "iron", 0),
                gold = c.integer(r, "gold", 0),
            };
            c.leave();
        }
        return b;
    }
}
