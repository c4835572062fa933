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
    public void checkBehaviours(WorldTile pTile)
    {
        var data = pTile.data;
        var type = pTile.Type;
        if (pTile.HaveEnoughTemperature()) unfreezeRule.tileDictionary.add(pTile);
        else freezeRule.tileDictionary.add(pTile);
        keep(waterRule, pTile, type.water && !data.water);
        keep(soilRule, pTile, type.grass && !data.grass);
        keep(burnedRule, pTile, data.burned_stages > 0);
        keep(fireRule, pTile, data.fire);
    }

    static void keep(WorldBehaviour pRule, WorldTile pTile, bool pMember)
    {
        if (pMember) pRule.tileDictionary.add(pTile);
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
            if (!tile.Type.trees || !tile.data.trees || tile.data.frozen || tile.data.fire) continue;
            if (tile.setFire(true)) started++;
        }
        return started;
    }
}
