using Demiurge.Presentation.Effects;
using Demiurge.Presentation.Loading;

namespace Demiurge.Core;

/// <summary>The world manager's side of the interface: the cover that hides the making of a new world.</summary>
public sealed partial class MapBox
{
    public LoadingScreen? transitionScreen;
    /// <summary>The world kind waiting behind the transition cover.</summary>
    public string islandTypeToGenerate { get; private set; } = "islands";
    /// <summary>Set by the toolbar: a new world is in view, so the selection starts afresh.</summary>
    public Action? newWorldShown;

    /// <summary>Makes a new world of a kind behind the transition cover (at once when there is no cover).</summary>
    public void clickGenerateNewMap(string pKind)
    {
        islandTypeToGenerate = pKind;
        if (transitionScreen == null) afterTransitionGeneration();
        else transitionScreen.startTransition(afterTransitionGeneration);
    }

    public void afterTransitionGeneration()
    {
        generateNewMap(islandTypeToGenerate);
        centerCamera();
        newWorldShown?.Invoke();
    }

    public readonly GlowParticles particlesFire;
    public readonly GlowParticles particlesSmoke;
}
