using Demiurge.Engine;
using Demiurge.Powers;
using Demiurge.Presentation.Windows;

namespace Demiurge.Core;

/// <summary>The world loop: one frame of the world, and the redraw of changed tiles.</summary>
public sealed partial class MapBox
{
    public bool initiated;
    public readonly List<MapLayer> mapLayers = [];
    public readonly MapLayer worldLayer;
    public readonly PixelFlashEffects flashEffects;
    public readonly ZoneCalculator zoneCalculator;
    public readonly IslandsCalculator islandsCalculator;
    public readonly MapBorder mapBorder;
    public float elapsed;
    public float deltaTime;
    public float redrawTimer;
    public float updateTimer;
    public bool updateWorldBehaviours = true;
    bool _isPaused;
    public float controlsLockTimer;
    public int dirtyTilesLast;
    public float timerSpawnPixels;
    public MapStats mapStats;
    public Camera camera = null!;

    /// <summary>Start-up, once every scene object exists: the layers are listed in stepping order.</summary>
    public void start()
    {
        camera = GameEngine.current.camera;
        draw_type = GodActions.get("height");
        action_type = GodActions.get("draw");
        initiated = true;
        mapLayers.Clear();
        mapLayers.Add(worldLayer);
        mapLayers.Add(zoneCalculator);
        mapLayers.Add(islandsCalculator);
        mapLayers.Add(fireLayer);
        mapLayers.Add(burnedTilesLayer);
        mapLayers.Add(flashEffects);
        foreach (var layer in mapLayers) layer.start();
        mapBorder.create();
        GameEngine.current.AddUpdate(this);
        GameEngine.current.AddUpdate(mapBorder);
        GameEngine.current.AddUpdate(fireGlow);
        GameEngine.current.AddUpdate(smoke);
    }

    public void Update()
    {
        if (!Config.gameLoaded) return;
        replayFrameStart();
        _isPaused = Config.paused || windowsOpen();
        float realDelta = GameEngine.current.deltaTime;
        // Counted in fixed steps like the rest of the world, so a replay drops the same pixels.
        if (timerSpawnPixels > 0) timerSpawnPixels -= GameEngine.fixedDeltaTime;
        deltaTime = realDelta;
        elapsed = GameEngine.fixedDeltaTime * Config.timeScale;
        if (!_isPaused) mapStats.updateAge(elapsed);
        updateMapLayers(elapsed);
        updateBuildings(elapsed);
        updateShake(elapsed);
        updateControls();
        fallingPixels.update(elapsed);
        if (updateWorldBehaviours) updateBehaviours(elapsed);
        if (redrawTimer > 0) redrawTimer -= realDelta;
        else
        {
            redrawTimer = 0.001f;
            if (tilesDirty.Count() > 0) RedrawMap();
        }
    }

    void updateMapLayers(float pElapsed)
    {
        for (int i = 0; i < mapLayers.Count; i++) mapLayers[i].update(pElapsed);
    }

    public bool isPaused() => _isPaused;

    /// <summary>Windows pause the world; a replay opens none, so it also pauses where the recorded windows were open.</summary>
    bool windowsOpen() => ScrollWindow.isWindowActive() || replayPlayer is { windowsOpen: true };

    /// <summary>True while the player is holding a button or fingers are down, or pixels are in flight.</summary>
    public bool isActionHappening() => isPlayerHolding() || fallingPixels.active.Count > 0;

    public void RedrawMap()
    {
        dirtyTilesLast = tilesDirty.Count();
        // A pixel depends only on its tile and the two beside it, none of which change during the
        // redraw, so a neighbour that is dirty itself is painted once, on its own turn.
        foreach (var tile in tilesDirty)
        {
            updateDirtyTile(tile);
            var up = tile.tile_up;
            if (up != null && !up.dirty) updateDirtyTile(up);
            var down = tile.tile_down;
            if (down != null && !down.dirty) updateDirtyTile(down);
            checkBehaviours(tile);
        }
        clearDirtyTiles();
        worldLayer.updatePixels();
    }

    public void updateDirtyTile(WorldTile tile)
    {
        worldLayer.pixels[tile.data.tile_id] = tileColor(tile);
    }

    static Color32 tileColor(WorldTile tile)
    {
        var type = tile.Type;
        var up = tile.tile_up;
        if (!type.ignoreWaterEdgeRendering && up != null && !up.Type.water)
        {
            if (tile.data.water) return TileType.edge_color_water;
            if (type.water) return TileType.edge_color_no_water;
        }
        var down = tile.tile_down;
        if (down != null)
        {
            if (type.rocks && !down.Type.rocks) return TileType.edge_color_mountain;
            if (type == TileType.mountains && down.Type == TileType.hills) return TileType.edge_color_hills;
            if (type == TileType.shallow_waters && down.Type != TileType.shallow_waters && down.data.water)
                return TileType.edge_color_water;
        }
        return tile.getColor();
    }
}
