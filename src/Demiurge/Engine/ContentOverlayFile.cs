namespace Demiurge.Engine;

/// <summary>A file read on top of the packaged content: its extension (".json", ".txt") and its bytes.</summary>
public sealed record ContentOverlayFile(string extension, byte[] bytes);
