using System.Numerics;

namespace Demiurge.Creatures;

/// <summary>
/// A creature kind as authored under "actors/": what the code reads and never sets. The picture
/// shown before any frame is the sheet's first walking frame.
/// </summary>
public sealed class ActorTemplate
{
    /// <summary>The file's name, filled when it is read.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public string name = "";
    public required ActorType actorType;
    /// <summary>Sheet path under "actors/"; a unit takes its race's sheet instead.</summary>
    public string texturePath = "";
    public bool skipSave;
    public FloatPair spriteOffset = new(0.5f, 0f);
    /// <summary>Full-grown size.</summary>
    public float scale = 1f;
    /// <summary>Drawn parts besides the body: "Head", "Item".</summary>
    public List<string> parts = [];
    /// <summary>Colour of the shadow ("#RRGGBBAA"); none for a kind without one.</summary>
    public string? shadowColor;
    public FloatPair shadowOffset = new(-1f, 0.5f);
    /// <summary>Ids of the behaviours attached to every creature of this kind.</summary>
    public List<string> behaviours = [];
    public required ActorStats stats;

    public Vector3 offset => new(spriteOffset.x, spriteOffset.y, 0);
}
