/*
 * Checks how mouse, touch and keys become uses of a power, and what holds them back: the
 * interface, open windows, a lock timer and a finger held too long. World() prepares flat soil of
 * height 110 with a fitted camera, so a changed tile shows that a press got through. Tests replace
 * the controls' callbacks with lambdas over local variables and change those between frames. Most
 * input goes through MouseFrame or TouchFrame, which run one engine frame per call.
 */
using System.Numerics;
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Powers;
using Demiurge.Presentation;
using Demiurge.Tests.Powers;
using static Demiurge.Tests.Powers.PowerDriver;

namespace Demiurge.Tests.Presentation;

public class ControlsTests
{
    /// <summary>A power applied once, on release, that paints sand.</summary>
    static GodPower ClickPower()
    {
        // The table of powers is static and outlives a test, so the power is registered once and
        // then found again. Size0 keeps it to a single tile, which the mouse test counts.
        if (!GodPower.godPowers.TryGetValue("testClickSand", out var p))
        {
            p = new GodPower { id = "testClickSand", action = "brush", brush = "tile", actionType = PowerActionType.Tile, tileType = "sand", holdAction = false, showToolSizes = false, brushSize = BrushSize.Size0 };
            GodPower.addPower(p);
        }
        return p;
    }

    static MapBox World()
    {
        var map = PowerDriver.Land("soil");
        var move = new MoveCamera(GameEngine.current.camera);
        map.controls.moveCamera = move;
        map.centerCamera();
        GameEngine.current.AddLateUpdate(move);
        return map;
    }

    /// <summary>
    /// A null phase runs the frame with no finger on the screen.
    /// </summary>
    static void TouchFrame(Vector2 at, TouchPhase? phase)
    {
        var input = GameEngine.current.input;
        input.NewFrame();
        if (phase is TouchPhase ph) input.AddTouch(new Touch(0, at, Vector2.Zero, ph));
        GameEngine.current.Frame(GameEngine.fixedDeltaTime);
    }

    /// <summary>A finger down for the given frames at a tile, then lifted; whether the tile was painted.</summary>
    static bool Tap(int frames, GodPower power)
    {
        var map = World();
        Config.isMobile = true;
        map.powerSelection.select(power);
        var at = ScreenOf(50, 60);
        TouchFrame(at, TouchPhase.Began);
        // Starts at 1 because the Began frame counts: 5 frames are one Began and four Stationary,
        // about 0.1 seconds. The frame without a finger after Ended lets the controls see that the
        // touch is over.
        for (int i = 1; i < frames; i++) TouchFrame(at, TouchPhase.Stationary);
        TouchFrame(at, TouchPhase.Ended);
        TouchFrame(at, null);
        return map.GetTile(50, 60)!.Type.name == "sand";
    }

    /// <summary>
    /// One frame, 0.02 seconds, is too short for a click; 25 frames, half a second, are too long
    /// and count as a pan.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(1, false)]
    [InlineData(25, false)]
    public void A_touch_becomes_a_click_after_its_grace_time_and_a_pan_once_held(int frames, bool applied) =>
        Assert.Equal(applied, Tap(frames, ClickPower()));

    [Fact]
    public void A_click_power_acts_once_on_release_with_the_mouse()
    {
        var map = World();
        map.powerSelection.select(ClickPower());
        var at = ScreenOf(20, 30);
        MouseFrame(at, left: true);
        MouseFrame(at, left: true);
        Assert.Equal("soil", map.GetTile(20, 30)!.Type.name);
        MouseFrame(at);
        Assert.Equal("sand", map.GetTile(20, 30)!.Type.name);
        Assert.Equal(1, map.Changed(t => t.Type.name == "sand"));
    }

    [Fact]
    public void A_press_that_began_on_the_interface_never_reaches_the_world()
    {
        var map = World();
        bool overInterface = true;
        map.controls.pointerOverInterface = () => overInterface;
        map.powerSelection.select(GodPower.get("showelPlus"));
        MouseFrame(ScreenOf(40, 40), left: true);
        // The button stays down while the pointer leaves the interface, so the nine frames that
        // follow belong to the blocked press. Only the release at column 50 and a fresh press let
        // the power act.
        overInterface = false;
        for (int x = 41; x < 50; x++) MouseFrame(ScreenOf(x, 40), left: true);
        Assert.Equal(0, map.Changed(t => t.Height != 110));
        MouseFrame(ScreenOf(50, 40));
        MouseFrame(ScreenOf(50, 40), left: true);
        Assert.True(map.GetTile(50, 40)!.Height > 110);
    }

    [Fact]
    public void Controls_stay_locked_after_a_window_closes_and_while_one_is_open()
    {
        var map = World();
        map.powerSelection.select(GodPower.get("showelPlus"));
        map.controls.controlsLockTimer = 0.3f;
        var at = ScreenOf(40, 40);
        // Ten frames are 0.2 seconds, inside the lock of 0.3. The next ten pass that time, and
        // there the open window must do the blocking.
        for (int i = 0; i < 10; i++) MouseFrame(at, left: true);
        Assert.Equal(110, map.GetTile(40, 40)!.Height);
        bool windowOpen = true;
        map.controls.windowsBlockControls = () => windowOpen;
        for (int i = 0; i < 10; i++) MouseFrame(at, left: true);
        Assert.Equal(110, map.GetTile(40, 40)!.Height);
        windowOpen = false;
        // The button was never released, yet the first unblocked frame acts: a press begun under a
        // lock is only held back, unlike one begun on the interface.
        MouseFrame(at, left: true);
        Assert.True(map.GetTile(40, 40)!.Height > 110);
    }

    [Fact]
    public void Escape_closes_a_window_first_and_then_drops_the_power()
    {
        var map = World();
        map.powerSelection.select(GodPower.get("showelPlus"));
        int windows = 1;
        // The first call finds 1 and reports a window closed; the second finds 0 and returns
        // false, so Escape goes on to drop the power.
        map.controls.closeTopWindow = () => windows-- > 0;
        var input = GameEngine.current.input;
        // Runs a frame with the key down and one with it up, so that the second call counts as a
        // new press.
        void Escape()
        {
            input.NewFrame();
            input.SetKey(Key.Escape, true);
            GameEngine.current.Frame(GameEngine.fixedDeltaTime);
            input.NewFrame();
            input.SetKey(Key.Escape, false);
            GameEngine.current.Frame(GameEngine.fixedDeltaTime);
        }
        Escape();
        Assert.True(map.powerSelection.isPowerSelected);
        Escape();
        Assert.False(map.powerSelection.isPowerSelected);
    }

    [Fact]
    public void Keys_select_offered_powers_and_change_the_brush_size()
    {
        var map = World();
        GameEngine.current.AddUpdate(new PowerKeys(map));
        var input = GameEngine.current.input;
        void Press(Key k)
        {
            input.NewFrame();
            input.SetKey(k, true);
            GameEngine.current.Frame(GameEngine.fixedDeltaTime);
            input.NewFrame();
            input.SetKey(k, false);
        }
        Press(Key.D4);
        Assert.True(map.isSelectedPower("tileSand"));
        Press(Key.RightBracket);
        Assert.Equal(BrushSize.Size2, map.powerSelection.currentBrushSize);
        // The same key again drops the power. The loop below relies on this: with nothing selected
        // beforehand, a shortcut whose power is not offered must leave it so.
        Press(Key.D4);
        Assert.False(map.powerSelection.isPowerSelected);
        foreach (var (_, id) in PowerKeys.shortcuts)
            if (!GodPower.get(id).offered) { Press(PowerKeys.shortcuts.First(s => s.power == id).key); Assert.False(map.powerSelection.isPowerSelected); }
    }
}
