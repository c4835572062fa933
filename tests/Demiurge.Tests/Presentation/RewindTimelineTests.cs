/*
 * Drives the rewind timeline through a booted game, with synthetic mouse and key frames in place
 * of a player. The test moves the month on to collect three rewind points, opens the strip by
 * hovering over the toolbar button, then steps the world by click and by key. It is one long
 * sequence over a single game, so each assertion depends on the position that the steps before it
 * left.
 */
using System.Numerics;
using Demiurge.Engine;
using Demiurge.Engine.UI;
using Demiurge.Presentation;
using Demiurge.Rewind;
using static Demiurge.Tests.Powers.PowerDriver;

namespace Demiurge.Tests.Presentation;

public class RewindTimelineTests
{
    static readonly Vector2 away = new(-10, -10);

    static Vector2 CentreOf(UiElement e) => e.rect.center;

    /// <summary>A frame with keys held and one pressed, the pointer off the window.</summary>
    static void KeyFrame(Key press, params Key[] held)
    {
        // Held keys go down before the pressed one, so the chord is complete when the frame reads
        // it. They are released afterwards so that they do not leak into the next call.
        var input = GameEngine.current.input;
        input.NewFrame();
        input.SetMousePosition(away);
        foreach (var k in held) input.SetKey(k, true);
        input.PressKey(press);
        GameEngine.current.Frame(GameEngine.fixedDeltaTime);
        foreach (var k in held) input.SetKey(k, false);
        input.SetKey(press, false);
        // The keys are read after the world's step; the rewind comes in the next one.
        MouseFrame(away);
    }

    [Fact]
    public void The_timeline_opens_from_the_rewind_button_and_its_entries_and_keys_move_the_world()
    {
        var app = GameApp.Boot(new GameOptions { seed = 4, preloader = false });
        var map = app.map;
        var timeline = app.ui.timeline;
        var button = app.ui.toolbar.rewindButton;
        MouseFrame(away);
        Assert.False(button.interactable);
        for (int i = 0; i < 3; i++)
        {
            map.mapStats.month += 3;
            MouseFrame(away);
        }
        Assert.Equal(3, map.rewind.count);
        Assert.True(button.interactable);
        Assert.False(timeline.group.active);

        MouseFrame(CentreOf(button));
        MouseFrame(CentreOf(button));
        Assert.True(timeline.group.active);
        Assert.Equal(["Entry0", "Entry1", "Entry2"], timeline.group.Children.OfType<UiButton>().Where(b => b.active).Select(b => b.name));

        var first = (UiButton)timeline.group.Find("Entry0")!;
        MouseFrame(CentreOf(first));
        // Moving over, pressing and letting go take a frame each, which together make one click.
        MouseFrame(CentreOf(first), left: true);
        MouseFrame(CentreOf(first));
        Assert.Equal(0, map.rewind.position);
        // Standing at an earlier entry keeps the strip open with the pointer gone.
        for (int i = 0; i < 60; i++) MouseFrame(away);
        Assert.True(timeline.group.active);

        KeyFrame(Key.Z, Key.LeftControl, Key.LeftShift);
        Assert.Equal(1, map.rewind.position);
        KeyFrame(Key.Z, Key.RightControl);
        Assert.Equal(0, map.rewind.position);
        KeyFrame(Key.T);
        Assert.True(timeline.pinned);
        // With the key help open, the chord that moved the position from 0 to 1 above must leave
        // it at 0.
        app.ui.keyHelp.window.forceShow();
        KeyFrame(Key.Z, Key.LeftControl, Key.LeftShift);
        Assert.Equal(0, map.rewind.position);
    }
}
