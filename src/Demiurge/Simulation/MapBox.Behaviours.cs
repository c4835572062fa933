using System.Runtime.CompilerServices;
using Demiurge.Simulation;

namespace Demiurge.Core;

/// <summary>The world rules the world manager owns and steps, and the candidate sets the redraw keeps for them.</summary>
public sealed partial class MapBox
{
    public readonly List<WorldBehaviour> behaviours = [];
    public readonly Dictionary<string, WorldBehaviour> behavioursDict = [];
    public FireLayer fireLayer = null!;
    public BurnedTilesLayer burnedTilesLayer = null!;
    public FireGlowParticles fireGlow = null!;

    // The rules whose candidate sets every redrawn tile is checked against.
    WorldBehaviour waterRule = null!;
    WorldBehaviour soilRule = null!;
    WorldBehaviour fireRule = null!;
    WorldBehaviour burnedRule = null!;
    WorldBehaviour freezeRule = null!;
    WorldBehaviour unfreezeRule = null!;

    public WorldBehaviour newBehaviour(float pInterval, string pId)
    {
        var rule = new WorldBehaviour(pInterval, pId);
        behaviours.Add(rule);
        behavioursDict.Add(pId, rule);
        return rule;
    }

    /// <summary>The eight rules in stepping order, with the layers and sparks that show them.</summary>
    void createBehaviours()
    {
        WorldBehaviour.init(this);
        waterRule = newBehaviour(0.2f, "water");
        waterRule.action = WaterInflow.tick;
        newBehaviour(1f, "trees").action = TreeSprouting.tick;
        soilRule = newBehaviour(1.1f, "soil");
        soilRule.action = GrassGrowth.tick;
        fireRule = newBehaviour(0.02f, "fire");
        fireRule.action = FireSpread.tick;
        burnedRule = newBehaviour(8f, "burned_tiles");
        burnedRule.action = ScorchFading.tick;
        freezeRule = newBehaviour(0.01f, "freeze");
        freezeRule.action = Freezing.tick;
        freezeRule.post_action = Freezing.step;
        unfreezeRule = newBehaviour(0.01f, "unfreeze");
        unfreezeRule.action = Thawing.tick;
        unfreezeRule.post_action = Thawing.step;
        newBehaviour(2.5f, "errosion").action = CoastErosion.tick;
        waterRule.tileDictionary.keepFlag(TileGrid.IN_WATER);
        soilRule.tileDictionary.keepFlag(TileGrid.IN_SOIL);
        fireRule.tileDictionary.keepFlag(TileGrid.IN_FIRE);
        burnedRule.tileDictionary.keepFlag(TileGrid.IN_BURNED);
        freezeRule.tileDictionary.keepFlag(TileGrid.IN_FREEZE);
        unfreezeRule.tileDictionary.keepFlag(TileGrid.IN_UNFREEZE);
        foreach (var rule in behaviours)
            if (rule != freezeRule && rule != unfreezeRule) rule.ignorePause = false;
        fireLayer = new FireLayer();
        burnedTilesLayer = new BurnedTilesLayer();
        fireGlow = new FireGlowParticles();
    }

    void updateBehaviours(float pElapsed)
    {
        for (int i = 0; i < behaviours.Count; i++) behaviours[i].update(pElapsed);
    }

    void clearBehaviours()
    {
        foreach (var rule in behaviours) rule.clear();
    }

    /// <summary>Puts a redrawn tile into the candidate sets of the rules that can act on it, and out of the others.</summary>
    public void checkBehaviours(WorldTile pTile) => new CandidateRefresh(this).refresh(pTile.index);

    /// <summary>
    /// The candidate refresh of one tile from the grid's arrays. The sets keep their membership in
    /// the tile's flags, so a tile whose memberships are already right costs one comparison, and a
    /// set or tile object is touched only when a membership changes.
    /// </summary>
    internal readonly struct CandidateRefresh(MapBox pWorld)
    {
        readonly MapBox world = pWorld;
        readonly TileGrid grid = pWorld.grid;
        readonly byte[] traits = pWorld.palette.traits;

        const ushort EXACT = TileGrid.IN_WATER | TileGrid.IN_SOIL | TileGrid.IN_FIRE | TileGrid.IN_BURNED;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void refresh(int pId)
        {
            var g = grid;
            ushort flags = g.flags[pId];
            byte t = traits[g.type[pId]];
            ushort want = 0;
            if ((t & TilePalette.WATER_TYPE) != 0 && (flags & TileGrid.WATER) == 0) want |= TileGrid.IN_WATER;
            if ((t & TilePalette.GRASS_TYPE) != 0 && (flags & TileGrid.GRASS) == 0) want |= TileGrid.IN_SOIL;
            if ((flags & TileGrid.BURNED) != 0) want |= TileGrid.IN_BURNED;
            if ((flags & TileGrid.FIRE) != 0) want |= TileGrid.IN_FIRE;
            // The frost rules are only ever given tiles here; each drops its own.
            ushort frost = g.temperature[pId] > 40 || (flags & (TileGrid.FIRE | TileGrid.LAVA)) != 0
                ? TileGrid.IN_UNFREEZE : TileGrid.IN_FREEZE;
            if ((flags & EXACT) == want && (flags & frost) != 0) return;
            world.fixCandidates(pId, flags, (ushort)(want | frost));
        }
    }

    /// <summary>Brings the memberships of a tile in line: the exact sets to <paramref name="pWant"/>, the frost set named in it joined.</summary>
    void fixCandidates(int pId, ushort pHave, ushort pWant)
    {
        var tile = grid.tiles[pId];
        fix(waterRule, tile, pHave, pWant, TileGrid.IN_WATER);
        fix(soilRule, tile, pHave, pWant, TileGrid.IN_SOIL);
        fix(burnedRule, tile, pHave, pWant, TileGrid.IN_BURNED);
        fix(fireRule, tile, pHave, pWant, TileGrid.IN_FIRE);
        if ((pWant & TileGrid.IN_UNFREEZE) != 0) unfreezeRule.tileDictionary.add(tile);
        if ((pWant & TileGrid.IN_FREEZE) != 0) freezeRule.tileDictionary.add(tile);
    }

    static void fix(WorldBehaviour pRule, WorldTile pTile, ushort pHave, ushort pWant, ushort pFlag)
    {
        if ((pHave & pFlag) == (pWant & pFlag)) return;
        if ((pWant & pFlag) != 0) pRule.tileDictionary.add(pTile);
        else pRule.tileDictionary.remove(pTile);
    }

    /// <summary>Sets up to the given number of forest tiles with tree pixels on fire; returns how many caught.</summary>
    public int igniteForest(int pCount)
    {
        int started = 0;
        int tries = pCount * 1000;
        while (started < pCount && tries-- > 0)
        {
            var tile = tilesList[Toolbox.randomInt(0, tilesList.Count)];
            if (!tile.Type.trees || !tile.has(TileGrid.TREES) || tile.has(TileGrid.FROZEN) || tile.has(TileGrid.FIRE)) continue;
            if (tile.setFire(true)) started++;
        }
        return started;
    }
}
