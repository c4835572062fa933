using System.Runtime.CompilerServices;
using Demiurge.Core;
using Demiurge.Engine;

namespace Demiurge.Simulation;

/// <summary>
/// The world rules of one world, stepped by the world loop, with the candidate sets the redraw
/// keeps for them and the layers and sparks that show fire and scorch.
/// </summary>
public sealed class WorldBehaviours
{
    readonly MapBox world;
    public readonly List<WorldBehaviour> behaviours = [];
    public readonly Dictionary<string, WorldBehaviour> behavioursDict = [];
    public readonly FireLayer fireLayer;
    public readonly BurnedTilesLayer burnedTilesLayer;
    public readonly FireGlowParticles fireGlow;

    // The rules whose candidate sets every redrawn tile is checked against.
    readonly WorldBehaviour waterRule;
    readonly WorldBehaviour soilRule;
    readonly WorldBehaviour fireRule;
    readonly WorldBehaviour burnedRule;
    readonly WorldBehaviour freezeRule;
    readonly WorldBehaviour unfreezeRule;

    public WorldBehaviour newBehaviour(float pInterval, string pId)
    {
        var rule = new WorldBehaviour(world, pInterval, pId);
        behaviours.Add(rule);
        behavioursDict.Add(pId, rule);
        return rule;
    }

    /// <summary>The eight rules in stepping order, with the layers and sparks that show them.</summary>
    public WorldBehaviours(MapBox pWorld)
    {
        world = pWorld;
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
        freezeRule.tileDictionary.keepFlag(TileGrid.IN_FREEZE, pIndexed: false);
        unfreezeRule.tileDictionary.keepFlag(TileGrid.IN_UNFREEZE, pIndexed: false);
        foreach (var rule in behaviours)
            if (rule != freezeRule && rule != unfreezeRule) rule.ignorePause = false;
        fireLayer = new FireLayer();
        burnedTilesLayer = new BurnedTilesLayer();
        fireGlow = new FireGlowParticles();
    }

    /// <summary>
    /// Steps the rules by fixed steps, as many as the frame's simulated time holds, and a last
    /// part-step for what is left of a fractional speed. A rule's timer then counts down as it does
    /// at ×1, so a rule whose period is shorter than a fast frame ticks that many times more often
    /// instead of once per frame; at ×1 this is exactly one step of the fixed length.
    /// </summary>
    public void updateBehaviours(float pElapsed)
    {
        const float step = GameEngine.fixedDeltaTime;
        float left = pElapsed;
        // The slack keeps a float remainder of a whole speed from becoming a sliver of a step.
        while (left > step * 1.001f)
        {
            stepRules(step);
            left -= step;
        }
        if (left > 0) stepRules(left);
    }

    void stepRules(float pElapsed)
    {
        for (int i = 0; i < behaviours.Count; i++) behaviours[i].update(pElapsed);
    }

    public void clearBehaviours()
    {
        foreach (var rule in behaviours) rule.clear();
    }

    /// <summary>Puts a redrawn tile into the candidate sets of the rules that can act on it, and out of the others.</summary>
    public void checkBehaviours(WorldTile pTile) => new CandidateRefresh(this).refresh(pTile.index);

    /// <summary>
    /// Sets that fill with the whole grid (the frost rules' candidates) get its size; those that
    /// follow fires, scorch and water, and the frost queues, a quarter, which the largest fires
    /// stay under. The other rules keep no tiles.
    /// </summary>
    public void reserveSets(int pTiles)
    {
        freezeRule.tileDictionary.reserve(pTiles);
        unfreezeRule.tileDictionary.reserve(pTiles);
        foreach (var rule in (WorldBehaviour[])[waterRule, soilRule, fireRule, burnedRule])
            rule.tileDictionary.reserve(pTiles / 4);
        freezeRule.tileDict2.reserve(pTiles / 4, true);
        unfreezeRule.tileDict2.reserve(pTiles / 4, true);
        fireLayer.pixels_to_update.reserve(pTiles / 4);
        burnedTilesLayer.pixels_to_update.reserve(pTiles / 4);
    }

    /// <summary>
    /// The candidate refresh of one tile from the grid's arrays. The sets keep their membership in
    /// the tile's flags, so a tile whose memberships are already right costs one comparison, and a
    /// set or tile object is touched only when a membership changes.
    /// </summary>
    internal readonly struct CandidateRefresh(WorldBehaviours pRules)
    {
        readonly WorldBehaviours rules = pRules;
        readonly ushort[] flags = pRules.world.grid.flags;
        readonly byte[] type = pRules.world.grid.type;
        readonly byte[] temperature = pRules.world.grid.temperature;
        readonly byte[] traits = pRules.world.palette.traits;

        const ushort EXACT = TileGrid.IN_WATER | TileGrid.IN_SOIL | TileGrid.IN_FIRE | TileGrid.IN_BURNED;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void refresh(int pId)
        {
            ushort flags = this.flags[pId];
            byte t = traits[type[pId]];
            ushort want = 0;
            if ((t & TilePalette.WATER_TYPE) != 0 && (flags & TileGrid.WATER) == 0) want |= TileGrid.IN_WATER;
            if ((t & TilePalette.GRASS_TYPE) != 0 && (flags & TileGrid.GRASS) == 0) want |= TileGrid.IN_SOIL;
            if ((flags & TileGrid.BURNED) != 0) want |= TileGrid.IN_BURNED;
            if ((flags & TileGrid.FIRE) != 0) want |= TileGrid.IN_FIRE;
            // The frost rules are only ever given tiles here; each drops its own.
            ushort frost = TileGrid.warm(temperature[pId], flags) ? TileGrid.IN_UNFREEZE : TileGrid.IN_FREEZE;
            if ((flags & EXACT) == want && (flags & frost) != 0) return;
            rules.fixCandidates(pId, flags, (ushort)(want | frost));
        }
    }

    /// <summary>Brings the memberships of a tile in line: the exact sets to <paramref name="pWant"/>, the frost set named in it joined.</summary>
    void fixCandidates(int pId, ushort pHave, ushort pWant)
    {
        // By id: a mass terraform dirties thousands of tiles, and their objects are not needed here.
        var grid = world.grid;
        fix(waterRule, grid, pId, pHave, pWant, TileGrid.IN_WATER);
        fix(soilRule, grid, pId, pHave, pWant, TileGrid.IN_SOIL);
        fix(burnedRule, grid, pId, pHave, pWant, TileGrid.IN_BURNED);
        fix(fireRule, grid, pId, pHave, pWant, TileGrid.IN_FIRE);
        if ((pWant & TileGrid.IN_UNFREEZE) != 0) unfreezeRule.tileDictionary.addId(grid, pId);
        if ((pWant & TileGrid.IN_FREEZE) != 0) freezeRule.tileDictionary.addId(grid, pId);
    }

    static void fix(WorldBehaviour pRule, TileGrid pGrid, int pId, ushort pHave, ushort pWant, ushort pFlag)
    {
        if ((pHave & pFlag) == (pWant & pFlag)) return;
        if ((pWant & pFlag) != 0) pRule.tileDictionary.addId(pGrid, pId);
        else pRule.tileDictionary.removeId(pId);
    }

    /// <summary>Sets up to the given number of forest tiles with tree pixels on fire; returns how many caught.</summary>
    public int igniteForest(int pCount)
    {
        int started = 0;
        int tries = pCount * 1000;
        while (started < pCount && tries-- > 0)
        {
            var tiles = world.tilesList;
            var tile = tiles[Toolbox.randomInt(0, tiles.Count)];
            if (!tile.Type.trees || !tile.has(TileGrid.TREES) || tile.has(TileGrid.FROZEN) || tile.has(TileGrid.FIRE)) continue;
            if (tile.setFire(true)) started++;
        }
        return started;
    }
}
