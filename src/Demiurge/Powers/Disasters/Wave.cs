using Demiurge.Core;
using Demiurge.Presentation.Effects;

namespace Demiurge.Powers.Disasters;

/// <summary>A wave rolling north over the sea, a row every 0.6 s, until its frames run out.</summary>
public sealed class Wave : BaseEffect
{
    public const float STEP = 0.6f;

    public float timer;

    public void start(WorldTile pTile)
    {
        prepare(pTile, 0f, 1f);
        setTile(pTile);
        setAlpha(0.8f);
        timer = STEP;
    }

    public override void update(float elapsed)
    {
        base.update(elapsed);
        if (tile == null || world.isPaused()) return;
        if (timer > 0)
        {
            timer -= elapsed;
            return;
        }
        timer = STEP;
        // The top row has nothing above it: the wave ends there.
        var up = world.GetTile(tile.x, tile.y + 1);
        if (up == null)
        {
            kill();
            return;
        }
        setTile(up);
    }
}
