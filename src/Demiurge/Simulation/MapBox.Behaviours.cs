/*
 * Lets callers reach the world's rules, fires and climate layers through the world object itself.
 * The rule members forward to the single WorldBehaviours object in rules, so they hold no state of
 * their own and work only once rules is assigned. The heat, lava, climate and living-tile layers
 * are instead held here as fields.
 */
using Demiurge.Simulation;

namespace Demiurge.Core;

/// <summary>The world rules, as the world manager names them; they live in <see cref="rules"/>.</summary>
public sealed partial class MapBox
{
    public readonly WorldBehaviours rules;

    public List<WorldBehaviour> behaviours => rules.behaviours;
    public Dictionary<string, WorldBehaviour> behavioursDict => rules.behavioursDict;
    public FireLayer fireLayer => rules.fireLayer;
    public BurnedTilesLayer burnedTilesLayer => rules.burnedTilesLayer;
    public FireGlowParticles fireGlow => rules.fireGlow;

    public WorldBehaviour newBehaviour(float pInterval, string pId) => rules.newBehaviour(pInterval, pId);

    public void checkBehaviours(WorldTile pTile) => rules.checkBehaviours(pTile);

    public int igniteForest(int pCount) => rules.igniteForest(pCount);

    public readonly Heat heat;
    public readonly LavaLayer lavaLayer;
    public readonly ViewTemperature viewTemperature;
    /// <summary>
    /// Ordinal comparison makes the keys case-sensitive and independent of culture.
    /// </summary>
    public readonly ViewRainfall viewRainfall;
    /// <summary>The climate views by the names of <see cref="ClimateView.names"/>.</summary>
    public readonly Dictionary<string, ClimateView> climateViews = new(StringComparer.Ordinal);

    /// <summary>
    /// These initialisers run before the constructor body.
    /// </summary>
    public readonly ConwayLife conwayLife = new();
    public readonly TumorLayer tumorLayer = new();
    public readonly GreyGooLayer greyGooLayer = new();
}
