/*
 * Lets callers that hold a MapBox use the power tools without knowing about PowerSystem. The state
 * lives in the one PowerSystem held by the powers field: the properties read and write through to
 * it and keep no copy, so a change made on either side is seen on both. Instance members need that
 * field assigned first, while getBrushPixelSize and noClick work without a world.
 */
using System.Numerics;
using Demiurge.Powers;
using Demiurge.Powers.Actions;

namespace Demiurge.Core;

/// <summary>The world manager's power members, each forwarded to the world's <see cref="PowerSystem"/>.</summary>
public sealed partial class MapBox
{
    public static readonly Vector2Int noClick = PowerSystem.noClick;

    /// <summary>
    /// Readonly and without an initialiser, so a constructor has to assign it; until then the
    /// instance members below throw a null reference exception.
    /// </summary>
    public readonly PowerSystem powers;

    /// <summary>
    /// There is no setter: change the selection through the object's own methods, such as select or
    /// unselectAll, which keep the current brush size in step.
    /// </summary>
    public PowerSelection powerSelection => powers.powerSelection;
    public TileMover tileMover => powers.tileMover;
    public FallingPixels fallingPixels => powers.fallingPixels;
    public Vector2Int lastClick { get => powers.lastClick; set => powers.lastClick = value; }
    public TileType? firstPressedType { get => powers.firstPressedType; set => powers.firstPressedType = value; }
    public bool alreadyUsedPower { get => powers.alreadyUsedPower; set => powers.alreadyUsedPower = value; }
    public GodAction draw_type { get => powers.draw_type; set => powers.draw_type = value; }
    public GodAction action_type { get => powers.action_type; set => powers.action_type = value; }
    public float timerSpawnPixels { get => powers.timerSpawnPixels; set => powers.timerSpawnPixels = value; }
    public float shakeTimer { get => powers.shakeTimer; set => powers.shakeTimer = value; }
    public float shakeInterval { get => powers.shakeInterval; set => powers.shakeInterval = value; }
    public float shakeIntervalTimer { get => powers.shakeIntervalTimer; set => powers.shakeIntervalTimer = value; }
    public float shakeIntencity { get => powers.shakeIntencity; set => powers.shakeIntencity = value; }
    public Vector2 shakeOffset => powers.shakeOffset;
    public ReplayRecorder? replayRecorder { get => powers.replayRecorder; set => powers.replayRecorder = value; }
    public ReplayPlayer? replayPlayer { get => powers.replayPlayer; set => powers.replayPlayer = value; }

    public GodPower? selectedPower => powers.selectedPower;
    public bool isSelectedPower(string id) => powers.isSelectedPower(id);
    public void setActionType(string name) => powers.setActionType(name);

    public static int getBrushPixelSize(BrushSize size) => PowerSystem.getBrushPixelSize(size);

    public void Clicked(int change) => powers.Clicked(change);
    public void pressAt(WorldTile? tile, int change) => powers.pressAt(tile, change);
    public void Clicked(Vector2Int pos, int change) => powers.Clicked(pos, change);
    /// <summary>
    /// The brush is named here by a key of PowerActions.brushes, such as "temperature", whereas
    /// applyBrush takes the effect object itself.
    /// </summary>
    public void DrawCircle(WorldTile centre, int radius, int value, string? type, string? secondType, GodPower? power, bool flash) =>
        powers.DrawCircle(centre, radius, value, type, secondType, power, flash);
    public bool applyBrush(WorldTile tile, int value, IBrushEffect? effect, TileType? second, GodPower? power) =>
        powers.applyBrush(tile, value, effect, second, power);
    /// <summary>
    /// The defaults written here are the ones callers through MapBox get, because every argument is
    /// passed on explicitly; defaults on PowerSystem's method have no effect on this path.
    /// </summary>
    public void terraformTile(WorldTile tile, TileType type, bool flash = false, GodPower? power = null, bool pSkipBuildingCheck = false, bool pRemoveBuildings = false) =>
        powers.terraformTile(tile, type, flash, power, pSkipBuildingCheck, pRemoveBuildings);
    /// <summary>
    /// The delta is relative to the present height. Landing debris, for example, passes min(100 /
    /// 2, 100 - 80) = 20 for terrain of base height 100 on a tile at 80.
    /// </summary>
    public void changeTileHeight(WorldTile tile, int delta) => powers.changeTileHeight(tile, delta);
    public void makeTileChanged(WorldTile tile, bool damage, string from) => powers.makeTileChanged(tile, damage, from);
    public void startShake(float duration = 0.3f, float interval = 0.01f, float intensity = 2f) => powers.startShake(duration, interval, intensity);
    public void updateShake(float pElapsed) => powers.updateShake(pElapsed);
    public void checkEmptyClick() => powers.checkEmptyClick();
    public void forgetPress() => powers.forgetPress();
    public void forgetPressedType() => powers.forgetPressedType();
    public void resetSpawnTimer() => powers.resetSpawnTimer();
}
