using Demiurge.Engine;

namespace Demiurge.Core;

/// <summary>Seeds every random source of the game from one number, so a seed names a world.</summary>
public static class Randomness
{
    public static int seed { get; private set; }

    public static void SeedAll(int pSeed)
    {
        seed = pSeed;
        GameEngine.current.random.InitState(pSeed);
        Toolbox.rand.InitState(unchecked(pSeed * 31 + 7));
        ListExtensions.rnd.InitState(unchecked(pSeed * 131 + 17));
    }
}
