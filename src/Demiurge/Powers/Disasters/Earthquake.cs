using Demiurge.Civilisation;
using Demiurge.Core;
using Demiurge.History;
using Demiurge.Presentation.Sound;

namespace Demiurge.Powers.Disasters;

/// <summary>
/// The world's one earthquake: it stamps a quake print around a tile, a batch of steps at a
/// time, lowering or raising each tile by one terrain, and shakes the world after each batch.
/// </summary>
public sealed class Earthquake
{
    public const float INTERVAL = 0.05f;
    public const int STEPS_PER_BATCH = 300;

    readonly MapBox world;
    public PrintTemplate? currentPrint;
    public int printTick;
    public WorldTile? printTileOrigin;
    public float timer;
    public float interval = INTERVAL;
    public bool decrease;
    public bool quakeActive;
    public GodPower? godPower;

    public Earthquake(MapBox pWorld) => world = pWorld;

    /// <summary>Starts a quake at the tile; while one runs, another is not started.</summary>
    public void startQuake(WorldTile pTile)
    {
        if (quakeActive) return;
        Sfx.play("earthquake", false, pTile.x + 0.5f, pTile.y + 0.5f);
        godPower = GodPower.get("earthquake");
        var quakes = PrintLibrary.library.listQuakes;
        currentPrint = quakes[Toolbox.randomInt(0, quakes.Count)];
        printTileOrigin = pTile;
        printTick = 0;
        timer = 0f;
        decrease = Toolbox.randomBool();
        quakeActive = true;
        world.chronicle.add(Chronicle.EARTHQUAKE, pTile);
    }

    public void update(float elapsed)
    {
        if (!quakeActive || world.isPaused()) return;
        if (timer > 0)
        {
            timer -= elapsed;
            return;
        }
        timer = interval;
        var print = currentPrint!;
        var origin = printTileOrigin!;
        var steps = print.steps;
        for (int i = 0; i < STEPS_PER_BATCH; i++)
        {
            if (printTick >= steps.Count)
            {
                endQuake();
                break;
            }
            var step = steps[printTick++];
            var tile = world.GetTile(origin.x + step.x, origin.y + step.y);
            if (tile == null) continue;
            var type = decrease ? tile.Type.decreaseTo : tile.Type.increaseTo;
            if (type != null) world.terraformTile(tile, type, true, godPower);
        }
        world.startShake(0.3f, 0.01f, 2f);
    }

    public void endQuake()
    {
        quakeActive = false;
        currentPrint = null;
        printTileOrigin = null;
    }
}
