/*
 * Streams one creature record to and from JSON without building a document tree. On the way out,
 * write emits the whole record, with writeStats and writePair for its inner objects. On the way
 * in, read creates an ActorData and passes the nested objects to readBag, readStatus and
 * readStats, which fill the parts it already holds. The readers share one scheme: SaveCheck
 * matches a key against a RecordKeys list, and the switch goes by the key's place in that list. A
 * new field therefore needs a line in the writer, a name in the list and a case, all in agreement.
 */
using System.Text.Json;
using Demiurge.Creatures;

namespace Demiurge.Persistence;

/// <summary>The file form of a creature record with its bag, status and statistics, in the records' key order.</summary>
public static class ActorRecords
{
    /// <summary>The template loading uses for a record whose template name is "?".</summary>
    public const string DEFAULT_PREFAB = "PrefabUnit";

    /// <summary>
    /// Both limits are worked out from the enums when the class is first used, so a member added to
    /// ActorID or ItemDrop widens what readStats accepts without a change here.
    /// </summary>
    static readonly int lastActorID = maxOf<ActorID>();
    static readonly int lastItemDrop = maxOf<ItemDrop>();

    /// <summary>
    /// Opens an object without a key, so the writer must stand where a bare value may go, such as
    /// inside an array. The writer belongs to the caller and is neither flushed nor closed here.
    /// </summary>
    public static void write(Utf8JsonWriter w, ActorData a)
    {
        w.WriteStartObject();
        w.WriteString("name", a.name);
        var b = a.inventory;
        w.WriteStartObject("inventory");
        w.WriteNumber("wood", b.wood);
        w.WriteNumber("stone", b.stone);
        w.WriteNumber("iron", b.iron);
        w.WriteNumber("gold", b.gold);
        w.WriteNumber("food", b.food);
        w.WriteString("item", b.item);
        w.WriteNumber("head", b.head);
        w.WriteEndObject();
        var s = a.status;
        w.WriteStartObject("status");
        w.WriteString("actorID", s.actorID);
        w.WriteString("firstName", s.firstName);
        w.WriteString("secondName", s.secondName);
        w.WriteBoolean("scared", s.scared);
        w.WriteBoolean("alive", s.alive);
        w.WriteNumber("age", s.age);
        w.WriteNumber("children", s.children);
        w.WriteNumber("hunger", s.hunger);
        w.WriteNumber("health", s.health);
        w.WriteEndObject();
        writeStats(w, a.stats);
        w.WriteString("cityID", a.cityID);
        w.WriteNumber("x", a.x);
        w.WriteNumber("y", a.y);
        w.WriteEndObject();
    }

    static void writeStats(Utf8JsonWriter w, ActorStats t)
    {
        w.WriteStartObject("stats");
        w.WriteString("name", t.name);
        // Enums are stored as their numbers, here and for dropItemOnDeath, so renumbering the
        // members would change the meaning of records already saved.
        w.WriteNumber("actorID", (int)t.actorID);
        w.WriteString("race", t.race);
        w.WriteNumber("dropItemOnDeath", (int)t.dropItemOnDeath);
        w.WriteNumber("sight", t.sight);
        w.WriteNumber("speed", t.speed);
        w.WriteNumber("attackRate", t.attackRate);
        w.WriteNumber("attackDamage", t.attackDamage);
        w.WriteNumber("attackKnockback", t.attackKnockback);
        w.WriteNumber("knockbackReduction", t.knockbackReduction);
        w.WriteBoolean("canBeKilledByStuff", t.canBeKilledByStuff);
        w.WriteBoolean("canBeKilledByDrawing", t.canBeKilledByDrawing);
        w.WriteBoolean("ignoreTileSpeedMod", t.ignoreTileSpeedMod);
        w.WriteBoolean("ignoreFights", t.ignoreFights);
        w.WriteBoolean("canAttackBuildings", t.canAttackBuildings);
        w.WriteBoolean("ignoreJobs", t.ignoreJobs);
        w.WriteBoolean("unit", t.unit);
        w.WriteBoolean("flying", t.flying);
        w.WriteBoolean("jumpAnimation", t.jumpAnimation);
        w.WriteBoolean("dieOnGround", t.dieOnGround);
        w.WriteBoolean("dieInWater", t.dieInWater);
        w.WriteBoolean("waterCreature", t.waterCreature);
        w.WriteBoolean("swimToIsland", t.swimToIsland);
        w.WriteBoolean("procreate", t.procreate);
        w.WriteBoolean("eatGrass", t.eatGrass);
        w.WriteBoolean("carnivorous", t.carnivorous);
        w.WriteBoolean("meatSource", t.meatSource);
        w.WriteBoolean("panicWhenAttacked", t.panicWhenAttacked);
        w.WriteBoolean("canBeDamagedByFire", t.canBeDamagedByFire);
        w.WriteBoolean("canBeMoved", t.canBeMoved);
        w.WriteBoolean("canTurnIntoZombie", t.canTurnIntoZombie);
        w.WriteBoolean("updateZ", t.updateZ);
        w.WriteString("defaultJob", t.defaultJob);
        w.WriteString("prefabName", t.prefabName);
        w.WriteString("randomWeapons", t.randomWeapons);
        w.WriteBoolean("effectDamage", t.effectDamage);
        w.WriteBoolean("specialAnimation", t.specialAnimation);
        w.WriteBoolean("flipAnimation", t.flipAnimation);
        w.WriteBoolean("specialDeadAnimation", t.specialDeadAnimation);
        writePair(w, "tntSpawnRate", t.tntSpawnRate);
        writePair(w, "fireSpawnRate", t.fireSpawnRate);
        w.WriteEndObject();
    }

    /// <summary>
    /// Writes a pair as a keyed object, such as "tntSpawnRate":{"x":0.5,"y":2}. Utf8JsonWriter
    /// throws an ArgumentException on NaN or infinity, so both numbers must be finite.
    /// </summary>
    static void writePair(Utf8JsonWriter w, string key, FloatPair p)
    {
        w.WriteStartObject(key);
        w.WriteNumber("x", p.x);
        w.WriteNumber("y", p.y);
        w.WriteEndObject();
    }

    /// <summary>
    /// The place of a name in each of these lists is the case number in the matching reader:
    /// "status" stands third, so case 2 of read handles it. Moving a name without its case would
    /// put values into the wrong fields.
    /// </summary>
    static readonly RecordKeys keys = new("name", "inventory", "status", "stats", "cityID", "x", "y");
    static readonly RecordKeys bagKeys = new("wood", "stone", "iron", "gold", "food", "item", "head");
    static readonly RecordKeys statusKeys = new("actorID", "firstName", "secondName", "scared", "alive", "age", "children", "hunger", "health");
    /// <summary>
    /// Holds 41 names for cases 0 to 40 of readStats, in the order writeStats emits them. A name
    /// put in the middle shifts the case numbers of those after it, while one added at the end
    /// becomes case 41.
    /// </summary>
    static readonly RecordKeys statsKeys = new("name", "actorID", "race", "dropItemOnDeath", "sight", "speed", "attackRate", "attackDamage",
        "attackKnockback", "knockbackReduction", "canBeKilledByStuff", "canBeKilledByDrawing", "ignoreTileSpeedMod", "ignoreFights",
        "canAttackBuildings", "ignoreJobs", "unit", "flying", "jumpAnimation", "dieOnGround", "dieInWater", "waterCreature", "swimToIsland",
        "procreate", "eatGrass", "carnivorous", "meatSource", "panicWhenAttacked", "canBeDamagedByFire", "canBeMoved", "canTurnIntoZombie",
        "updateZ", "defaultJob", "prefabName", "randomWeapons", "effectDamage", "specialAnimation", "flipAnimation", "specialDeadAnimation",
        "tntSpawnRate", "fireSpawnRate");
    static readonly RecordKeys pairKeys = new("x", "y");

    /// <summary>Reads one creature record; its tile must lie in the grid. A template name of "?" becomes <see cref="DEFAULT_PREFAB"/>.</summary>
    public static ActorData read(ref Utf8JsonReader r, SaveCheck c)
    {
        // The loop assigns only what a key brings, so a field that no key reaches keeps the value
        // given here or by ActorData itself.
        var a = new ActorData { name = "", cityID = "", x = 0, y = 0 };
        var k = c.open(ref r);
        // k carries the position from one call of next to the following one, so it has to start
        // from open and go by ref. The reader is a struct and goes by ref for the same reason: a
        // copy would advance alone and leave the caller at the old token.
        while (c.next(ref r, keys, ref k))
        {
            switch (k.key)
            {
                case 0: a.name = c.text(ref r); break;
                case 1: nested(ref r, c, "inventory", a, readBag); break;
                case 2: nested(ref r, c, "status", a, readStatus); break;
                case 3: nested(ref r, c, "stats", a, readStats); break;
                case 4: a.cityID = c.text(ref r); break;
                case 5: a.x = c.tileX(ref r); break;
                case 6: a.y = c.tileY(ref r); break;
            }
        }
        // Done after the loop, because "stats" may come at any point among the keys. A record read
        // with "?" is written with "PrefabUnit" at the next save, as the replacement is stored in
        // the record.
        if (a.stats.prefabName == "?") a.stats.prefabName = DEFAULT_PREFAB;
        return a;
    }

    /// <summary>
    /// Declared here because the generic Action types cannot take a ref parameter, which the reader
    /// needs.
    /// </summary>
    delegate void Part(ref Utf8JsonReader r, SaveCheck c, ActorData a);

    /// <summary>
    /// Runs a part between enter and leave, which must stay paired so that the check is back at the
    /// outer record when the next key is read. If the part throws, leave is not reached.
    /// </summary>
    static void nested(ref Utf8JsonReader r, SaveCheck c, string key, ActorData a, Part read)
    {
        c.enter(key);
        read(ref r, c, a);
        c.leave();
    }

    /// <summary>
    /// Fills the bag that the new ActorData already has, so items without a key keep their starting
    /// values.
    /// </summary>
    static void readBag(ref Utf8JsonReader r, SaveCheck c, ActorData a)
    {
        var b = a.inventory;
        var k = c.open(ref r);
        while (c.next(ref r, bagKeys, ref k))
        {
            switch (k.key)
            {
                case 0: b.wood = c.integer(ref r); break;
                case 1: b.stone = c.integer(ref r); break;
                case 2: b.iron = c.integer(ref r); break;
                case 3: b.gold = c.integer(ref r); break;
                case 4: b.food = c.integer(ref r); break;
                case 5: b.item = c.text(ref r); break;
                case 6: b.head = c.integer(ref r); break;
            }
        }
    }

    static void readStatus(ref Utf8JsonReader r, SaveCheck c, ActorData a)
    {
        var s = a.status;
        var k = c.open(ref r);
        while (c.next(ref r, statusKeys, ref k))
        {
            switch (k.key)
            {
                case 0: s.actorID = c.text(ref r); break;
                case 1: s.firstName = c.text(ref r); break;
                case 2: s.secondName = c.text(ref r); break;
                case 3: s.scared = c.boolean(ref r); break;
                case 4: s.alive = c.boolean(ref r); break;
                case 5: s.age = c.integer(ref r); break;
                case 6: s.children = c.integer(ref r); break;
                // Hunger and health pass int.MinValue as the lower bound, which lets negative
                // values through; age and children keep the default bound of SaveCheck.
                case 7: s.hunger = c.integer(ref r, int.MinValue); break;
                case 8: s.health = c.integer(ref r, int.MinValue); break;
            }
        }
    }

    static void readStats(ref Utf8JsonReader r, SaveCheck c, ActorData a)
    {
        var t = a.stats;
        var k = c.open(ref r);
        while (c.next(ref r, statsKeys, ref k))
        {
            switch (k.key)
            {
                case 0: t.name = c.text(ref r); break;
                // The bounds are needed because a C# cast from int to an enum accepts any number,
                // declared or not. The same holds for dropItemOnDeath below.
                case 1: t.actorID = (ActorID)c.integer(ref r, 0, lastActorID); break;
                case 2: t.race = c.text(ref r); break;
                case 3: t.dropItemOnDeath = (ItemDrop)c.integer(ref r, 0, lastItemDrop); break;
                // Sight, speed and attackDamage may be negative, hence the explicit lower bound.
                case 4: t.sight = c.integer(ref r, int.MinValue); break;
                case 5: t.speed = c.integer(ref r, int.MinValue); break;
                case 6: t.attackRate = c.number(ref r); break;
                case 7: t.attackDamage = c.integer(ref r, int.MinValue); break;
                case 8: t.attackKnockback = c.number(ref r); break;
                case 9: t.knockbackReduction = c.number(ref r); break;
                case 10: t.canBeKilledByStuff = c.boolean(ref r); break;
                case 11: t.canBeKilledByDrawing = c.boolean(ref r); break;
                case 12: t.ignoreTileSpeedMod = c.boolean(ref r); break;
                case 13: t.ignoreFights = c.boolean(ref r); break;
                case 14: t.canAttackBuildings = c.boolean(ref r); break;
                case 15: t.ignoreJobs = c.boolean(ref r); break;
                case 16: t.unit = c.boolean(ref r); break;
                case 17: t.flying = c.boolean(ref r); break;
                case 18: t.jumpAnimation = c.boolean(ref r); break;
                case 19: t.dieOnGround = c.boolean(ref r); break;
                case 20: t.dieInWater = c.boolean(ref r); break;
                case 21: t.waterCreature = c.boolean(ref r); break;
                case 22: t.swimToIsland = c.boolean(ref r); break;
                case 23: t.procreate = c.boolean(ref r); break;
                case 24: t.eatGrass = c.boolean(ref r); break;
                case 25: t.carnivorous = c.boolean(ref r); break;
                case 26: t.meatSource = c.boolean(ref r); break;
                case 27: t.panicWhenAttacked = c.boolean(ref r); break;
                case 28: t.canBeDamagedByFire = c.boolean(ref r); break;
                case 29: t.canBeMoved = c.boolean(ref r); break;
                case 30: t.canTurnIntoZombie = c.boolean(ref r); break;
                case 31: t.updateZ = c.boolean(ref r); break;
                case 32: t.defaultJob = c.text(ref r); break;
                case 33: t.prefabName = c.text(ref r); break;
                case 34: t.randomWeapons = c.text(ref r); break;
                case 35: t.effectDamage = c.boolean(ref r); break;
                case 36: t.specialAnimation = c.boolean(ref r); break;
                case 37: t.flipAnimation = c.boolean(ref r); break;
                case 38: t.specialDeadAnimation = c.boolean(ref r); break;
                // The pair's present value goes in as the default, so that an object with only one
                // of its two numbers changes that one alone.
                case 39: t.tntSpawnRate = readPair(ref r, c, "tntSpawnRate", t.tntSpawnRate); break;
                case 40: t.fireSpawnRate = readPair(ref r, c, "fireSpawnRate", t.fireSpawnRate); break;
            }
        }
    }

    /// <summary>
    /// Gathers both numbers in locals and builds the pair at the end. With a default of (1, 2), the
    /// object {"x":5} gives (5, 2). It calls enter and leave itself because, unlike the parts run
    /// by nested, it returns a value.
    /// </summary>
    static FloatPair readPair(ref Utf8JsonReader r, SaveCheck c, string key, FloatPair pDefault)
    {
        c.enter(key);
        float x = pDefault.x, y = pDefault.y;
        var k = c.open(ref r);
        while (c.next(ref r, pairKeys, ref k))
        {
            if (k.key == 0) x = c.number(ref r);
            else if (k.key == 1) y = c.number(ref r);
        }
        c.leave();
        return new FloatPair(x, y);
    }

    /// <summary>
    /// Gives the highest declared number, or 0 when the enum has no positive one. It serves as the
    /// end of a range and not as a list of members: for members 0, 1 and 5 it returns 5, and 3 lies
    /// within that range too.
    /// </summary>
    static int maxOf<T>() where T : struct, Enum
    {
        int max = 0;
        foreach (var v in Enum.GetValues<T>()) max = Math.Max(max, Convert.ToInt32(v, System.Globalization.CultureInfo.InvariantCulture));
        return max;
    }
}
