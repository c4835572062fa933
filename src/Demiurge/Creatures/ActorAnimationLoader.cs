using Demiurge.Engine;

namespace Demiurge.Creatures;

/// <summary>Animation data by sheet path, loaded once per path, and the held-item pictures by name.</summary>
public static class ActorAnimationLoader
{
    public const string ITEMS_SHEET = "actors/races/items";
    const string WALK = "walk_0,walk_1,walk_2,walk_2,walk_1";
    const string SWIM = "swim_0,swim_1,swim_1,swim_2";
    const string HEADS = "head_0,head_1,head_2,head_3,head_4,head_5,head_6";

    public static readonly Dictionary<string, ActorAnimationData> dict = new(StringComparer.Ordinal);
    public static readonly Dictionary<string, Sprite> dictWeapons = new(StringComparer.Ordinal);

    /// <summary>Puts every picture of the items sheet under its name.</summary>
    public static void init()
    {
        if (dictWeapons.Count > 0) return;
        var names = ActorSprites.sheet(ITEMS_SHEET) ?? throw new InvalidOperationException("no sheet " + ITEMS_SHEET);
        foreach (var n in names) dictWeapons[n] = ActorSprites.get(ITEMS_SHEET, n);
    }

    public static Sprite? getItem(string name) => dictWeapons.TryGetValue(name, out var s) ? s : null;

    /// <summary>
    /// The sheet's frames. A list keeps only the names the sheet has, so no slot is empty; a sheet
    /// without swimming pictures swims with its walking ones.
    /// </summary>
    public static ActorAnimationData loadAnimation(string path)
    {
        if (dict.TryGetValue(path, out var cached)) return cached;
        if (ActorSprites.sheet(path) == null) throw new InvalidOperationException("no sheet " + path);
        var walking = animation(path, WALK, 0.03f);
        var swimming = animation(path, SWIM, 0.12f);
        if (swimming.frames.Length == 0) swimming = new ActorAnimation(walking.frames, walking.places, 0.12f);
        var data = new ActorAnimationData(walking, swimming, animation(path, HEADS, 0f).frames);
        dict[path] = data;
        return data;
    }

    static ActorAnimation animation(string path, string list, float timeBetweenFrames)
    {
        var frames = new List<Sprite>();
        var places = new List<PartPlaces>();
        foreach (var n in list.Split(','))
        {
            if (!ActorSprites.has(path, n)) continue;
            frames.Add(ActorSprites.get(path, n));
            places.Add(PartPlaces.of(n));
        }
        return new ActorAnimation(frames.ToArray(), places.ToArray(), timeBetweenFrames);
    }
}
