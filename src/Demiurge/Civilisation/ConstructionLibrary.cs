/*
 * Turns the rows of the template file into ConstructionTemplate objects, held both in a name index
 * and in an ordered list. init sends each row either to addRow, for a single template, or to
 * addStages, for a family of race variants; both finish in add, which fills the two collections.
 * Row order matters, because a copy or a stage family can draw only on templates added before it.
 * Field values go through set and readAs, and a value that does not fit throws a ContentException
 * naming its place in the file. init has to run before get can find anything.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Demiurge.Core;
using Demiurge.Engine;

namespace Demiurge.Civilisation;

/// <summary>
/// The template catalogue: every template by name and in row order, read once from
/// "constructions/templates". Looking up an unknown name logs "not found: " and the name.
/// </summary>
public static class ConstructionLibrary
{
    public const string PATH = "constructions/templates";

    public static readonly Dictionary<string, ConstructionTemplate> dict = new(StringComparer.Ordinal);
    public static readonly List<ConstructionTemplate> list = [];

    /// <summary>
    /// Applies to single field values inside a row. Enums must be written by name, since integers
    /// are rejected.
    /// </summary>
    static readonly JsonSerializerOptions valueOptions = new()
    {
        IncludeFields = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    public static void init()
    {
        // A filled list means the rows were already read; adding them again would fail on the
        // first duplicate name.
        if (list.Count > 0) return;
        var rows = ContentFile.read<List<JsonObject>>(PATH);
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i].ContainsKey("stages")) addStages(rows[i], i);
            else addRow(rows[i], i);
        }
    }

    /// <summary>The template of that name; none (logged) when there is no such template.</summary>
    public static ConstructionTemplate? get(string pName)
    {
        if (dict.TryGetValue(pName, out var t)) return t;
        Log.warning("not found: " + pName);
        return null;
    }

    /// <summary>
    /// Keeps dict and list in step: both hold the same instance, and the check comes first so that
    /// a duplicate name changes neither.
    /// </summary>
    static void add(ConstructionTemplate t, string field)
    {
        ContentFile.check(!dict.ContainsKey(t.name), PATH, field, $"template \"{t.name}\" defined twice");
        dict[t.name] = t;
        list.Add(t);
    }

    static void addRow(JsonObject row, int index)
    {
        string at = $"$[{index}]";
        // The kind is tested before GetValue so that a number or object as name is reported as a
        // missing name with its row.
        var name = row["name"]?.GetValueKind() == JsonValueKind.String ? row["name"]!.GetValue<string>() : null;
        ContentFile.check(!string.IsNullOrWhiteSpace(name), PATH, at + ".name", "missing name");
        ConstructionTemplate t;
        // A JSON null does not match JsonNode, so such a row counts as a new template and needs a
        // fundament.
        if (row["copyOf"] is JsonNode source)
        {
            var from = source.GetValueKind() == JsonValueKind.String ? dict.GetValueOrDefault(source.GetValue<string>()) : null;
            ContentFile.check(from != null, PATH, at + ".copyOf", $"no earlier template \"{source}\"");
            t = from!.copy(name!);
        }
        else
        {
            ContentFile.check(row.ContainsKey("fundament"), PATH, at + ".fundament", "a new template needs a footprint");
            t = new ConstructionTemplate { name = name! };
        }
        // Runs after the copy, so the row's own values override the inherited ones.
        foreach (var (key, value) in row)
        {
            if (key is "name" or "copyOf") continue;
            set(t, key, value, at + "." + key);
        }
        add(t, at);
    }

    /// <summary>
    /// Makes one template per stage and race by copying the stage's human template, which must
    /// exist already. With stages "a" and "b", kind "House" and race "orc", aHouse_human becomes
    /// aHouse_orc and bHouse_human becomes bHouse_orc. Listing "human" as a race fails as a
    /// duplicate name.
    /// </summary>
    static void addStages(JsonObject row, int index)
    {
        string at = $"$[{index}]";
        var stages = read<string[]>(row["stages"], at + ".stages");
        var kind = read<string>(row["kind"], at + ".kind");
        ContentFile.check(row["races"] is JsonObject, PATH, at + ".races", "expected an object of race footprints");
        foreach (var (key, _) in row)
            ContentFile.check(key is "stages" or "kind" or "races", PATH, at + "." + key, "unknown field");
        for (int s = 0; s < stages.Length; s++)
        {
            var human = get(stages[s] + kind + "_human");
            ContentFile.check(human != null, PATH, at + ".stages", $"no template \"{stages[s]}{kind}_human\"");
            foreach (var (race, footprint) in (JsonObject)row["races"]!)
            {
                var t = human!.copy(stages[s] + kind + "_" + race);
                t.fundament = footprintOf(footprint, $"{at}.races.{race}");
                // The copy still carries the human upgradeTo, so it is redirected to the same
                // race's next stage: aHouse_orc gets "bHouse_orc".
                if (t.canBeUpgraded && s + 1 < stages.Length) t.upgradeTo = stages[s + 1] + kind + "_" + race;
                add(t, at);
            }
        }
    }

    /// <summary>
    /// Finds the target by reflection, so a JSON key must match a public field of
    /// ConstructionTemplate exactly, including case.
    /// </summary>
    static void set(ConstructionTemplate t, string key, JsonNode? value, string field)
    {
        var info = typeof(ConstructionTemplate).GetField(key, BindingFlags.Public | BindingFlags.Instance);
        ContentFile.check(info != null, PATH, field, "unknown field");
        // Footprints and costs are written as arrays of four integers and built by hand; a cost of
        // [10, 5, 0, 0] means 10 wood and 5 stone.
        if (info!.FieldType == typeof(BuildingFundament)) info.SetValue(t, footprintOf(value, field));
        else if (info.FieldType == typeof(ConstructionCost))
        {
            var v = fourInts(value, field);
            info.SetValue(t, new ConstructionCost { wood = v[0], stone = v[1], iron = v[2], gold = v[3] });
        }
        else info.SetValue(t, readAs(value, info.FieldType, field));
    }

    static BuildingFundament footprintOf(JsonNode? value, string field)
    {
        var v = fourInts(value, field);
        ContentFile.check(v[0] >= 0 && v[1] >= 0 && v[2] >= 0 && v[3] >= 0, PATH, field, "negative footprint");
        return new BuildingFundament { left = v[0], right = v[1], top = v[2], bottom = v[3] };
    }

    static int[] fourInts(JsonNode? value, string field)
    {
        var v = read<int[]>(value, field);
        ContentFile.check(v.Length == 4, PATH, field, "expected four integers");
        return v;
    }

    static T read<T>(JsonNode? value, string field) => (T)readAs(value, typeof(T), field);

    /// <summary>
    /// Parse failures are rethrown with the field's path and the expected type. The
    /// ContentException for a null result does not match the filter and passes through unchanged.
    /// </summary>
    static object readAs(JsonNode? value, Type type, string field)
    {
        ContentFile.check(value != null, PATH, field, "null");
        try
        {
            return value!.Deserialize(type, valueOptions) ?? throw new ContentException(PATH, field, "null");
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            throw new ContentException(PATH, field, "expected " + type.Name);
        }
    }
}
