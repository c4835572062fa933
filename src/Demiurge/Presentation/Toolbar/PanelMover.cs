/*
 * Slides one group between its resting place, read from its position at construction, and a hidden
 * place shifted from it. The group must therefore be placed before its mover is made; repeated
 * show or hide calls return early, so callers may ask on each frame.
 */
using System.Numerics;
using Demiurge.Engine;
using Demiurge.Engine.UI;

namespace Demiurge.Presentation.Toolbar;

/// <summary>A group that slides in to its place and out below the screen's edge.</summary>
public sealed class PanelMover
{
    const float SlideTime = 0.2f;
    public readonly UiGroup group;
    readonly Vector2 shownAt;
    readonly Vector2 hiddenAt;
    public bool isShown { get; private set; }

    public PanelMover(UiGroup pGroup, Vector2 pHideShift)
    {
        group = pGroup;
        shownAt = pGroup.position;
        hiddenAt = shownAt + pHideShift;
        group.position = hiddenAt;
        group.active = false;
    }

    public void show()
    {
        if (isShown) return;
        isShown = true;
        group.active = true;
        slide(hiddenAt, shownAt, null);
    }

    public void hide()
    {
        if (!isShown) return;
        isShown = false;
        // Starts from the current position, so hiding during a slide in doesn't jump.
        slide(group.position, hiddenAt, () => group.active = false);
    }

    public void setShown(bool shown)
    {
        if (shown) show();
        else hide();
    }

    void slide(Vector2 from, Vector2 to, Action? done)
    {
        var tweens = GameEngine.current.tweens;
        // Stops this mover's running slide, so that two tweens don't both write the position.
        tweens.Kill(this);
        var t = tweens.Vector(this, from, to, SlideTime, p => group.position = p).SetEase(TweenEase.OutCubic);
        if (done != null) t.OnComplete(done);
    }
}
