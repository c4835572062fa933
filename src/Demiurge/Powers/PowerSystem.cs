using System.Numerics;
using Demiurge.Civilisation;
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Powers.Actions;
using Demiurge.Simulation;

namespace Demiurge.Powers;

/// <summary>
/// Powers and replays, owned by the world: the selection, a press of the pointer turned into
/// power uses, the brush walk, the falling pixels, the shake, and the shared terrain primitives
/// other rules change tiles with. <c>MapBox</c> forwards its power members here.
/// </summary>
public sealed class PowerSystem
{
    public static readonly Vector2Int noClick = new(-1, -1);
    /// <summary>What a disc explosion does to each creature it pushes.</summary>
    const int EXPLOSION_DAMAGE = 80;
    /// <summary>How near an empty click a dragon wakes.</summary>
    public const int WAKE_RADIUS = 10;

    readonly MapBox world;
    public readonly PowerSelection powerSelection = new();
    public readonly TileMover tileMover = new();
    public readonly FallingPixels fallingPixels = new();
    public Vector2Int lastClick = noClick;
    public TileType? firstPressedType;
    public bool alreadyUsedPower;
    /// <summary>The drawing mode and action, set when the world starts.</summary>
    public GodAction draw_type = null!;
    public GodAction action_type = null!;
    /// <summary>The falling-pixel rate timer of the two smallest brushes, in seconds.</summary>
    public float timerSpawnPixels;
    public float shakeTimer;
    public float shakeInterval;
    public float shakeIntervalTimer;
    public float shakeIntencity;
    /// <summary>Where the shake currently puts the view, in world units; the camera adds it.</summary>
    public Vector2 shakeOffset;
    /// <summary>Receives every power use and press reset while a session is recorded.</summary>
    public ReplayRecorder? replayRecorder;
    /// <summary>Plays a recorded session's power uses in place of the pointer while it lasts.</summary>
    public ReplayPlayer? replayPlayer;

    public PowerSystem(MapBox pWorld) => world = pWorld;

    public GodPower? selectedPower => powerSelection.selectedPower;

    public bool isSelectedPower(string id) => powerSelection.isSelected(id);

    public void setActionType(string name) => action_type = GodActions.get(name);

    /// <summary>One frame of a press with the selected power, at the tile under the pointer.</summary>
    public void Clicked(int change) => pressAt(world.getMouseTilePos(), change);

    /// <summary>One frame of a press at a given tile (none: the pointer is off the world).</summary>
    public void pressAt(WorldTile? tile, int change)
    {
        alreadyUsedPower = true;
        var power = selectedPower;
        if (power == null) return;
        replayRecorder?.use(power, powerSelection.currentBrushSize, tile);
        if (tile == null)
        {
            lastClick = noClick;
            return;
        }
        world.rewind.powerUsed(power);
        var pos = tile.pos;
        if (power.drawLines && lastClick != noClick && lastClick != pos)
        {
            // A radius-0 brush still steps one tile at a time.
            float r = MathF.Max(1f, MapBox.getBrushPixelSize(powerSelection.currentBrushSize));
            float dx = lastClick.x - pos.x, dy = lastClick.y - pos.y;
            int n = (int)(MathF.Sqrt(dx * dx + dy * dy) / r) + 1;
            for (int i = 0; i < n; i++)
            {
                float f = (float)i / n;
                int x = (int)(pos.x + 0.5f + dx * f), y = (int)(pos.y + 0.5f + dy * f);
                if (world.GetTile(x, y) != null) Clicked(new Vector2Int(x, y), change);
            }
        }
        Clicked(pos, change);
        lastClick = pos;
    }

    /// <summary>Applies the selected power at one tile, through the action its record names.</summary>
    public void Clicked(Vector2Int pos, int change)
    {
        var power = selectedPower;
        var tile = world.GetTile(pos.x, pos.y);
        if (power == null || tile == null) return;
        firstPressedType ??= tile.Type;
        int r = MapBox.getBrushPixelSize(powerSelection.currentBrushSize);
        var action = PowerActions.clicks[power.action];
        if (power.removeLife && action.sweepsLife(world)) world.checkKillRange(tile, r, "all", power);
        if (power.removeConway)
        {
            world.conwayLife.checkKillRange(tile, r);
            world.greyGooLayer.checkKillRange(tile, r);
        }
        action.click(world, power, tile, r, change);
    }

    /// <summary>Walks the disc brush around a tile and applies one brush effect to every tile of it.</summary>
    /// <param name="type">A brush of <see cref="PowerActions.brushes"/>; any other name (or none) applies no effect, and a falling-pixel power drops its pixels.</param>
    public void DrawCircle(WorldTile centre, int radius, int value, string? type, string? secondType, GodPower? power, bool flash)
    {
        world.redrawTimer = -1f;
        world.weather.checkTile(centre, radius);
        var effect = PowerActions.brush(type);
        var second = TileType.get(secondType);
        bool explosion = type == "explosion";
        if (power is { applyForce: true }) world.applyForce(centre, radius, power.forceKnockback, true, false, explosion ? EXPLOSION_DAMAGE : 0);
        if (explosion) world.conwayLife.checkKillRange(centre, radius);
        if (explosion) world.checkTornadoRemoveRange(centre, radius);
        if (radius == 1) radius = 0;
        if (explosion)
        {
            world.drawExplosion(centre, radius, power, flash);
            return;
        }
        world.explosions.startBlast();
        var pixels = Brush.get(radius).pos;
        for (int i = 0; i < pixels.Count; i++)
        {
            var px = pixels[i];
            var tile = world.GetTile(centre.x + px.x, centre.y + px.y);
            if (tile == null) continue;
            if (flash && power is { flashPixel: true }) world.flashPixel(tile, 10);
            if (power is { fallingPixel: false } && world.buildingHits.has(tile))
            {
                if (power.removeBuilding) world.buildingHits.remove(tile, true);
                else if (power.destroyBuilding) world.buildingHits.destroy(tile, false, power.id);
            }
            if (applyBrush(tile, value, effect, second, power)) continue;
            if (power is { fallingPixel: true }) dropPixel(tile, power, radius);
        }
    }

    /// <summary>The brush effect on one tile; false when there is none, so the tile may drop a pixel instead.</summary>
    public bool applyBrush(WorldTile tile, int value, IBrushEffect? effect, TileType? second, GodPower? power)
    {
        if (effect == null) return false;
        effect.apply(world, tile, value, second, power);
        return true;
    }

    /// <summary>Rations pixel drops: one per half second for the single tile, a timed half of the small disc.</summary>
    void dropPixel(WorldTile tile, GodPower power, int radius)
    {
        if (radius == 0)
        {
            if (timerSpawnPixels > 0) return;
            timerSpawnPixels = 0.5f;
        }
        else if (radius == 2 && Toolbox.randomBool())
        {
            if (timerSpawnPixels > 0) return;
            timerSpawnPixels = 0.3f;
        }
        else if (!Toolbox.chance(power.fallingChance)) return;
        fallingPixels.spawn(tile, power).soundOn = true;
    }

    /// <summary>Turns a tile into another terrain type at that type's lowest height.</summary>
    public void terraformTile(WorldTile tile, TileType type, bool flash = false, GodPower? power = null, bool pSkipBuildingCheck = false, bool pRemoveBuildings = false)
    {
        bool changed = tile.Type != type;
        // The type change queues the island and takes the water, so a new water tile starts as an
        // empty basin for the water rule to fill; what is left of drying it is the scorch.
        tile.Type = type;
        tile.Height = type.heightMin;
        tile.setBurned(0);
        afterChange(tile, changed, "all");
        world.checkCityZone(tile);
        if (flash) world.flashPixel(tile, 10);
        if (pSkipBuildingCheck) return;
        var buildings = world.buildingHits;
        if (power == null)
        {
            if (buildings.has(tile)) buildings.destroy(tile, false);
        }
        else
        {
            if (power.removeLava) tile.removeLava();
            if (power.removeGreyGoo && tile.grid.gooStage[tile.index] > 0) world.greyGooLayer.remove(tile);
            if (power.destroyBuilding && buildings.hasLiving(tile)) buildings.destroy(tile, false);
        }
        if (buildings.has(tile) && (pRemoveBuildings || type.water && buildings.destroyedByWater(tile))) buildings.destroy(tile, true);
    }

    /// <summary>Raises or lowers a tile; its type follows its new height.</summary>
    public void changeTileHeight(WorldTile tile, int delta)
    {
        tile.Height += delta;
        var type = TileType.GetTypeByDepth(tile);
        // A nudge within one terrain keeps its water, grass and trees; only new terrain starts bare.
        bool changed = type != tile.Type;
        if (changed) tile.Type = type;
        makeTileChanged(tile, changed, "all");
        tile.removeLava();
    }

    /// <summary>
    /// Bookkeeping after a terrain change: the ground thaws and the redraw comes at once.
    /// <paramref name="damage"/> is true when the terrain type changed, so what lay on the old
    /// surface (creep, roads) goes with it; <paramref name="from"/> names the cause that keeps its own cover.
    /// </summary>
    public void makeTileChanged(WorldTile tile, bool damage, string from)
    {
        world.islandsCalculator.addDirty(tile);
        afterChange(tile, damage, from);
    }

    /// <summary>The same without the island queue, for a change whose type change has queued it.</summary>
    void afterChange(WorldTile tile, bool damage, string from)
    {
        tile.Temperature = 255;
        world.redrawTimer = -1f;
        if (!damage) return;
        if (from != "creep" && tile.grid.creep[tile.index] != 0) world.tumorLayer.setCreep(tile, TumorState.None);
        if (tile.roadState != RoadState.None) tile.setRoad(RoadState.None);
    }

    public void startShake(float duration = 0.3f, float interval = 0.01f, float intensity = 2f)
    {
        shakeTimer = duration;
        shakeInterval = interval;
        shakeIntencity = intensity;
    }

    /// <summary>Jolts the view to a random offset every interval until the shake runs out.</summary>
    public void updateShake(float pElapsed)
    {
        if (shakeTimer == 0) return;
        shakeTimer -= pElapsed;
        if (shakeTimer <= 0)
        {
            shakeTimer = 0;
            shakeOffset = Vector2.Zero;
            return;
        }
        if (shakeIntervalTimer > 0)
        {
            shakeIntervalTimer -= pElapsed;
            return;
        }
        shakeIntervalTimer = shakeInterval;
        shakeOffset = new Vector2(
            Toolbox.randomFloat(-shakeIntencity, shakeIntencity),
            Toolbox.randomFloat(-shakeIntencity, shakeIntencity));
    }

    /// <summary>A release over the world with no power selected.</summary>
    public void checkEmptyClick()
    {
        var tile = world.getMouseTilePos();
        if (tile == null)
        {
            lastClick = noClick;
            return;
        }
        // A replay plays its own clicks.
        if (replayPlayer is { active: true }) return;
        if (clickNear(tile)) replayRecorder?.wake(tile);
    }

    /// <summary>The creatures near an empty click hear of it (a sleeping dragon wakes); true when any behaviour was there to hear.</summary>
    public bool clickNear(WorldTile tile)
    {
        if (!world.actors.clickNear(tile, WAKE_RADIUS)) return false;
        world.rewind.playerActed();
        return true;
    }

    /// <summary>Forgets the press: the line fill starts afresh and the finger picks a new terrain.</summary>
    public void forgetPress()
    {
        if (lastClick == noClick && firstPressedType == null) return;
        lastClick = noClick;
        firstPressedType = null;
        // Where a replay's "forget" ends the press too, so its ring takes the same snapshots.
        world.rewind.pressEnded();
        replayRecorder?.forget();
    }

    public void forgetPressedType()
    {
        if (firstPressedType == null) return;
        firstPressedType = null;
        replayRecorder?.forgetType();
    }

    /// <summary>The pointer was released: the next pixel of a small brush drops at once.</summary>
    public void resetSpawnTimer()
    {
        if (timerSpawnPixels <= 0) return;
        timerSpawnPixels = 0;
        replayRecorder?.up();
    }

    /// <summary>Replays and recordings see the frame's pause, speed and held buttons before the world steps.</summary>
    public void replayFrameStart(bool pWindowsOpen)
    {
        replayPlayer?.frameStart(world, GameEngine.current.frameCount);
        replayRecorder?.frameStart(isPlayerHolding(), pWindowsOpen);
    }

    /// <summary>Buttons held by the player, or by the recorded player while a replay runs.</summary>
    public bool isPlayerHolding() => replayPlayer is { active: true } ? replayPlayer.held : world.isInputHeld();

    /// <summary>Clears creep, a Conway cell, grey goo and a road from the tile.</summary>
    public void removeLifeFromTile(WorldTile tile)
    {
        var g = tile.grid;
        int id = tile.index;
        if (g.creep[id] != 0) world.tumorLayer.setCreep(tile, TumorState.None);
        if (g.conway[id] != TileGrid.NO_CONWAY || world.conwayLife.haveConway(tile)) world.conwayLife.remove(tile);
        if (g.gooStage[id] > 0) world.greyGooLayer.remove(tile);
        if (tile.roadState != RoadState.None)
        {
            tile.setRoad(RoadState.None);
            world.setTileDirty(tile);
        }
    }

    /// <summary>The brush radius of a size.</summary>
    public static int getBrushPixelSize(BrushSize size) => size switch
    {
        BrushSize.Size0 => 1,
        BrushSize.Size1 => 2,
        BrushSize.Size2 => 5,
        BrushSize.Size3 => 10,
        BrushSize.Size4 => 15,
        _ => 0,
    };
}
