using System.Numerics;
using Demiurge.Core;
using Demiurge.Engine;

namespace Demiurge.Presentation;

/// <summary>
/// Camera and controls, owned by the world: when a press of the pointer becomes a power use,
/// what lies under the pointer, the back key, and the camera controller. <c>MapBox</c> forwards
/// its input members here; the world loop steps <see cref="updateControls"/>.
/// </summary>
public sealed class CameraControls
{
    const float TOUCH_GRACE = 0.05f;

    readonly MapBox world;
    public MoveCamera? moveCamera;
    /// <summary>Set to 0.3 s when a window closes, so the closing tap does not fall through to the world.</summary>
    public float controlsLockTimer;
    /// <summary>Seconds the current single touch has lasted.</summary>
    public float touchTimer;
    /// <summary>The current touch became a camera gesture; powers stay off until every finger lifts.</summary>
    public bool alreadyUsedZoom;
    public float particleTimer;
    /// <summary>Set by the interface: true while the pointer is over one of its elements.</summary>
    public Func<bool>? pointerOverInterface;
    /// <summary>Set by the window system: true while a window is open or animating.</summary>
    public Func<bool>? windowsBlockControls;
    /// <summary>Set by the window system: closes the most recent window; false when none was open.</summary>
    public Func<bool>? closeTopWindow;
    /// <summary>The current press began on the interface, so it never reaches the world.</summary>
    bool pressBeganOnInterface;
    /// <summary>Where the current press began on the screen: a release near it is a click, not a drag.</summary>
    Vector2 pressedAt;
    /// <summary>Screen pixels the pointer may move between press and release for a click, and the reach of a click for a creature.</summary>
    const float CLICK_SLOP = 6f, CLICK_REACH_PIXELS = 12f;

    public CameraControls(MapBox pWorld) => world = pWorld;

    public bool isOverUI()
    {
        if (Config.isMobile && GameEngine.current.input.touchCount == 0) return false;
        return pointerOverInterface != null && pointerOverInterface();
    }

    public bool isGameplayControlsLocked() => windowsBlockControls != null && windowsBlockControls();

    /// <summary>The pointer in screen pixels: the mouse, or the middle of the fingers still down.</summary>
    public static Vector2 pointerScreenPosition()
    {
        var input = GameEngine.current.input;
        if (!Config.isMobile || input.touchCount == 0) return input.mousePosition;
        Vector2 sum = Vector2.Zero;
        int n = 0;
        for (int i = 0; i < input.touchCount; i++)
        {
            var t = input.GetTouch(i);
            if (t.phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
            sum += t.position;
            n++;
        }
        return n == 0 ? input.GetTouch(0).position : sum / n;
    }

    /// <summary>The tile under the pointer, or none off the screen or off the world.</summary>
    public WorldTile? getMouseTilePos()
    {
        var cam = world.camera;
        var screen = pointerScreenPosition();
        if (screen.X < 0 || screen.Y < 0 || screen.X > cam.screenWidth || screen.Y > cam.screenHeight) return null;
        var p = cam.ScreenToWorld(screen);
        return world.GetTile((int)MathF.Floor(p.X), (int)MathF.Floor(p.Y));
    }

    public void centerCamera()
    {
        moveCamera?.resetZoom();
        world.camera.position = new Vector2(MapBox.width / 2, MapBox.height / 2 - (moveCamera?.centreShift() ?? 0f));
    }

    /// <summary>The pointer (left button or a finger) is down.</summary>
    static bool pointerHeld()
    {
        var input = GameEngine.current.input;
        if (!Config.isMobile) return input.GetMouseButton(0);
        for (int i = 0; i < input.touchCount; i++)
            if (input.GetTouch(i).phase is not (TouchPhase.Ended or TouchPhase.Canceled)) return true;
        return false;
    }

    /// <summary>The pointer came up this frame.</summary>
    static bool pointerReleased()
    {
        var input = GameEngine.current.input;
        if (!Config.isMobile) return input.GetMouseButtonUp(0);
        return input.touchCount > 0 && !pointerHeld();
    }

    static bool pointerPressed()
    {
        var input = GameEngine.current.input;
        if (!Config.isMobile) return input.GetMouseButtonDown(0);
        return input.touchCount > 0 && input.GetTouch(0).phase == TouchPhase.Began;
    }

    /// <summary>What the player holds, as the islands see it: any mouse button, or a pinch.</summary>
    public bool isInputHeld()
    {
        var input = GameEngine.current.input;
        if (input.touchCount > 1) return true;
        for (int b = 0; b < InputState.MouseButtons; b++)
            if (input.GetMouseButton(b)) return true;
        return false;
    }

    /// <summary>World input, once per frame inside the world loop.</summary>
    public void updateControls()
    {
        var input = GameEngine.current.input;
        if (particleTimer >= 0) particleTimer -= world.deltaTime;
        if (input.GetKeyDown(Key.Escape)) backKey();
        if (world.replayPlayer is { active: true })
        {
            world.replayPlayer.playInput(world, GameEngine.current.frameCount);
            return;
        }
        if (pointerPressed())
        {
            pressBeganOnInterface = isOverUI();
            pressedAt = pointerScreenPosition();
        }
        if (pointerReleased()) world.resetSpawnTimer();
        if (Config.isMobile && !touchArbitration()) return;
        if (controlsLockTimer > 0)
        {
            controlsLockTimer -= world.deltaTime;
            return;
        }
        if (isGameplayControlsLocked() || isOverUI()) return;
        var power = world.selectedPower;
        if (power == null)
        {
            if (!pointerReleased()) return;
            world.checkEmptyClick();
            inspectUnderPointer();
            return;
        }
        if (alreadyUsedZoom) return;
        bool held = pointerHeld();
        if (!held && !input.GetMouseButton(1)) world.forgetPress();
        if (pressBeganOnInterface) return;
        if (power.holdAction)
        {
            if (held) world.Clicked(power.amountPerClick);
        }
        else if (pointerReleased()) world.Clicked(power.amountPerClick);
        else world.forgetPressedType();
    }

    /// <summary>A click on the world with no power held shows the creature under the pointer.</summary>
    void inspectUnderPointer()
    {
        var screen = pointerScreenPosition();
        if (pressBeganOnInterface || Vector2.Distance(screen, pressedAt) > CLICK_SLOP) return;
        var cam = world.camera;
        var p = cam.ScreenToWorld(screen);
        float reach = MathF.Max(1.5f, CLICK_REACH_PIXELS / cam.pixelsPerUnit);
        if (world.actors.creatureAt(p.X, p.Y, reach) is { } actor) world.showActorWindow(actor);
    }

    /// <summary>Touch: false while the touch is still undecided, a pinch, or began on the interface.</summary>
    bool touchArbitration()
    {
        var input = GameEngine.current.input;
        if (input.touchCount > 0 && input.GetTouch(0).phase == TouchPhase.Began && isOverUI())
        {
            world.powers.alreadyUsedPower = true;
            return false;
        }
        if (input.touchCount == 0)
        {
            touchTimer = 0;
            alreadyUsedZoom = false;
            world.powers.alreadyUsedPower = false;
            pressBeganOnInterface = false;
            return true;
        }
        if (input.touchCount > 1) return false;
        touchTimer += world.deltaTime;
        return touchTimer >= TOUCH_GRACE;
    }

    /// <summary>Escape: close the top window, else drop the selected power.</summary>
    void backKey()
    {
        if (closeTopWindow != null && closeTopWindow()) return;
        world.powerSelection.unselectAll();
    }
}
