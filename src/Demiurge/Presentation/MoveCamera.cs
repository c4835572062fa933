using System.Numerics;
using Demiurge.Core;
using Demiurge.Engine;

namespace Demiurge.Presentation;

/// <summary>
/// The camera controller: drag to pan, wheel zoom at the pointer, one-finger pan and pinch zoom,
/// kept over the world and within its zoom limits. Runs after the world loop every frame.
/// </summary>
public sealed class MoveCamera : BaseMapObject, IFrameListener
{
    public const float orthographicSizeMin = 10f;
    const float FIT_MARGIN = 1.05f;
    const float PAN_CLAIM_TIME = 0.3f;
    /// <summary>Arrow keys move the view by this many view heights a second.</summary>
    const float KEY_PAN_SPEED = 0.9f;
    static readonly Vector3 none = new(-1f, -1f, -1f);

    public readonly Camera mainCamera;
    /// <summary>World point grabbed by a mouse drag; <see cref="none"/> when no drag runs.</summary>
    public Vector3 Origin = none;
    public Vector3 Diference;
    public float orthographicSizeMax = 130f;
    public float targetZoom;
    public bool firstTouchOnUI;
    Vector2? oldTouch0;
    Vector2? oldTouch1;
    public Vector2 oldTouchVector;
    public float oldTouchDistance;
    /// <summary>The shake offset currently added to the camera, taken off before the camera moves.</summary>
    Vector2 appliedShake;

    public MoveCamera(Camera pCamera)
    {
        mainCamera = pCamera;
        start();
        resetZoom();
        targetZoom = mainCamera.orthographicSize;
    }

    /// <summary>Zoom limit from the world size, and a view that shows the whole world.</summary>
    public void resetZoom()
    {
        orthographicSizeMax = (int)(Math.Max(MapBox.width, MapBox.height) * 1.1f);
        var cam = mainCamera;
        float aspect = cam.screenHeight == 0 ? 1f : (float)cam.screenWidth / cam.screenHeight;
        // The world fits the part of the screen the interface leaves free at the bottom and top.
        float free = cam.screenHeight <= 0 ? 1f : Math.Max(0.25f, 1f - (bottomInsetPixels() + topInsetPixels()) / cam.screenHeight);
        float fit = MathF.Max(MapBox.height * 0.5f / free, MapBox.width * 0.5f / aspect) * FIT_MARGIN;
        cam.orthographicSize = Math.Clamp(fit, orthographicSizeMin, orthographicSizeMax);
        targetZoom = cam.orthographicSize;
    }

    /// <summary>Screen pixels at the bottom that the interface covers; none until an interface says so.</summary>
    public Func<float>? bottomInset;

    /// <summary>Screen pixels at the top that the interface covers (the world line); none until an interface says so.</summary>
    public Func<float>? topInset;

    float bottomInsetPixels() => bottomInset?.Invoke() ?? 0f;

    float topInsetPixels() => topInset?.Invoke() ?? 0f;

    /// <summary>How far below the world's middle the camera looks, so the world sits centred in the free part of the screen.</summary>
    public float centreShift() => (bottomInsetPixels() - topInsetPixels()) * 0.5f / mainCamera.pixelsPerUnit;

    public void cameraToBounds()
    {
        var p = mainCamera.position;
        mainCamera.position = new Vector2(Math.Clamp(p.X, 0f, MapBox.width), Math.Clamp(p.Y, 0f, MapBox.height));
    }

    /// <summary>The pointer as a world point (or in screen pixels when asked).</summary>
    public Vector2 MousePos(bool screen = false)
    {
        var p = MapBox.pointerScreenPosition();
        return screen ? p : mainCamera.ScreenToWorld(p);
    }

    public void Update()
    {
        mainCamera.position -= appliedShake;
        var input = GameEngine.current.input;
        if (input.touchCount == 0) firstTouchOnUI = false;
        else if (input.GetTouch(0).phase == TouchPhase.Began && world.isOverUI()) firstTouchOnUI = true;
        if (!world.isGameplayControlsLocked() && !firstTouchOnUI)
        {
            if (Config.isMobile) touchGestures();
            else
            {
                mouseDrag();
                keyPan();
                mouseZoom();
            }
        }
        else forgetGestures();
        appliedShake = world.shakeOffset;
        mainCamera.position += appliedShake;
    }

    void forgetGestures()
    {
        Origin = none;
        oldTouch0 = null;
        oldTouch1 = null;
    }

    void mouseDrag()
    {
        var input = GameEngine.current.input;
        bool leftDrags = !world.powerSelection.isPowerSelected;
        bool held = (leftDrags && input.GetMouseButton(0)) || input.GetMouseButton(1) || input.GetMouseButton(2);
        if (!held)
        {
            Origin = none;
            return;
        }
        bool down = (leftDrags && input.GetMouseButtonDown(0)) || input.GetMouseButtonDown(1) || input.GetMouseButtonDown(2);
        if (down)
        {
            if (world.isOverUI())
            {
                Origin = none;
                return;
            }
            if (Origin == none) Origin = new Vector3(MousePos(), 0f);
        }
        if (Origin == none) return;
        var cam = mainCamera;
        var pointer = MousePos();
        Diference = new Vector3(pointer - cam.position, 0f);
        var target = new Vector2(Origin.X - Diference.X, Origin.Y - Diference.Y);
        cam.position = target;
        cameraToBounds();
    }

    void keyPan()
    {
        if (GameEngine.current.ui.keyboardCaptured) return;
        var input = GameEngine.current.input;
        var d = Vector2.Zero;
        if (input.GetKey(Key.Left)) d.X -= 1;
        if (input.GetKey(Key.Right)) d.X += 1;
        if (input.GetKey(Key.Up)) d.Y += 1;
        if (input.GetKey(Key.Down)) d.Y -= 1;
        if (d == Vector2.Zero) return;
        mainCamera.position += d * (KEY_PAN_SPEED * 2f * mainCamera.orthographicSize * GameEngine.current.deltaTime);
        cameraToBounds();
    }

    /// <summary>Zooms at once to a view half-height, within the limits (start-up option, for screenshots).</summary>
    public void setZoom(float halfHeight)
    {
        mainCamera.orthographicSize = targetZoom = Math.Clamp(halfHeight, orthographicSizeMin, orthographicSizeMax);
        cameraToBounds();
    }

    void mouseZoom()
    {
        var cam = mainCamera;
        float wheel = GameEngine.current.input.mouseScrollDelta;
        if (wheel != 0)
            targetZoom = Math.Clamp(targetZoom - 0.2f * cam.orthographicSize * wheel, orthographicSizeMin, orthographicSizeMax);
        float size = cam.orthographicSize;
        if (size == targetZoom) return;
        float step = GameEngine.fixedDeltaTime * 5f * (MathF.Abs(size - targetZoom) + 5f);
        float next = size < targetZoom ? MathF.Min(size + step, targetZoom) : MathF.Max(size - step, targetZoom);
        zoomAround(MousePos(true), next);
    }

    /// <summary>Sets the view half-height keeping the world point under a screen point where it is.</summary>
    void zoomAround(Vector2 screenPoint, float size)
    {
        var cam = mainCamera;
        bool inside = screenPoint.X >= 0 && screenPoint.Y >= 0 && screenPoint.X <= cam.screenWidth && screenPoint.Y <= cam.screenHeight;
        var before = cam.ScreenToWorld(screenPoint);
        cam.orthographicSize = size;
        if (inside) cam.position += before - cam.ScreenToWorld(screenPoint);
        cameraToBounds();
    }

    void touchGestures()
    {
        var input = GameEngine.current.input;
        if (input.touchCount == 0)
        {
            oldTouch0 = null;
            oldTouch1 = null;
            return;
        }
        if (world.alreadyUsedPower) return;
        var cam = mainCamera;
        var p0 = input.GetTouch(0).position;
        if (input.touchCount == 1)
        {
            if (oldTouch0 == null || oldTouch1 != null)
            {
                oldTouch0 = p0;
                oldTouch1 = null;
            }
            else
            {
                // Screen y runs down, world y up: the map follows the finger.
                var d = (oldTouch0.Value - p0) * (2f * cam.orthographicSize / cam.screenHeight);
                cam.position += new Vector2(d.X, -d.Y);
                oldTouch0 = p0;
                cameraToBounds();
            }
            if (world.touchTimer > PAN_CLAIM_TIME) world.controls.alreadyUsedZoom = true;
            return;
        }
        var p1 = input.GetTouch(1).position;
        if (oldTouch1 == null)
        {
            oldTouch0 = p0;
            oldTouch1 = p1;
            oldTouchVector = p0 - p1;
            oldTouchDistance = oldTouchVector.Length();
            return;
        }
        float distance = (p0 - p1).Length();
        var oldMid = (oldTouch0!.Value + oldTouch1.Value) * 0.5f;
        var newMid = (p0 + p1) * 0.5f;
        var grabbed = cam.ScreenToWorld(oldMid);
        if (distance > 0)
            cam.orthographicSize = Math.Clamp(cam.orthographicSize * oldTouchDistance / distance, orthographicSizeMin, orthographicSizeMax);
        cam.position += grabbed - cam.ScreenToWorld(newMid);
        targetZoom = cam.orthographicSize;
        cameraToBounds();
        oldTouch0 = p0;
        oldTouch1 = p1;
        oldTouchVector = p0 - p1;
        oldTouchDistance = distance;
        world.controls.alreadyUsedZoom = true;
    }
}
