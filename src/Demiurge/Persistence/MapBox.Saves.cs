using Demiurge.Persistence;

namespace Demiurge.Core;

/// <summary>The world's saves: the slot files and their previews.</summary>
public sealed partial class MapBox
{
    SaveManager? saves;

    public SaveManager saveManager => saves ??= new SaveManager(this);

    public readonly GameStats counters = new();
}
