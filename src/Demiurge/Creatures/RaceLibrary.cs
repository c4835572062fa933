/*
 * Loads the race rows into a list and a name dictionary, then derives who fights whom from the
 * neutral, attackNeutrals and ignoreFights flags. In createRaces each row becomes a new race or a
 * copy of an earlier one, add gives it its index, and apply lays the row's own values over it.
 * That index addresses the flat enemy matrix, so computeEnemies has to follow the last add, and
 * isEnemy or setEnemies only make sense after it.
 */
using Demiurge.Core;

namespace Demiurge.Creatures;

/// <summary>
/// The race catalogue, read once from "actors/races" in its authored order, and the enemy
/// relation between races as a matrix by race index.
/// </summary>
public static class RaceLibrary
{
    public const string PATH = "actors/races";

    public static readonly List<Race> list = [];
    public static readonly Dictionary<string, Race> dict = new(StringComparer.Ordinal);
    static bool[] enemyMatrix = [];

    public static void createRaces()
    {
        // Once races are loaded a second call does nothing; without this, dict.Add would throw on
        // the first repeated name.
        if (list.Count > 0) return;
        var rows = ContentFile.readList<RaceRecord>(PATH, r => r.name);
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            Race race;
            if (row.copyOf != null)
            {
                // Only earlier rows are in dict, so a copy must stand after its source, whose
                // values have already been applied.
                ContentFile.check(dict.ContainsKey(row.copyOf), PATH, $"$[{i}].copyOf", $"no earlier race \"{row.copyOf}\"");
                race = clone(row.name, row.copyOf);
            }
            else
            {
                race = new Race { name = row.name };
                add(race);
            }
            apply(race, row, i);
        }
        computeEnemies();
    }

    static void apply(Race race, RaceRecord row, int i)
    {
        if (row.raceID is { } id) race.raceID = id;
        if (row.color != null)
        {
            var c = Engine.Color32.ParseHtml(row.color);
            ContentFile.check(c != null, PATH, $"$[{i}].color", $"not a colour: \"{row.color}\"");
            race.color = c!.Value;
        }
        if (row.icon != null) race.icon = row.icon;
        // Null means the row left the flag out and the present value stays; an authored false
        // still overrides a copied true.
        race.buildCities = row.buildCities ?? race.buildCities;
        race.chopTrees = row.chopTrees ?? race.chopTrees;
        race.buildFarm = row.buildFarm ?? race.buildFarm;
        race.buildRoads = row.buildRoads ?? race.buildRoads;
        race.autoProduceWood = row.autoProduceWood ?? race.autoProduceWood;
        race.neutral = row.neutral ?? race.neutral;
        race.attackNeutrals = row.attackNeutrals ?? race.attackNeutrals;
        race.ignoreFights = row.ignoreFights ?? race.ignoreFights;
        race.lookForEnemies = row.lookForEnemies ?? race.lookForEnemies;
        if (row.cityNames != null)
        {
            // Length is counted after trimming, so a blank name fails; an empty array passes and
            // drops the copied names.
            ContentFile.check(Array.TrueForAll(row.cityNames, n => n.Trim().Length is > 0 and <= 24), PATH, $"$[{i}].cityNames", "a city name has 1 to 24 characters");
            race.cityNames = row.cityNames;
        }
    }

    /// <summary>Adds a copy of the race <paramref name="from"/> under a new name.</summary>
    public static Race clone(string pNew, string from)
    {
        var race = get(from).copyAs(pNew);
        add(race);
        return race;
    }

    public static void add(Race race)
    {
        race.index = list.Count;
        list.Add(race);
        dict.Add(race.name, race);
    }

    /// <summary>The race of that name; a name the catalogue lacks is a content error.</summary>
    public static Race get(string name) =>
        dict.TryGetValue(name, out var race) ? race : throw new ContentException(PATH, name, $"no race \"{name}\"");

    public static void setEnemies(string race, string enemy) => addEnemy(get(race), get(enemy));

    static void addEnemy(Race race, Race enemy)
    {
        if (race.enemies.Contains(enemy)) return;
        race.enemies.Add(enemy);
        // Row is the attacker, column the enemy: with 5 races, race 2 against enemy 3 sets cell 2
        // × 5 + 3 = 13, and cell 17 for the reverse stays as it was.
        enemyMatrix[race.index * list.Count + enemy.index] = true;
    }

    static void computeEnemies()
    {
        enemyMatrix = new bool[list.Count * list.Count];
        foreach (var r in list)
        {
            if (r.neutral) continue;
            foreach (var e in list)
            {
                if (e == r) continue;
                // Makes the relation one-sided: a race with attackNeutrals gets the neutral one as
                // enemy, while the neutral race's own row is skipped above.
                if (e.neutral && !r.attackNeutrals) continue;
                if (r.ignoreFights || e.ignoreFights) continue;
                addEnemy(r, e);
            }
        }
    }

    public static bool isEnemy(int race, int other) => enemyMatrix[race * list.Count + other];

    /// <summary>Forgets every race's members; the races themselves outlive the world.</summary>
    public static void clear()
    {
        foreach (var race in list) race.actors.Clear();
    }
}
