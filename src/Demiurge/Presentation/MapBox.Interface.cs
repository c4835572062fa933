using Demiurge.Presentation.Loading;

namespace Demiurge.Core;

/// <summary>The world manager's side of the interface: the cover that hides the making of a new world.</summary>
public sealed partial class MapBox
{
    public LoadingScreen? transitionScreen;
}
