using Demiurge.Core;

namespace Demiurge.Creatures.Behaviours;

/// <summary>The four coloured ants; each colour's rule is picked once, by the creature's kind name.</summary>
public sealed class ColouredAnt : Ant
{
    /// <summary>Sand tiles a black ant digs in one run.</summary>
    const int DIG_RUN = 40;
    /// <summary>Mountain and hill tiles of a black ant's ridge.</summary>
    const int RIDGE = 20;
    /// <summary>A red ant turns once per this many actions.</summary>
    const int RED_TURN_EVERY = 5;

    public static readonly Dictionary<string, Action<ColouredAnt, WorldTile>> colours = new(StringComparer.Ordinal)
    {
        ["antBlack"] = static (a, t) => a.black(t),
        ["antGreen"] = static (a, t) => a.green(t),
        ["antBlue"] = static (a, t) => a.blue(t),
        ["antRed"] = static (a, t) => a.red(t),
    };

    readonly Action<ColouredAnt, WorldTile> rule;
    /// <summary>The colour's place in <see cref="colours"/>.</summary>
    readonly int colour;
    /// <summary>Black ant: 0 builds mountains, 1 digs sand.</summary>
    public int antMode;
    /// <summary>Black ant: tiles left in the current mode.</summary>
    public int antCounter;
    public string? redAntTileType1;
    public string? redAntTileType2;

    /// <summary>Ants of every colour wanted at once for the ant world.</summary>
    const int ANT_WORLD_EACH = 10;
    const string ANT_WORLD = "achievementAntWorld";

    public ColouredAnt(Actor pActor) : base(pActor)
    {
        rule = colours[pActor.stats.name];
        foreach (var name in colours.Keys)
        {
            if (name == pActor.stats.name) break;
            colour++;
        }
        checkAntWorld();
    }

    /// <summary>An ant is made while at least ten of each colour already live.</summary>
    void checkAntWorld()
    {
        var world = actor.world;
        if (world.counters.isUnlocked(ANT_WORLD)) return;
        Span<int> counts = stackalloc int[colours.Count];
        var all = world.actors.creaturesList;
        for (int i = 0; i < all.Count; i++)
        {
            var a = all[i];
            if (!a.status.alive || a.behaviourChildern.Count == 0 || a.behaviourChildern[0] is not ColouredAnt ant) continue;
            counts[ant.colour]++;
        }
        foreach (int n in counts)
            if (n < ANT_WORLD_EACH) return;
        world.counters.unlock(ANT_WORLD);
    }

    protected override void act(WorldTile pTile) => rule(this, pTile);

    static TileType type(string pName) => TileType.get(pName)!;

    /// <summary>Digs runs of sand in random directions; a run that ends on water raises a winding ridge first.</summary>
    void black(WorldTile pTile)
    {
        if (antMode == 1)
        {
            if (antCounter > 0)
            {
                antCounter--;
                if (pTile.Type != TileType.mountains && pTile.Type != TileType.hills) terraform(pTile, type("sand"));
                currentDirection = randomDirection();
                if (antCounter == 0) antMode = 0;
            }
            move();
            return;
        }
        int turn = 0;
        if (pTile.Type.water) antCounter = RIDGE;
        if (antCounter > 0)
        {
            bool hills = pTile.Type == TileType.mountains;
            terraform(pTile, hills ? TileType.hills : TileType.mountains);
            antCounter--;
            turn = hills ? -1 : 1;
        }
        if (antCounter == 0)
        {
            antMode = 1;
            antCounter = DIG_RUN;
            currentDirection = randomDirection();
            turn = 0;
        }
        move(turn);
    }

    /// <summary>Water to sand to soil to forest and back to soil: walking its own trail flips it.</summary>
    void green(WorldTile pTile)
    {
        var t = pTile.Type;
        if (t.water)
        {
            terraform(pTile, type("sand"));
            move(-1);
        }
        else if (t.name == "sand")
        {
            terraform(pTile, TileType.soil);
            move(1);
        }
        else if (t == TileType.soil)
        {
            terraform(pTile, type("forest"));
            move(-1);
        }
        else if (t.name == "forest")
        {
            terraform(pTile, TileType.soil);
            move(1);
        }
        else
        {
            terraform(pTile, type("sand"));
            move(-1);
        }
    }

    /// <summary>Land to shallow water, water to sand: along a coast it draws small loops.</summary>
    void blue(WorldTile pTile)
    {
        if (!pTile.Type.water)
        {
            terraform(pTile, TileType.shallow_waters);
            move(-1);
        }
        else
        {
            terraform(pTile, type("sand"));
            move(1);
        }
    }

    /// <summary>Swaps between two terrains of its own, drawn once; turns every fifth action.</summary>
    void red(WorldTile pTile)
    {
        if (redAntTileType1 == null || redAntTileType2 == null)
        {
            redAntTileType1 = TileType.getRandomTileType().name;
            // Soil is listed twice, so leaving out one entry of it can draw it again.
            do redAntTileType2 = TileType.getRandomTileType(redAntTileType1).name;
            while (redAntTileType2 == redAntTileType1);
        }
        bool second = pTile.Type.name == redAntTileType2;
        terraform(pTile, type(second ? redAntTileType1 : redAntTileType2));
        int turn = 0;
        if (++antSteps >= RED_TURN_EVERY)
        {
            antSteps = 0;
            turn = second ? 1 : -1;
        }
        move(turn);
    }
}
