using Demiurge.Engine;

namespace Demiurge.Creatures.Behaviours;

/// <summary>One state of the dragon's asset: its frames, the states that may follow it, and its frame time.</summary>
public sealed class DragonAssetContainer
{
    public string name = "";
    public required DragonState id;
    /// <summary>Picture names in the dragon's sheet, in playing order.</summary>
    public required List<string> frames;
    public required List<DragonState> states;
    /// <summary>Seconds between frames.</summary>
    public float speed = 0.1f;

    /// <summary>The pictures, resolved from the sheet when the asset is checked.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public Sprite[] sprites = [];
}
