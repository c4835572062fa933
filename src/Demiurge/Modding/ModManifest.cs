namespace Demiurge.Modding;

/// <summary>A mod's "mod.json": who it is and the game version it was made for.</summary>
public sealed class ModManifest
{
    public required string id;
    public required string name;
    public required string version;
    public string description = "";
    public required string gameVersion;
}
