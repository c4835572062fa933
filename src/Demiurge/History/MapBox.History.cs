using Demiurge.History;

namespace Demiurge.Core;

/// <summary>The world's history: its monthly samples and its chronicle of notable events.</summary>
public sealed partial class MapBox
{
    public readonly WorldHistory history;
    public readonly Chronicle chronicle;
}
