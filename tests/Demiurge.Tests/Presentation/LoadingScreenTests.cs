/*
 * Steps the loading cover through its fades frame by frame and checks when it is opaque, when its
 * action runs and when it hides. Most tests get a cover from a shared helper, let the opening
 * reveal finish, then start a transition and advance a fixed number of frames. The frame counts
 * therefore depend on the fade and hold lengths, and changing those lengths means changing the
 * counts here. The preloader and a boot without it are tested separately.
 */
using Demiurge.Engine;
using Demiurge.Engine.UI;
using Demiurge.Presentation.Loading;
using Demiurge.Presentation.Windows;

namespace Demiurge.Tests.Presentation;

public class LoadingScreenTests
{
    /// <summary>
    /// The world comes first because it supplies the engine whose canvas is laid out and covered.
    /// The fixed 1280 by 720 size gives the background a known starting layout.
    /// </summary>
    static LoadingScreen Cover()
    {
        WorldFixture.Create(3, 3);
        var canvas = GameEngine.current.ui;
        canvas.Layout(1280, 720);
        return LoadingScreen.transition(canvas.root);
    }

    [Fact]
    public void The_cover_starts_opaque_and_reveals_the_first_world_after_its_hold()
    {
        var cover = Cover();
        Assert.Equal(1f, cover.canvasGroup.alpha);
        WorldFixture.Frames(10);
        Assert.Equal(1f, cover.canvasGroup.alpha);
        WorldFixture.Frames(40);
        Assert.False(cover.canvasGroup.active);
    }

    [Fact]
    public void The_action_runs_once_on_the_frame_after_the_cover_turns_opaque()
    {
        var cover = Cover();
        // Lets the opening reveal end, so the transition starts from a hidden cover and the frame
        // count below measures only its own fade.
        WorldFixture.Frames(60);
        int runs = 0;
        float alphaAtRun = -1;
        cover.startTransition(() => { runs++; alphaAtRun = cover.canvasGroup.alpha; });
        int frames = 0;
        // Advancing one frame at a time finds the exact frame of the action; the limit of 100 ends
        // the loop if it never runs.
        while (runs == 0 && frames < 100)
        {
            WorldFixture.Frames(1);
            frames++;
        }
        Assert.Equal(1f, alphaAtRun);
        Assert.Equal(26, frames);
        WorldFixture.Frames(60);
        Assert.Equal(1, runs);
        Assert.False(cover.canvasGroup.active);
    }

    [Fact]
    public void A_transition_started_during_another_starts_over_and_runs_only_the_newer_action()
    {
        var cover = Cover();
        WorldFixture.Frames(60);
        var ran = new List<string>();
        cover.startTransition(() => ran.Add("first"));
        WorldFixture.Frames(10);
        cover.startTransition(() => ran.Add("second"));
        // Ten frames of fading had passed, so an alpha of 0 shows that the second start rewound
        // the fade instead of continuing it.
        Assert.Equal(0f, cover.canvasGroup.alpha);
        WorldFixture.Frames(80);
        Assert.Equal(["second"], ran);
    }

    [Fact]
    public void The_action_closes_every_window_at_once()
    {
        var cover = Cover();
        var layer = new UiElement("Windows", GameEngine.current.ui.root);
        layer.Stretch();
        var w = new ScrollWindow("A", layer, new System.Numerics.Vector2(400, 300), "A");
        w.forceShow();
        // The assertion sits inside the action, so it sees the windows as they are at that moment:
        // they must be closed before the action is called.
        cover.startTransition(() => Assert.False(ScrollWindow.isWindowActive()));
        WorldFixture.Frames(40);
        Assert.False(w.canvasGroup.active);
    }

    [Fact]
    public void The_background_covers_the_screen_keeping_its_aspect()
    {
        var cover = Cover();
        GameEngine.current.ui.Layout(1000, 500);
        // No real height equals -1, so the background counts as not yet fitted to the new 1000 by
        // 500 layout.
        cover.lastBgHeight = -1;
        cover.setupBg();
        // The larger of the two ratios fills both directions, with the art spilling over in the
        // other one; the smaller would leave bars.
        float expected = Math.Max(1000f / LoadingArt.WIDTH, 500f / LoadingArt.HEIGHT);
        Assert.Equal(expected, cover.background.scale.X, 4);
        Assert.Equal(expected, cover.background.scale.Y, 4);
    }

    /// <summary>
    /// Rounding up keeps any started load above zero: 0.001 is 0.1 percent and shows as 1 %, while
    /// exactly 0 stays 0 %.
    /// </summary>
    [Theory]
    [InlineData(0.9f, "90 %")]
    [InlineData(0.001f, "1 %")]
    [InlineData(0f, "0 %")]
    [InlineData(1f, "100 %")]
    public void The_percentage_is_progress_rounded_up(float progress, string shown) =>
        Assert.Equal(shown, LoadingScreen.percentText(progress));

    [Fact]
    public void The_preloader_fades_in_loads_step_by_step_and_starts_the_world_at_nine_tenths()
    {
        WorldFixture.Create(3, 3);
        var canvas = GameEngine.current.ui;
        canvas.Layout(1280, 720);
        var steps = new List<int>();
        bool started = false;
        var pre = LoadingScreen.preloader(canvas.root, () => new ContentLoad([() => steps.Add(1), () => steps.Add(2)], () => started = true));
        // At 25 frames the fade is about half done and no load exists yet, so loading waits for
        // the cover.
        WorldFixture.Frames(25);
        Assert.Null(pre.asyncLoad);
        Assert.InRange(pre.canvasGroup.alpha, 0.45f, 0.55f);
        for (int i = 0; i < 30; i++)
        {
            WorldFixture.Frames(1);
            Assert.Equal(LoadingScreen.percentText(pre.barProgress), pre.percents.text);
        }
        Assert.Equal([1, 2], steps);
        Assert.True(pre.barProgress > 0);
        WorldFixture.Frames(60);
        Assert.True(started);
        Assert.True(Demiurge.Core.Config.showStartupWindow);
        Assert.False(pre.canvasGroup.active);
    }

    [Fact]
    public void Without_the_preloader_the_world_shows_from_the_first_frame()
    {
        var app = Demiurge.Presentation.GameApp.Boot(new Demiurge.Presentation.GameOptions { seed = 2, preloader = false });
        WorldFixture.Frames(1);
        Assert.False(app.ui.transitionScreen.canvasGroup.active);
    }
}
