/*
 * Describes a record as a list of expected keys and checks JSON against it without building an
 * object. The chained add calls fill the list, and check passes each key to the SaveCheck reader
 * for its kind, discarding the value and relying on the exception a bad one throws. Nested shapes
 * are checked by recursion. The two factories at the end assemble the creature and building
 * shapes; checking leaves a shape unchanged, so one instance serves a whole list.
 */
using System.Text.Json;

namespace Demiurge.Persistence;

/// <summary>
/// The keys and value kinds of a saved record, for checking records whose live type this build
/// does not have yet: every known key must hold its kind and range.
/// </summary>
public sealed class RecordShape
{
    /// <summary>
    /// Integer admits negative values while Count starts at 0; Pair is an object holding the
    /// numbers x and y.
    /// </summary>
    public enum Kind { Integer, Count, Number, Boolean, Text, TileX, TileY, Record, Pair }

    /// <summary>
    /// The nested shape is set only for fields added with a RecordShape, and check follows it for
    /// Kind.Record alone. Fields are checked in this order, so it decides which of several bad
    /// values is reported.
    /// </summary>
    readonly List<(string key, Kind kind, RecordShape? nested)> fields = [];

    /// <summary>
    /// Stores no nested shape, so Kind.Record must go through the other overload, or check would
    /// dereference null.
    /// </summary>
    public RecordShape add(Kind pKind, params string[] pKeys)
    {
        foreach (var k in pKeys) fields.Add((k, pKind, null));
        return this;
    }

    public RecordShape add(string pKey, RecordShape pNested)
    {
        fields.Add((pKey, Kind.Record, pNested));
        return this;
    }

    public void check(JsonElement pRecord, SaveCheck pCheck)
    {
        pCheck.expectObject(pRecord);
        foreach (var (key, kind, nested) in fields)
        {
            switch (kind)
            {
                // The explicit minimum lifts the reader's default lower bound of 0, so a health of
                // -5 passes here but would be refused as a Count.
                case Kind.Integer: pCheck.integer(pRecord, key, 0, int.MinValue); break;
                case Kind.Count: pCheck.integer(pRecord, key, 0); break;
                case Kind.Number: pCheck.number(pRecord, key, 0); break;
                case Kind.Boolean: pCheck.boolean(pRecord, key, false); break;
                case Kind.Text: pCheck.text(pRecord, key, ""); break;
                case Kind.TileX: pCheck.tileX(pRecord, key); break;
                case Kind.TileY: pCheck.tileY(pRecord, key); break;
                case Kind.Pair:
                    var pair = pCheck.record(pRecord, key);
                    // An absent pair is accepted; one present with another type has already been
                    // refused by the record call.
                    if (pair.ValueKind != JsonValueKind.Object) break;
                    pCheck.enter(key);
                    pCheck.number(pair, "x", 0);
                    pCheck.number(pair, "y", 0);
                    pCheck.leave();
                    break;
                case Kind.Record:
                    var inner = pCheck.record(pRecord, key);
                    if (inner.ValueKind != JsonValueKind.Object) break;
                    // Entering the key first puts it in the refusal's path, so a bad speed inside
                    // stats is reported as "stats.speed" below the record's own place.
                    pCheck.enter(key);
                    nested!.check(inner, pCheck);
                    pCheck.leave();
                    break;
            }
        }
    }

    /// <summary>A creature record with its bag, status and statistics.</summary>
    public static RecordShape actor()
    {
        var bag = new RecordShape().add(Kind.Count, "wood", "stone", "iron", "gold", "food").add(Kind.Text, "item").add(Kind.Count, "head");
        // The actorID here is a text, whereas the one in stats is a whole number of at least 0.
        var status = new RecordShape()
            .add(Kind.Text, "actorID", "firstName", "secondName")
            .add(Kind.Boolean, "scared", "alive")
            .add(Kind.Count, "age", "children")
            .add(Kind.Integer, "hunger", "health");
        var stats = new RecordShape()
            .add(Kind.Text, "name").add(Kind.Count, "actorID").add(Kind.Text, "race").add(Kind.Count, "dropItemOnDeath")
            .add(Kind.Integer, "sight", "speed").add(Kind.Number, "attackRate").add(Kind.Integer, "attackDamage")
            .add(Kind.Number, "attackKnockback", "knockbackReduction")
            .add(Kind.Boolean, "canBeKilledByStuff", "canBeKilledByDrawing", "ignoreTileSpeedMod", "ignoreFights", "canAttackBuildings",
                "ignoreJobs", "unit", "flying", "jumpAnimation", "dieOnGround", "dieInWater", "waterCreature", "swimToIsland", "procreate",
                "eatGrass", "carnivorous", "meatSource", "panicWhenAttacked", "canBeDamagedByFire", "canBeMoved", "canTurnIntoZombie", "updateZ")
            .add(Kind.Text, "defaultJob", "prefabName", "randomWeapons")
            .add(Kind.Boolean, "effectDamage", "specialAnimation", "flipAnimation", "specialDeadAnimation")
            .add(Kind.Pair, "tntSpawnRate", "fireSpawnRate");
        // Coordinates are bounded by the grid of the SaveCheck in use, not by the shape, so the
        // same shape works for worlds of different sizes.
        return new RecordShape().add(Kind.Text, "name").add("inventory", bag).add("status", status).add("stats", stats)
            .add(Kind.Text, "cityID").add(Kind.TileX, "x").add(Kind.TileY, "y");
    }

    /// <summary>A building, ruin, tree or deposit record with its resources.</summary>
    public static RecordShape building() =>
        new RecordShape().add(Kind.TileX, "mainX").add(Kind.TileY, "mainY").add(Kind.Text, "templateID", "cityID")
            .add(Kind.Boolean, "underConstruction").add(Kind.Text, "objectID").add(Kind.Integer, "health").add(Kind.Count, "progress")
            .add(Kind.Boolean, "alive").add("resourceInventory", new RecordShape().add(Kind.Count, "stone", "iron", "gold"));
}
