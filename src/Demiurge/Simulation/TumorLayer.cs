using Demiurge.Core;
using Demiurge.Creatures;
using Demiurge.Creatures.Behaviours;
using Demiurge.Engine;

namespace Demiurge.Simulation;

/// <summary>
/// Tumors and their creep: every tumor keeps two tentacles crawling out of it, and the tiles
/// they cross turn to creep, which kills plants and hurts buildings. The creep state lives in
/// the grid (<see cref="TileGrid.creep"/>); <see cref="setCreep"/> is the one way it changes.
/// </summary>
public sealed class TumorLayer : MapLayer
{
    public const string TENTACLE = "ActorTumorTentacle";
    /// <summary>Damage to a building each time its creep tile is repainted.</summary>
    public const int BUILDING_DAMAGE = 30;
    const int TENTACLES = 2;

    public readonly List<Tumor> tumors = [];
    public Color32 colorCreep;
    public Color32 colorCreep2;
    public Color32 colorTumor;

    public TumorLayer() : base("Tumor Layer", 46) { }

    public override void create()
    {
        base.create();
        colorCreep = Toolbox.makeColor("#F45193");
        colorCreep2 = Toolbox.makeColor("#D74882");
        colorTumor = Toolbox.makeColor("#BA0850");
        checkTemplate();
    }

    public static TumorState state(WorldTile pTile) => (TumorState)pTile.grid.creep[pTile.index];

    public void setCreep(WorldTile pTile, TumorState pState)
    {
        var g = pTile.grid;
        var current = (TumorState)g.creep[pTile.index];
        if (pState != current)
        {
            if (pState == TumorState.Creep && current == TumorState.Tumor) return;
            pTile.set(TileGrid.GRASS, false);
            pTile.set(TileGrid.TREES, false);
            g.creep[pTile.index] = (byte)pState;
            world.makeTileChanged(pTile, true, "creep");
            world.setTileDirty(pTile);
            pixels_to_update.add(pTile);
        }
        if (pState == TumorState.Tumor) newTumor(pTile);
        else if (pState == TumorState.None) removeTumor(pTile);
    }

    /// <summary>
    /// A saved tile's creep. The tile was saved with its creep's effects already on it, so only
    /// the state is set: the loaded frost and roads stay as they were. A tumor brings its tentacles.
    /// </summary>
    public void load(WorldTile pTile, TumorState pState)
    {
        pTile.grid.creep[pTile.index] = (byte)pState;
        pixels_to_update.add(pTile);
        if (pState == TumorState.Tumor) newTumor(pTile);
    }

    /// <summary>A tentacle passes over creep: the tile shimmers.</summary>
    public void animateCreep(WorldTile pTile) => pixels_to_update.add(pTile);

    public Tumor? tumorOn(WorldTile pTile)
    {
        foreach (var t in tumors)
            if (t.tile == pTile) return t;
        return null;
    }

    void newTumor(WorldTile pTile)
    {
        if (tumorOn(pTile) != null) return;
        pixels_to_update.add(pTile);
        var tumor = new Tumor(pTile);
        tumors.Add(tumor);
        for (int i = 0; i < TENTACLES; i++) spawnTentacle(tumor);
    }

    void removeTumor(WorldTile pTile)
    {
        var tumor = tumorOn(pTile);
        if (tumor == null) return;
        tumor.alive = false;
        tumors.Remove(tumor);
    }

    /// <summary>A tentacle with no job and no race on the tumor's tile; it attaches at once.</summary>
    void spawnTentacle(Tumor pTumor) =>
        TumorTentacle.of(world.spawnNewCreature(TENTACLE, pTumor.tile)!)!.setTumor(pTumor);

    public override void UpdateDirty(float elapsed)
    {
        if (!world.isPaused())
        {
            for (int i = 0; i < tumors.Count; i++)
            {
                var tumor = tumors[i];
                while (tumor.tentacles < TENTACLES) spawnTentacle(tumor);
            }
        }
        if (pixels_to_update.Count() == 0) return;
        var buildings = world.buildingHits;
        foreach (var tile in pixels_to_update)
        {
            if (buildings.has(tile)) buildings.hit(tile, BUILDING_DAMAGE);
            setPixel(tile, state(tile) switch
            {
                TumorState.Creep => Toolbox.randomBool() ? colorCreep : colorCreep2,
                TumorState.Tumor => colorTumor,
                _ => Color32.clear,
            });
        }
        pixels_to_update.clear();
        updateChangedPixels();
    }

    public override void clear()
    {
        base.clear();
        foreach (var t in tumors) t.alive = false;
        tumors.Clear();
    }

    /// <summary>The tentacle template must carry the tentacle's walk, or tumors could not keep theirs.</summary>
    public static void checkTemplate()
    {
        var t = ActorManager.getTemplate(TENTACLE) ?? throw new ContentException("actors/" + TENTACLE, "$", "no tentacle template");
        if (!t.behaviours.Contains(TumorTentacle.KIND)) throw new ContentException("actors/" + TENTACLE, "$.behaviours", $"a tentacle names the \"{TumorTentacle.KIND}\" behaviour");
    }
}
