using System.Numerics;
using Demiurge.Creatures;
using Demiurge.Engine;

namespace Demiurge.Powers.Strikes;

/// <summary>
/// The heat ray: held down, a beam reaches from the sky to the ground and only then heats it,
/// glowing where it lands; let go, it switches off four frames later and draws back up.
/// </summary>
public sealed class HeatRayEffect
{
    public const float FULL_REACH = 2000f;
    const float GROW_SPEED = 7000f;
    const float SHRINK_SPEED = 4000f;
    const int TICKS = 4;
    /// <summary>How high the ray starts above the ground, in tiles, once it reaches all the way.</summary>
    const float SKY_HEIGHT = 120f;
    const float SCALE = 0.5f;

    public bool active;
    public int ticksActive;
    public bool touchedGround;
    public float rayScaleY;
    public float rayWidth = 1f;
    readonly SceneObject root;
    readonly SceneObject ray;
    readonly SceneObject glow;
    readonly float rayHeight;

    public HeatRayEffect(SceneObject pParent)
    {
        root = pParent.Find("Heat Ray") ?? new SceneObject("Heat Ray", pParent);
        var raySprite = ActorSprites.get(Meteorite.SHEET, "ray");
        rayHeight = raySprite.height;
        ray = new SceneObject("Ray", root) { renderer = new SpriteRenderer { sprite = raySprite, sortingOrder = ActorSprites.ORDER_CREATURES + 30 } };
        glow = new SceneObject("Glow", root)
        {
            localScale = new Vector3(SCALE),
            renderer = new SpriteRenderer { sprite = ActorSprites.get(Meteorite.SHEET, "glow"), sortingOrder = ActorSprites.ORDER_CREATURES + 29 },
        };
        root.active = false;
    }

    public bool isReady => touchedGround;

    /// <summary>Called on every frame the pointer is held: the ray stays on for four frames more.</summary>
    public void play(float x, float y, float size)
    {
        rayWidth = size < 10 ? 0.4f : 1f;
        root.localPosition = new Vector3(x, y, 0);
        active = true;
        ticksActive = TICKS;
        root.active = true;
    }

    public void update(float elapsed)
    {
        if (!root.active) return;
        if (active)
        {
            rayScaleY = MathF.Min(FULL_REACH, rayScaleY + GROW_SPEED * elapsed);
            touchedGround = rayScaleY >= FULL_REACH;
        }
        else
        {
            touchedGround = false;
            rayScaleY -= SHRINK_SPEED * elapsed;
            if (rayScaleY <= 0)
            {
                rayScaleY = 0;
                root.active = false;
            }
        }
        if (ticksActive > 0 && --ticksActive == 0) active = false;
        place();
    }

    /// <summary>The beam hangs from the sky down to as far as it has reached.</summary>
    void place()
    {
        float reach = rayScaleY / FULL_REACH * SKY_HEIGHT;
        ray.localPosition = new Vector3(0, SKY_HEIGHT - reach * 0.5f, 0);
        ray.localScale = new Vector3(rayWidth * SCALE, reach / rayHeight, 1);
        glow.active = touchedGround;
        glow.localScale = new Vector3(SCALE * rayWidth, SCALE, 1);
    }

    public void clear()
    {
        active = touchedGround = false;
        ticksActive = 0;
        rayScaleY = 0;
        root.active = false;
    }
}
