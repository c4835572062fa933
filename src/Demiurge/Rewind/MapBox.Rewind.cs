using Demiurge.Rewind;

namespace Demiurge.Core;

/// <summary>The world's rewind ring.</summary>
public sealed partial class MapBox
{
    public readonly WorldRewind rewind;
}
