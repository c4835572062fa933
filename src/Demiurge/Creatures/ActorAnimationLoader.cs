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
        var walkFrames = frames(path, WALK);
        var swimFrames = frames(path, SWIM);
        var walking = new ActorAnimation(walkFrames, 0.03f);
        var swimming = swimFrames.Length > 0 ? new ActorAnimation(swimFrames, 0.12f) : new ActorAnimation(walkFrames, 0.12f);
        var data = new ActorAnimationData(walking, swimming, frames(path, HEADS));
        foreach (var n in ActorSprites.sheet(path)!) data.frameNames[ActorSprites.get(path, n)] = n;
        dict[path] = data;
        return data;
    }

    static Sprite[] frames(string path, string list)
    {
        var result = new List<Sprite>();
        foreach (var n in list.Split(','))
            if (ActorSprites.has(path, n)) result.Add(ActorSprites.get(path, n));
        return result.ToArray();
    }
}
