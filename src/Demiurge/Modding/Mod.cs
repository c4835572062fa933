namespace Demiurge.Modding;

/// <summary>
/// One folder of the mods folder as start-up left it: its id (the folder's name), its manifest
/// when that read, its state and, for a refused mod, the file, field and problem.
/// </summary>
public sealed class Mod(string pId, ModState pState)
{
    public string id { get; } = pId;
    public ModState state { get; internal set; } = pState;
    public ModManifest? manifest { get; internal set; }
    public string reason { get; internal set; } = "";
    /// <summary>The mod's files by content path, once they read and passed their own checks.</summary>
    internal ModFiles? files;

    public string name => manifest?.name ?? id;
    public string version => manifest?.version ?? "";
}
