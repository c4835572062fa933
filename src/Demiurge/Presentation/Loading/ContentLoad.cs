namespace Demiurge.Presentation.Loading;

/// <summary>
/// The start-up load of the game's content, run a step per frame so the preloader can show its
/// progress. Once every step has run and activation is allowed, <see cref="onActivate"/> starts
/// the world.
/// </summary>
public sealed class ContentLoad
{
    readonly List<Action> steps;
    readonly Action onActivate;
    int done;
    bool activated;

    public bool allowSceneActivation;

    public ContentLoad(List<Action> pSteps, Action pOnActivate)
    {
        steps = pSteps;
        onActivate = pOnActivate;
    }

    /// <summary>Share of the steps that have run, 0..1.</summary>
    public float progress => steps.Count == 0 ? 1f : (float)done / steps.Count;

    public bool isDone => activated;

    /// <summary>Runs the next step, or activates the world once everything is loaded and allowed.</summary>
    public void step()
    {
        if (done < steps.Count)
        {
            steps[done]();
            done++;
            return;
        }
        if (allowSceneActivation && !activated)
        {
            activated = true;
            onActivate();
        }
    }
}
