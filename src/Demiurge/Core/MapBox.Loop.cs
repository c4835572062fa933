using Demiurge.Engine;
using Demiurge.Powers;
using Demiurge.Simulation;

namespace Demiurge.Core;

/// <summary>The world loop: one frame of the world, each subsystem stepped in order, then the redraw of changed tiles.</summary>
public sealed partial class MapBox
{
    public bool initiated { get; private set; }
    public readonly List<MapLayer> mapLayers = [];
    public readonly MapLayer worldLayer;
    public readonly PixelFlashEffects flashEffects;
    public readonly ZoneCalculator zoneCalculator;
    public readonly IslandsCalculator islandsCalculator;
    public readonly MapBorder mapBorder;
    public float elapsed { get; private set; }
    public float deltaTime { get; private set; }
    /// <summary>Time to the next redraw; a power sets it below zero to have its change drawn this frame.</summary>
    public float redrawTimer { get; internal set; }
    public bool updateWorldBehaviours = true;
    bool _isPaused;
    public int dirtyTilesLast => redraw.dirtyTilesLast;
    /// <summary>The world's name and counts; a new world or a load replaces them.</summary>
    public MapStats mapStats { get; internal set; }
    public Camera camera { get; private set; } = null!;

    /// <summary>Start-up, once every scene object exists: the layers are listed in stepping order.</summary>
    public void start()
    {
        camera = GameEngine.current.camera;
        powers.draw_type = GodActions.get("height");
        powers.action_type = GodActions.get("draw");
        initiated = true;
        mapLayers.Clear();
        mapLayers.Add(worldLayer);
        mapLayers.Add(zoneCalculator);
        mapLayers.Add(roadsCalculator);
        mapLayers.Add(islandsCalculator);
        mapLayers.Add(fireLayer);
        mapLayers.Add(burnedTilesLayer);
        mapLayers.Add(explosionsEffects);
        mapLayers.Add(conwayLife);
        mapLayers.Add(tumorLayer);
        mapLayers.Add(lavaLayer);
        mapLayers.Add(greyGooLayer);
        mapLayers.Add(flashEffects);
        // The two views are not world layers; they ride along for the stepping, the resize and the clear.
        mapLayers.Add(viewTemperature);
        mapLayers.Add(viewRainfall);
        foreach (var layer in mapLayers) layer.start();
        mapBorder.create();
        GameEngine.current.AddUpdate(this);
        GameEngine.current.AddUpdate(mapBorder);
        GameEngine.current.AddUpdate(fireGlow);
        GameEngine.current.AddUpdate(smoke);
        GameEngine.current.AddUpdate(flames);
    }

    public void Update()
    {
        if (!Config.gameLoaded) return;
        powers.replayFrameStart(windowsOpen());
        _isPaused = Config.paused || windowsOpen();
        float realDelta = GameEngine.current.deltaTime;
        counters.updateStats(realDelta);
        // Counted in fixed steps like the rest of the world, so a replay drops the same pixels.
        if (powers.timerSpawnPixels > 0) powers.timerSpawnPixels -= GameEngine.fixedDeltaTime;
        deltaTime = realDelta;
        elapsed = GameEngine.fixedDeltaTime * Config.timeScale;
        if (!_isPaused)
        {
            int month = mapStats.month;
            mapStats.updateAge(elapsed);
            if (mapStats.month != month) history.sample();
        }
        updateMapLayers(elapsed);
        updateCities(elapsed);
        stepCreatures(elapsed);
        updateBuildings(elapsed);
        updateShake(elapsed);
        // Rewinds and snapshots both happen here, so a restored world goes on from where it was taken.
        rewind.step();
        updateControls();
        fallingPixels.update(elapsed);
        strikes.update(elapsed);
        weather.update(elapsed);
        // Fixed steps: whether a fireworks burst draws from the world's randomness must not hang on the frame rate.
        stackEffects.update(elapsed, GameEngine.fixedDeltaTime);
        if (updateWorldBehaviours) rules.updateBehaviours(elapsed);
        if (redrawTimer > 0) redrawTimer -= realDelta;
        else
        {
            redrawTimer = 0.001f;
            if (tilesDirty.Count() > 0) RedrawMap();
        }
    }

    void updateMapLayers(float pElapsed)
    {
        heat.update(pElapsed);
        for (int i = 0; i < mapLayers.Count; i++) mapLayers[i].update(pElapsed);
    }

    public bool isPaused() => _isPaused;

    /// <summary>Windows pause the world; a replay opens none, so it also pauses where the recorded windows were open.</summary>
    bool windowsOpen() => windowsShown || replayPlayer is { windowsOpen: true };

    /// <summary>Told by the window system: a window is open, and open windows pause the world.</summary>
    public bool windowsShown;

    /// <summary>True while the player is holding a button or fingers are down, pixels are in flight or the ground quakes.</summary>
    public bool isActionHappening() => powers.isPlayerHolding() || fallingPixels.active.Count > 0 || earthquake.quakeActive;

    /// <summary>Paints the dirty tiles and clears the dirty set; see <see cref="TileRedraw"/>.</summary>
    public void RedrawMap() => redraw.redraw();

    public void updateDirtyTile(WorldTile tile) => worldLayer.setPixel(tile, palette.pixel(grid, tile.index, tile.y));
}
