using System.Numerics;
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Engine.UI;
using Demiurge.Persistence;
using Demiurge.Presentation.Localisation;

namespace Demiurge.Presentation.Interface;

/// <summary>
/// Announces a newly earned achievement at the top of the screen: it slides down with an
/// overshoot, stays four seconds and slides back up. A request that comes while it slides is
/// dropped (the achievement is stored all the same); one that comes while it stays shows the new
/// achievement for a full four seconds. While it shows, fireworks go up over a city.
/// </summary>
public sealed class AchievementPopup : IFrameListener
{
    public const float DELAY = 0.2f;
    public const float SLIDE = 1f;
    public const float HOLD = 4f;
    public const float FORCED_SLIDE = 0.5f;
    /// <summary>How far above its place the popup waits, in canvas units.</summary>
    public const float RISE = 100f;
    const float TOP = 8f;

    public enum Phase { Hidden, SlidingIn, Holding, SlidingOut }

    readonly MapBox world;
    public readonly UiButton panel;
    public readonly UiImage icon;
    public readonly LocalizedText title;
    public readonly LocalizedText description;
    public Phase phase { get; private set; }
    public Achievement? shown { get; private set; }
    float time;
    float slideTime = SLIDE;
    float from;

    public AchievementPopup(UiElement pLayer, MapBox pWorld)
    {
        world = pWorld;
        panel = new UiButton("AchievementPopup", pLayer, PixelArt.get("tip"));
        panel.Place(new Vector2(0.5f, 0), new Vector2(0, TOP - RISE), new Vector2(420, 78));
        panel.onClick += forceHide;
        icon = new UiImage("Icon", panel) { raycastTarget = false };
        var heading = UiKit.Field(panel, "Heading", "achievement_unlocked", new Vector2(340, 16), align: TextAlign.Left, color: UiKit.muted);
        heading.text.Place(Vector2.Zero, new Vector2(68, 6), heading.text.size);
        title = UiKit.Field(panel, "Title", "", new Vector2(340, 16), align: TextAlign.Left, color: UiKit.gold);
        title.text.Place(Vector2.Zero, new Vector2(68, 22), title.text.size);
        description = UiKit.Field(panel, "Description", "", new Vector2(340, 34), align: TextAlign.TopLeft);
        description.text.Place(Vector2.Zero, new Vector2(68, 40), description.text.size);
        panel.active = false;
        Achievements.popup = show;
    }

    public bool sliding => phase is Phase.SlidingIn or Phase.SlidingOut;

    /// <summary>Shows an achievement, unless the popup is sliding.</summary>
    public void show(Achievement pAchievement)
    {
        if (sliding) return;
        shown = pAchievement;
        var sprite = PixelArt.get(pAchievement.icon);
        icon.sprite = sprite;
        icon.Place(new Vector2(0, 0.5f), new Vector2(14, 0), sprite.nativeSize);
        title.setKey(pAchievement.name);
        description.setKey(pAchievement.name + " Description");
        panel.active = true;
        panel.SetAsLastSibling();
        from = panel.position.Y;
        time = phase == Phase.Holding ? DELAY : 0;
        slideTime = SLIDE;
        phase = Phase.SlidingIn;
    }

    /// <summary>Slides up at once, faster, and hides.</summary>
    public void forceHide()
    {
        if (phase == Phase.Hidden) return;
        from = panel.position.Y;
        time = 0;
        slideTime = FORCED_SLIDE;
        phase = Phase.SlidingOut;
    }

    public void Update()
    {
        if (phase == Phase.Hidden) return;
        float dt = GameEngine.current.deltaTime;
        time += dt;
        world.spawnCongratulationFireworks(dt);
        switch (phase)
        {
            case Phase.SlidingIn:
                float t = Math.Clamp((time - DELAY) / SLIDE, 0, 1);
                place(from, TOP, t);
                if (t >= 1) next(Phase.Holding);
                break;
            case Phase.Holding:
                if (time >= HOLD)
                {
                    from = TOP;
                    slideTime = SLIDE;
                    next(Phase.SlidingOut);
                }
                break;
            case Phase.SlidingOut:
                float u = Math.Clamp(time / slideTime, 0, 1);
                place(from, TOP - RISE, u);
                if (u >= 1)
                {
                    next(Phase.Hidden);
                    panel.active = false;
                }
                break;
        }
    }

    void next(Phase pPhase)
    {
        phase = pPhase;
        time = 0;
    }

    void place(float pFrom, float pTo, float t) =>
        panel.position = new Vector2(panel.position.X, TweenEasing.Lerp(pFrom, pTo, TweenEasing.Evaluate(TweenEase.OutBack, t)));
}
