/*
 * Forwards to the WorldBehaviours object in rules, so code such as FireSpread and ScorchFading
 * reaches the layers and sparks through the world alone.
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

    /// <summary>
    /// The id must be new: a repeated one throws from the dictionary, after the rule has already
    /// joined the stepped list.
    /// </summary>
    public WorldBehaviour newBehaviour(float pInterval, string pId) => rules.newBehaviour(pInterval, pId);

    public void checkBehaviours(WorldTile pTile) => rules.checkBehaviours(pTile);

    public int igniteForest(int pCount) => rules.igniteForest(pCount);
}
