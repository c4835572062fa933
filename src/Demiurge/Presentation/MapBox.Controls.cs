/*
 * Gives code that holds the world direct access to pointer, touch, zoom and camera state; the
 * forwarding members keep no copy, so each read returns what the controls object holds at that
 * moment.
 */
using System.Numerics;
using Demiurge.Presentation;

namespace Demiurge.Core;

/// <summary>The world manager's input and camera members, each forwarded to the world's <see cref="CameraControls"/>.</summary>
public sealed partial class MapBox
{
    /// <summary>
    /// Only a constructor can assign this, and it must do so before using any instance member
    /// below, since they all dereference it.
    /// </summary>
    public readonly CameraControls controls;

    public MoveCamera? moveCamera => controls.moveCamera;
    public float controlsLockTimer => controls.controlsLockTimer;
    public float touchTimer => controls.touchTimer;
    public bool alreadyUsedZoom => controls.alreadyUsedZoom;
    public float particleTimer => controls.particleTimer;
    /// <summary>
    /// Get-only, like the two hooks after it: a replacement delegate has to be set on the controls
    /// object.
    /// </summary>
    public Func<bool>? pointerOverInterface => controls.pointerOverInterface;
    public Func<bool>? windowsBlockControls => controls.windowsBlockControls;
    public Func<bool>? closeTopWindow => controls.closeTopWindow;

    public bool isOverUI() => controls.isOverUI();
    public bool isGameplayControlsLocked() => controls.isGameplayControlsLocked();
    /// <summary>
    /// Static, so it can be called without a world.
    /// </summary>
    public static Vector2 pointerScreenPosition() => CameraControls.pointerScreenPosition();
    public WorldTile? getMouseTilePos() => controls.getMouseTilePos();
    public void centerCamera() => controls.centerCamera();
    public bool isInputHeld() => controls.isInputHeld();
    public void updateControls() => controls.updateControls();
}
