using Demiurge.Core;

namespace Demiurge.Creatures.Behaviours;

/// <summary>
/// The dragon's animations and state transitions, authored as "actors/dragon/asset". It is read
/// and checked once, at start-up: every state present once, none with an empty list of
/// successors, each with the frames the state machine acts on, every frame in the sheet.
/// </summary>
public sealed class DragonAsset
{
    public const string PATH = "actors/dragon/asset";

    public required List<DragonAssetContainer> list;
    [System.Text.Json.Serialization.JsonIgnore]
    public readonly Dictionary<DragonState, DragonAssetContainer> dict = [];

    static DragonAsset? loaded;

    /// <summary>The fewest frames a state may have: the land attack strikes on frame 5, the slide on frame 7.</summary>
    public static int minFrames(DragonState pState) => pState switch
    {
        DragonState.LandAttack => Dragon.LAND_ATTACK_FRAME + 1,
        DragonState.Slide => Dragon.SLIDE_FRAME + 1,
        _ => 2,
    };

    public static DragonAsset get(string pSheet) => loaded ??= load(PATH, ContentFile.read<DragonAsset>(PATH), pSheet);

    /// <summary>Indexes and checks an asset against the creature's sheet; a fault names the file, the state and the field.</summary>
    public static DragonAsset load(string pPath, DragonAsset pAsset, string pSheet)
    {
        var sheet = ActorSprites.FOLDER + "/" + pSheet;
        for (int i = 0; i < pAsset.list.Count; i++)
        {
            var c = pAsset.list[i];
            string at = $"$.list[{i}]";
            ContentFile.check(pAsset.dict.TryAdd(c.id, c), pPath, at + ".id", $"state {c.id} listed twice");
            ContentFile.check(c.states.Count > 0, pPath, at + ".states", $"state {c.id} has no state to follow it");
            ContentFile.check(c.frames.Count >= minFrames(c.id), pPath, at + ".frames", $"state {c.id} needs at least {minFrames(c.id)} frames, has {c.frames.Count}");
            ContentFile.check(c.speed > 0, pPath, at + ".speed", $"state {c.id} needs a frame time above 0");
            c.sprites = new Engine.Sprite[c.frames.Count];
            for (int f = 0; f < c.frames.Count; f++)
            {
                ContentFile.check(ActorSprites.has(sheet, c.frames[f]), pPath, $"{at}.frames[{f}]", $"no picture \"{c.frames[f]}\" in {sheet}");
                c.sprites[f] = ActorSprites.get(sheet, c.frames[f]);
            }
        }
        foreach (var s in Enum.GetValues<DragonState>())
            ContentFile.check(pAsset.dict.ContainsKey(s), pPath, "$.list", $"no state {s}");
        return pAsset;
    }

    public DragonAssetContainer this[DragonState pState] => dict[pState];
}
