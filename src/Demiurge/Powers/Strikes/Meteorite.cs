using System.Numerics;
using Demiurge.Core;
using Demiurge.Creatures;
using Demiurge.Engine;
using Demiurge.Presentation.Sound;

namespace Demiurge.Powers.Strikes;

/// <summary>
/// One meteorite: a burning rock that drops from high above its target at 200 units a second,
/// trailing smoke, its shadow darkening under it, and blasts a crater of radius 20.
/// </summary>
public sealed class Meteorite
{
    public const int RADIUS = 20;
    public const string SHEET = "actors/strikes/meteorite";
    /// <summary>Where the fall begins, in tiles above the target.</summary>
    const float START_HEIGHT = 60f;
    const float SMOKE_INTERVAL = 0.01f;
    const float SCALE = 0.5f;

    public WorldTile tile = null!;
    public int radius = RADIUS;
    public GodPower power = null!;
    public float fallingSpeed = 200f;
    public Vector3 rotationSpeed = new(0, 0, 50f);
    public float alpha;
    public float timerSmoke = SMOKE_INTERVAL;
    readonly MapBox world;
    readonly SceneObject root;
    /// <summary>The rock, its height above the target being its local y.</summary>
    public readonly SceneObject falling;
    public readonly SceneObject shadow;
    readonly SpriteRenderer shadowRenderer;

    public Meteorite(MapBox pWorld, SceneObject pGroup)
    {
        world = pWorld;
        root = new SceneObject("Meteorite", pGroup);
        falling = new SceneObject("Rock", root)
        {
            localScale = new Vector3(SCALE),
            renderer = new SpriteRenderer { sprite = ActorSprites.get(SHEET, "rock"), sortingOrder = ActorSprites.ORDER_CREATURES + 20 },
        };
        shadowRenderer = new SpriteRenderer { sprite = ActorSprites.get(SHEET, "shadow"), sortingOrder = ActorSprites.ORDER_SHADOWS };
        shadow = new SceneObject("Shadow", root) { localScale = new Vector3(SCALE), renderer = shadowRenderer };
    }

    public void spawnOn(WorldTile pTile, int pRadius, GodPower pPower)
    {
        tile = pTile;
        power = pPower;
        // The blast is the meteorite's own, whatever brush the player holds.
        radius = RADIUS;
        root.active = true;
        root.localPosition = new Vector3(pTile.x + 0.5f, pTile.y + 0.5f, 0);
        falling.localPosition = new Vector3(0, START_HEIGHT, 0);
        falling.localRotation = 0;
        shadow.localPosition = Vector3.Zero;
        alpha = 0;
        shadowRenderer.color = shadowRenderer.color with { a = 0 };
        timerSmoke = SMOKE_INTERVAL;
        Sfx.play("meteorite fall", false, pTile.x + 0.5f, pTile.y + 0.5f);
    }

    /// <summary>One frame of the fall; false once it has exploded.</summary>
    public bool update(float elapsed)
    {
        var p = falling.localPosition;
        p.Y = MathF.Max(0, p.Y - fallingSpeed * elapsed);
        falling.localPosition = p;
        shadow.localPosition = new Vector3(p.X, 0, 0);
        alpha = MathF.Min(1f, alpha + 0.2f * elapsed);
        shadowRenderer.color = shadowRenderer.color with { a = (byte)(alpha * 255) };
        falling.localRotation += rotationSpeed.Z * elapsed;
        shadow.localRotation = falling.localRotation;
        timerSmoke -= elapsed;
        if (timerSmoke <= 0)
        {
            timerSmoke = SMOKE_INTERVAL;
            world.stackEffects.get("fireSmoke").spawnAt(new Vector2(root.localPosition.X + p.X, root.localPosition.Y + p.Y), 0f, 1f);
        }
        if (p.Y > 0) return true;
        explode();
        return false;
    }

    public void explode()
    {
        world.counters.meteoritesLaunched++;
        world.DrawCircle(tile, radius, 0, "explosion", null, power, true);
        hide();
        world.spawnFlash(tile, radius);
        world.startShake(0.3f, 0.01f, 2f);
        var below = world.GetTile(tile.x, tile.y - 2) ?? tile;
        world.stackEffects.get("explosionSmall").spawnAt(below, 0f, 1f);
        Sfx.play("explosion meteorite", false, tile.x + 0.5f, tile.y + 0.5f);
    }

    public void hide() => root.active = false;
}
