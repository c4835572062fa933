using Demiurge.Core;

namespace Demiurge.Civilisation;

/// <summary>Burning and flames, and the pixels a volcano or geyser spews.</summary>
public sealed partial class Building
{
    // ── spewing ───────────────────────────────────────────────────────────

    void spew()
    {
        int top = mainTile.y + (renderer.sprite == null ? 0 : renderer.sprite.height / 2);
        var from = world.GetTile(mainTile.x, top) ?? mainTile;
        world.fallingPixels.spawnBurstPixel(from, template.spawnPixelType, Toolbox.randomFloat(0.2f, 0.5f), Toolbox.randomFloat(0.5f, 1f));
    }

    /// <summary>An eruption: many pixels of its kind thrown from the main tile.</summary>
    public void spawnBurstSpecial(int pAmount, float pSpread, float pHeight)
    {
        for (int i = 0; i < pAmount; i++)
            world.fallingPixels.spawnBurstPixel(mainTile, template.spawnPixelType, Toolbox.randomFloat(0.2f, pSpread * 0.5f), Toolbox.randomFloat(0.5f, pHeight));
    }

    // ── fire ──────────────────────────────────────────────────────────────

    public bool isBurnable() => data.health > 0 && template.burnable;

    public void setOnFire()
    {
        if (!template.burnable) return;
        _isOnFire = true;
        wake();
    }

    public void stopFire() => _isOnFire = false;

    void fireTick()
    {
        // A building that let go of its tiles has nowhere left to burn.
        if (tiles.Count > 0) world.flames.spawn(tiles[Toolbox.randomInt(0, tiles.Count)]);
        if (data.health > 0)
        {
            getHit(FIRE_DAMAGE, null, CityHarm.FIRE);
            _isOnFire = false;
        }
    }
}
