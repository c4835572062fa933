using Demiurge.Civilisation;
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Powers;
using Demiurge.Presentation.Sound;

namespace Demiurge.Simulation;

/// <summary>
/// Grey goo: infected tiles age, infect their edge neighbours at random once old enough, and
/// finally dissolve into deep ocean, taking any building with them. The stages live in the
/// grid (<see cref="TileGrid.gooStage"/>); this layer keeps the infected set and paints it.
/// </summary>
public sealed class GreyGooLayer : MapLayer
{
    /// <summary>Seconds of world time between goo ticks.</summary>
    public const float TICK = 0.04f;
    /// <summary>Stages above this infect neighbours.</summary>
    public const int SPREAD_STAGE = 6;
    /// <summary>From this stage on a tile's building goes and the tile may dissolve.</summary>
    public const int RIPE_STAGE = 26;

    static readonly Color32 colorFresh = Toolbox.makeColor("#A7ABBD");
    static readonly Color32 colorSpreading = Toolbox.makeColor("#81869B");
    static readonly Color32 colorRipe = Toolbox.makeColor("#5B5F72");

    public readonly List<WorldTile> tilesToAdd = new(1024);
    public readonly List<WorldTile> tilesToRemove = new(1024);
    public readonly List<WorldTile> toRemove = new(64);
    public GodPower godPower = null!;

    public GreyGooLayer() : base("Grey Goo Layer", 50) => autoDisable = true;

    public override void create()
    {
        base.create();
        tileDictionary = new TileDictionary();
        godPower = GodPower.get("greyGoo");
    }

    public int stage(WorldTile pTile) => pTile.grid.gooStage[pTile.index];

    /// <summary>Infects a tile; deep ocean and a tile already infected are left as they are.</summary>
    public void add(WorldTile pTile)
    {
        if (pTile.Type == TileType.deep_ocean || tileDictionary!.contains(pTile)) return;
        tileDictionary.add(pTile);
        pixels_to_update.add(pTile);
        pTile.grid.gooStage[pTile.index] = 1;
    }

    /// <summary>Loads a saved infection at its stage; a stage past ripe is read as ripe.</summary>
    public void load(WorldTile pTile, int pStage)
    {
        add(pTile);
        if (tileDictionary!.contains(pTile)) pTile.grid.gooStage[pTile.index] = (byte)Math.Clamp(pStage, 1, RIPE_STAGE);
    }

    public void remove(WorldTile pTile)
    {
        pTile.grid.gooStage[pTile.index] = 0;
        tileDictionary!.remove(pTile);
        pixels_to_update.add(pTile);
    }

    /// <summary>Cures every infected tile within the radius (straight-line distance) of the centre.</summary>
    public void checkKillRange(WorldTile pCentre, int pRadius)
    {
        if (tileDictionary!.Count() == 0) return;
        var g = pCentre.grid;
        int cx = pCentre.x, cy = pCentre.y, r2 = pRadius * pRadius;
        for (int y = Math.Max(0, cy - pRadius); y <= Math.Min(g.height - 1, cy + pRadius); y++)
        {
            for (int x = Math.Max(0, cx - pRadius); x <= Math.Min(g.width - 1, cx + pRadius); x++)
            {
                int dx = x - cx, dy = y - cy, id = y * g.width + x;
                if (dx * dx + dy * dy <= r2 && g.gooStage[id] > 0) remove(g.tiles[id]);
            }
        }
    }

    public override void UpdateDirty(float elapsed)
    {
        if (tileDictionary!.Count() > 0) updateGoo(elapsed);
        if (pixels_to_update.Count() == 0) return;
        foreach (var tile in pixels_to_update) setPixel(tile, colorOf(tile.grid.gooStage[tile.index]));
        pixels_to_update.clear();
        updateChangedPixels();
    }

    static Color32 colorOf(int pStage) => pStage <= 0 ? Color32.clear
        : pStage < SPREAD_STAGE ? colorFresh
        : pStage < RIPE_STAGE ? colorSpreading
        : colorRipe;

    /// <summary>One goo tick: every infected tile ages, spreads, and once ripe may dissolve.</summary>
    public void updateGoo(float elapsed)
    {
        if (world.isPaused()) return;
        if (timer > 0)
        {
            timer -= elapsed;
            return;
        }
        timer = TICK;
        tilesToAdd.Clear();
        tilesToRemove.Clear();
        var g = world.grid;
        var buildings = world.buildingHits;
        foreach (var tile in tileDictionary!)
        {
            // Ripe goo that lingers stops counting rather than wrap back to fresh.
            int s = g.gooStage[tile.index] = TileGrid.counter(g.gooStage[tile.index] + 1);
            // Repainted as it changes shade.
            if (s == SPREAD_STAGE || s == RIPE_STAGE) pixels_to_update.add(tile);
            if (s >= SPREAD_STAGE)
                foreach (var n in tile.neighbours)
                {
                    if (n.Type == TileType.deep_ocean && !buildings.has(n)) continue;
                    if (g.gooStage[n.index] > 0) continue;
                    if (!Toolbox.randomBool() || !Toolbox.randomBool()) continue;
                    tilesToAdd.Add(n);
                }
            if (s < RIPE_STAGE) continue;
            if (buildings.has(tile)) buildings.destroy(tile, true, CityHarm.GOO);
            if (!Toolbox.randomBool()) continue;
            world.terraformTile(tile, TileType.deep_ocean, true, godPower);
            Sfx.play("goo1", false, tile.x + 0.5f, tile.y + 0.5f);
            tilesToRemove.Add(tile);
        }
        foreach (var tile in tilesToRemove) remove(tile);
        foreach (var tile in tilesToAdd) infect(tile);
    }

    /// <summary>
    /// A queued neighbour is infected; one that is deep ocean was queued for the building on it,
    /// which the goo eats: the water itself is never infected.
    /// </summary>
    void infect(WorldTile pTile)
    {
        if (pTile.Type != TileType.deep_ocean)
        {
            add(pTile);
            return;
        }
        var buildings = world.buildingHits;
        if (buildings.has(pTile)) buildings.destroy(pTile, true, CityHarm.GOO);
    }

    public override void clear()
    {
        base.clear();
        foreach (var tile in tileDictionary!) tile.grid.gooStage[tile.index] = 0;
        tileDictionary.clear();
        tilesToAdd.Clear();
        tilesToRemove.Clear();
        timer = 0;
    }
}
