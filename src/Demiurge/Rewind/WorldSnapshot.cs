using Demiurge.Core;
using Demiurge.Engine;

namespace Demiurge.Rewind;

/// <summary>
/// The world at one moment, held in memory so that it can be put back: the world's file as a
/// save writes it, and the state of every random source, so that the same inputs after a restore
/// give the same world.
/// </summary>
public sealed class WorldSnapshot
{
    readonly byte[] json;
    readonly (uint, uint, uint, uint) engineRandom, toolboxRandom, listRandom;

    public float gameTime { get; }
    public int frame { get; }
    public long sizeBytes => json.Length;

    WorldSnapshot(MapBox pWorld)
    {
        json = pWorld.saveManager.worldJson();
        engineRandom = GameEngine.current.random.state;
        toolboxRandom = Toolbox.rand.state;
        listRandom = ListExtensions.rnd.state;
        gameTime = worldAge(pWorld.mapStats);
        frame = GameEngine.current.frameCount;
    }

    public static WorldSnapshot take(MapBox world) => new(world);

    public void restore(MapBox world)
    {
        world.saveManager.loadData(world.saveManager.readJson(json));
        GameEngine.current.random.state = engineRandom;
        Toolbox.rand.state = toolboxRandom;
        ListExtensions.rnd.state = listRandom;
    }

    /// <summary>Seconds of game time the world has run: its whole months and the time into this one.</summary>
    static float worldAge(MapStats pStats) => (pStats.year * 12 + pStats.month) * MapStats.MONTH_SECONDS + pStats.worldTime;
}
