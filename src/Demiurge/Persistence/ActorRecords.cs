/*
 * Turns one creature record into a JSON object and back. write emits the bag and status itself and
 * leaves the statistics to writeStats; read takes the same keys through SaveCheck and leaves them
 * to readStats. Within the nested objects the fallback for each key is the value a new ActorData
 * already holds, so the defaults live in the data classes and not here. A new field needs a line
 * on both sides under the same key.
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
    /// The highest declared number of each enum, found once when the class is initialised;
    /// readStats uses them as upper bounds, so a new enum member widens the accepted range by
    /// itself.
    /// </summary>
    static readonly int lastActorID = maxOf<ActorID>();
    static readonly int lastItemDrop = maxOf<ItemDrop>();

    /// <summary>
    /// Emits exactly one object. The bag, status and statistics are all dereferenced, so none of
    /// them may be null.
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
        // Opens and closes its own object, which leaves the writer back at the record's level for
        // the city and tile keys.
        writeStats(w, a.stats);
        w.WriteString("cityID", a.cityID);
        w.WriteNumber("x", a.x);
        w.WriteNumber("y", a.y);
        w.WriteEndObject();
    }

    /// <summary>
    /// The keys must match those in readStats letter for letter, since the reader asks for them by
    /// name.
    /// </summary>
    static void writeStats(Utf8JsonWriter w, ActorStats t)
    {
        w.WriteStartObject("stats");
        w.WriteString("name", t.name);
        // Enums go out as numbers, so renumbering the members would change what existing files
        // mean; the same holds for the item dropped on death.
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
    /// Writes the pair as a nested object with x and y. JSON has no NaN or infinity and
    /// Utf8JsonWriter throws on them, so both numbers must be finite.
    /// </summary>
    static void writePair(Utf8JsonWriter w, string key, FloatPair p)
    {
        w.WriteStartObject(key);
        w.WriteNumber("x", p.x);
        w.WriteNumber("y", p.y);
        w.WriteEndObject();
    }

    /// <summary>Reads one creature record; its tile must lie in the grid. A template name of "?" becomes <see cref="DEFAULT_PREFAB"/>.</summary>
    public static ActorData read(JsonElement e, SaveCheck c)
    {
        // Comes before any key is looked up, as the reads below need an object.
        c.expectObject(e);
        var a = new ActorData
        {
            name = c.text(e, "name", ""),
            cityID = c.text(e, "cityID", ""),
            x = c.tileX(e, "x"),
            y = c.tileY(e, "y"),
        };
        var bag = c.record(e, "inventory");
        // Anything but an object here skips the block, and the bag keeps the values of the new
        // ActorData. Status and statistics follow the same rule.
        if (bag.ValueKind == JsonValueKind.Object)
        {
            // Each enter needs its leave, or the checks that follow would run one level too deep.
            // A read that throws skips the leave, as the exception abandons the record.
            c.enter("inventory");
            // An alias for the record's own bag, filled in place. This relies on a reference type:
            // with a struct the values would land in a copy and be lost.
            var b = a.inventory;
            b.wood = c.integer(bag, "wood", b.wood);
            b.stone = c.integer(bag, "stone", b.stone);
            b.iron = c.integer(bag, "iron", b.iron);
            b.gold = c.integer(bag, "gold", b.gold);
            b.food = c.integer(bag, "food", b.food);
            b.item = c.text(bag, "item", b.item);
            b.head = c.integer(bag, "head", b.head);
            c.leave();
        }
        var status = c.record(e, "status");
        if (status.ValueKind == JsonValueKind.Object)
        {
            c.enter("status");
            var s = a.status;
            s.actorID = c.text(status, "actorID", s.actorID);
            s.firstName = c.text(status, "firstName", s.firstName);
            s.secondName = c.text(status, "secondName", s.secondName);
            s.scared = c.boolean(status, "scared", s.scared);
            s.alive = c.boolean(status, "alive", s.alive);
            s.age = c.integer(status, "age", s.age);
            s.children = c.integer(status, "children", s.children);
            // The lower bound of int.MinValue lets negative hunger through, as it does for health
            // below; ActorPart holds hunger to 0..100 instead.
            s.hunger = c.integer(status, "hunger", s.hunger, int.MinValue);
            s.health = c.integer(status, "health", s.health, int.MinValue);
            c.leave();
        }
        var stats = c.record(e, "stats");
        if (stats.ValueKind == JsonValueKind.Object)
        {
            c.enter("stats");
            readStats(stats, c, a.stats);
            c.leave();
        }
        // Runs after the statistics block so that it sees the final name, whether read from the
        // file or left at its default. "?" becomes "PrefabUnit"; any other name stays.
        if (a.stats.prefabName == "?") a.stats.prefabName = DEFAULT_PREFAB;
        return a;
    }

    /// <summary>
    /// Fills the given statistics in place and returns nothing. Each line passes the current value
    /// as the fallback, so t must arrive holding its defaults.
    /// </summary>
    static void readStats(JsonElement e, SaveCheck c, ActorStats t)
    {
        t.name = c.text(e, "name", t.name);
        // Bounded to 0..lastActorID before the cast, because a C# cast to an enum accepts any
        // number, declared or not. The item dropped on death is bounded the same way.
        t.actorID = (ActorID)c.integer(e, "actorID", (int)t.actorID, 0, lastActorID);
        t.race = c.text(e, "race", t.race);
        t.dropItemOnDeath = (ItemDrop)c.integer(e, "dropItemOnDeath", (int)t.dropItemOnDeath, 0, lastItemDrop);
        // Sight, speed and attack damage are given int.MinValue as their lower bound, so negative
        // numbers are accepted.
        t.sight = c.integer(e, "sight", t.sight, int.MinValue);
        t.speed = c.integer(e, "speed", t.speed, int.MinValue);
        t.attackRate = c.number(e, "attackRate", t.attackRate);
        t.attackDamage = c.integer(e, "attackDamage", t.attackDamage, int.MinValue);
        t.attackKnockback = c.number(e, "attackKnockback", t.attackKnockback);
        t.knockbackReduction = c.number(e, "knockbackReduction", t.knockbackReduction);
        t.canBeKilledByStuff = c.boolean(e, "canBeKilledByStuff", t.canBeKilledByStuff);
        t.canBeKilledByDrawing = c.boolean(e, "canBeKilledByDrawing", t.canBeKilledByDrawing);
        t.ignoreTileSpeedMod = c.boolean(e, "ignoreTileSpeedMod", t.ignoreTileSpeedMod);
        t.ignoreFights = c.boolean(e, "ignoreFights", t.ignoreFights);
        t.canAttackBuildings = c.boolean(e, "canAttackBuildings", t.canAttackBuildings);
        t.ignoreJobs = c.boolean(e, "ignoreJobs", t.ignoreJobs);
        t.unit = c.boolean(e, "unit", t.unit);
        t.flying = c.boolean(e, "flying", t.flying);
        t.jumpAnimation = c.boolean(e, "jumpAnimation", t.jumpAnimation);
        t.dieOnGround = c.boolean(e, "dieOnGround", t.dieOnGround);
        t.dieInWater = c.boolean(e, "dieInWater", t.dieInWater);
        t.waterCreature = c.boolean(e, "waterCreature", t.waterCreature);
        t.swimToIsland = c.boolean(e, "swimToIsland", t.swimToIsland);
        t.procreate = c.boolean(e, "procreate", t.procreate);
        t.eatGrass = c.boolean(e, "eatGrass", t.eatGrass);
        t.carnivorous = c.boolean(e, "carnivorous", t.carnivorous);
        t.meatSource = c.boolean(e, "meatSource", t.meatSource);
        t.panicWhenAttacked = c.boolean(e, "panicWhenAttacked", t.panicWhenAttacked);
        t.canBeDamagedByFire = c.boolean(e, "canBeDamagedByFire", t.canBeDamagedByFire);
        t.canBeMoved = c.boolean(e, "canBeMoved", t.canBeMoved);
        t.canTurnIntoZombie = c.boolean(e, "canTurnIntoZombie", t.canTurnIntoZombie);
        t.updateZ = c.boolean(e, "updateZ", t.updateZ);
        t.defaultJob = c.text(e, "defaultJob", t.defaultJob);
        t.prefabName = c.text(e, "prefabName", t.prefabName);
        t.randomWeapons = c.text(e, "randomWeapons", t.randomWeapons);
        t.effectDamage = c.boolean(e, "effectDamage", t.effectDamage);
        t.specialAnimation = c.boolean(e, "specialAnimation", t.specialAnimation);
        t.flipAnimation = c.boolean(e, "flipAnimation", t.flipAnimation);
        t.specialDeadAnimation = c.boolean(e, "specialDeadAnimation", t.specialDeadAnimation);
        t.tntSpawnRate = readPair(e, c, "tntSpawnRate", t.tntSpawnRate);
        t.fireSpawnRate = readPair(e, c, "fireSpawnRate", t.fireSpawnRate);
    }

    /// <summary>
    /// Without an object under the key the whole default pair is returned. Within one, each half
    /// falls back on its own: a default of (1, 2) and a file holding only x = 3 give (3, 2).
    /// </summary>
    static FloatPair readPair(JsonElement e, SaveCheck c, string key, FloatPair pDefault)
    {
        var p = c.record(e, key);
        if (p.ValueKind != JsonValueKind.Object) return pDefault;
        c.enter(key);
        var result = new FloatPair(c.number(p, "x", pDefault.x), c.number(p, "y", pDefault.y));
        c.leave();
        return result;
    }

    /// <summary>
    /// Starts from 0, so an enum with no members or only negative ones gives 0; members 0, 1 and 5
    /// give 5. Convert.ToInt32 throws on a value beyond the int range, which would make the class
    /// fail to initialise.
    /// </summary>
    static int maxOf<T>() where T : struct, Enum
    {
        int max = 0;
        foreach (var v in Enum.GetValues<T>()) max = Math.Max(max, Convert.ToInt32(v, System.Globalization.CultureInfo.InvariantCulture));
        return max;
    }
}
