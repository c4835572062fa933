/*
 * Gives the rest of the world manager one surface for powers, weather and sky strikes while the
 * state stays in the three systems it holds. Calls and reads pass straight through to `powers`,
 * `weather` or `strikes`, so those fields must be assigned before anything here is used. The
 * properties have no setters: press, shake and replay state is changed by the methods or on
 * `powers` itself.
 */
using System.Numerics;
using Demiurge.Powers.Actions;
using Demiurge.Powers.Disasters;
using Demiurge.Powers.Strikes;
using Demiurge.Powers;

namespace Demiurge.Core;

/// <summary>The world manager's power members, each forwarded to the world's <see cref="PowerSystem"/>.</summary>
public sealed partial class MapBox
{
    public static readonly Vector2Int noClick = PowerSystem.noClick;

    public readonly PowerSystem powers;

    public PowerSelection powerSelection => powers.powerSelection;
    public TileMover tileMover => powers.tileMover;
    public FallingPixels fallingPixels => powers.fallingPixels;
    public Vector2Int lastClick => powers.lastClick;
    public TileType? firstPressedType => powers.firstPressedType;
    public bool alreadyUsedPower => powers.alreadyUsedPower;
    public GodAction draw_type => powers.draw_type;
    public GodAction action_type => powers.action_type;
    public float timerSpawnPixels => powers.timerSpawnPixels;
    public float shakeTimer => powers.shakeTimer;
    public float shakeInterval => powers.shakeInterval;
    public float shakeIntervalTimer => powers.shakeIntervalTimer;
    public float shakeIntencity => powers.shakeIntencity;
    public Vector2 shakeOffset => powers.shakeOffset;
    public ReplayRecorder? replayRecorder => powers.replayRecorder;
    public ReplayPlayer? replayPlayer => powers.replayPlayer;

    public GodPower? selectedPower => powers.selectedPower;
    public bool isSelectedPower(string id) => powers.isSelectedPower(id);
    public void setActionType(string name) => powers.setActionType(name);

    /// <summary>
    /// Sizes 0 to 4 give radii 1, 2, 5, 10 and 15; any other value gives 0.
    /// </summary>
    public static int getBrushPixelSize(BrushSize size) => PowerSystem.getBrushPixelSize(size);

    public void Clicked(int change) => powers.Clicked(change);
    /// <summary>
    /// With a power that draws lines, the gap since the last press is filled: 20 tiles at radius 5
    /// make 20 / 5 + 1 = 5 steps. A null tile resets `lastClick`, so no line is drawn across the
    /// time off the world.
    /// </summary>
    public void pressAt(WorldTile? tile, int change) => powers.pressAt(tile, change);
    /// <summary>
    /// Applies the power at this one position, without the line fill, the recording or the rewind
    /// snapshot that `pressAt` adds.
    /// </summary>
    public void Clicked(Vector2Int pos, int change) => powers.Clicked(pos, change);
    /// <summary>
    /// The type "explosion" takes its own path instead of the brush walk. Radius 1 shrinks to 0
    /// only after the weather check and the force have used it.
    /// </summary>
    public void DrawCircle(WorldTile centre, int radius, int value, string? type, string? secondType, GodPower? power, bool flash) =>
        powers.DrawCircle(centre, radius, value, type, secondType, power, flash);
    public bool applyBrush(WorldTile tile, int value, IBrushEffect? effect, TileType? second, GodPower? power) =>
        powers.applyBrush(tile, value, effect, second, power);
    /// <summary>
    /// `pSkipBuildingCheck` returns early, so it also skips the power's lava and grey goo removal.
    /// </summary>
    public void terraformTile(WorldTile tile, TileType type, bool flash = false, GodPower? power = null, bool pSkipBuildingCheck = false, bool pRemoveBuildings = false) =>
        powers.terraformTile(tile, type, flash, power, pSkipBuildingCheck, pRemoveBuildings);
    public void changeTileHeight(WorldTile tile, int delta) => powers.changeTileHeight(tile, delta);
    /// <summary>
    /// With `damage` false, creep and roads stay; with `from` "creep", creep stays even when
    /// `damage` is true.
    /// </summary>
    public void makeTileChanged(WorldTile tile, bool damage, string from) => powers.makeTileChanged(tile, damage, from);
    public void startShake(float duration = 0.3f, float interval = 0.01f, float intensity = 2f) => powers.startShake(duration, interval, intensity);
    public void updateShake(float pElapsed) => powers.updateShake(pElapsed);
    public void checkEmptyClick() => powers.checkEmptyClick();
    public void forgetPress() => powers.forgetPress();
    /// <summary>
    /// Unlike `forgetPress`, keeps `lastClick`, so a line in progress continues.
    /// </summary>
    public void forgetPressedType() => powers.forgetPressedType();
    public void resetSpawnTimer() => powers.resetSpawnTimer();

    public readonly WeatherSystem weather;

    public Earthquake earthquake => weather.earthquake;

    public void checkTornadoRemoveRange(WorldTile centre, float radius) => weather.checkTornadoRemoveRange(centre, radius);

    public readonly SkyStrikes strikes;

    public HeatRayEffect heatRay => strikes.heatRay;

    public void spawnLightning(WorldTile pTile) => strikes.spawnLightning(pTile);
    public void checkLightningAction(WorldTile pCentre, int pRadius) => strikes.checkLightningAction(pCentre, pRadius);
    public void checkSantaHit(WorldTile pCentre, int pRadius) => strikes.checkSantaHit(pCentre, pRadius);
    public Meteorite spawnMeteorite(WorldTile pTile, int pRadius, GodPower pPower) => strikes.spawnMeteorite(pTile, pRadius, pPower);
}
