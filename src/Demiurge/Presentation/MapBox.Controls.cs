/*
 * Lets code that holds the world reach input and camera state directly: the properties read and
 * write straight through, so no second copy here can fall out of step. MoveCamera, for one, asks
 * these members each frame whether it may pan or zoom.
 */
using System.Numerics;
using Demiurge.Presentation;

namespace Demiurge.Core;

/// <summary>The world manager's input and camera members, each forwarded to the world's <see cref="CameraControls"/>.</summary>
public sealed partial class MapBox
{
    /// <summary>
    /// Assignable only during construction, and needed before any instance member below is used,
    /// since each dereferences it unchecked.
    /// </summary>
    public readonly CameraControls controls;

    public MoveCamera? moveCamera { get => controls.moveCamera; set => controls.moveCamera = value; }
    public float controlsLockTimer { get => controls.controlsLockTimer; set => controls.controlsLockTimer = value; }
    public float touchTimer { get => controls.touchTimer; set => controls.touchTimer = value; }
    /// <summary>
    /// MoveCamera sets this after a pinch step, or with one finger down once touchTimer passes 0.3.
    /// </summary>
    public bool alreadyUsedZoom { get => controls.alreadyUsedZoom; set => controls.alreadyUsedZoom = value; }
    public float particleTimer { get => controls.particleTimer; set => controls.particleTimer = value; }
    public Func<bool>? pointerOverInterface { get => controls.pointerOverInterface; set => controls.pointerOverInterface = value; }
    public Func<bool>? windowsBlockControls { get => controls.windowsBlockControls; set => controls.windowsBlockControls = value; }
    public Func<bool>? closeTopWindow { get => controls.closeTopWindow; set => controls.closeTopWindow = value; }

    public bool isOverUI() => controls.isOverUI();
    public bool isGameplayControlsLocked() => controls.isGameplayControlsLocked();
    /// <summary>
    /// Static, so it needs no world instance; MoveCamera.MousePos converts the result to a world
    /// point.
    /// </summary>
    public static Vector2 pointerScreenPosition() => CameraControls.pointerScreenPosition();
    public WorldTile? getMouseTilePos() => controls.getMouseTilePos();
    public void centerCamera() => controls.centerCamera();
    public bool isInputHeld() => controls.isInputHeld();
    public void updateControls() => controls.updateControls();
}
