using Demiurge.Engine;

namespace Demiurge.Modding;

/// <summary>The manifest and content files of one mod folder, by content path without extension.</summary>
public sealed class ModFiles(ModManifest pManifest, Dictionary<string, ContentOverlayFile> pFiles)
{
    public ModManifest manifest { get; } = pManifest;
    public IReadOnlyDictionary<string, ContentOverlayFile> files { get; } = pFiles;
}
