using System.Numerics;
using Demiurge.Core;
using Demiurge.Engine;

namespace Demiurge.Presentation.Effects;

/// <summary>A pooled picture that plays once where something happened, then goes back to its pool.</summary>
public class BaseEffect
{
    public const int STATE_START = 1;
    public const int STATE_ON_DEATH = 2;

    public float scale = 1f;
    public float alpha = 1f;
    public WorldTile? tile;
    public BaseEffectController controller = null!;
    public int state;
    public SpriteRenderer sprRenderer = null!;
    public bool autoYZ;
    public bool created;
    /// <summary>Back in its pool: a walk over a copy of the active effects passes it by.</summary>
    public bool pooled;
    public SceneObject sceneObject = null!;
    public SpriteAnimation? spriteAnimation;
    public MapBox world = null!;

    /// <summary>Builds the object from its kind's template under its pool.</summary>
    public virtual void create(BaseEffectController pController, EffectTemplate pTemplate)
    {
        controller = pController;
        world = pController.world;
        autoYZ = pTemplate.autoYZ;
        sprRenderer = new SpriteRenderer { sortingOrder = pTemplate.sortingOrder, depthFromY = autoYZ };
        sceneObject = new SceneObject(pTemplate.id, pController.sceneObject) { renderer = sprRenderer };
        if (pTemplate.frames.Length > 0)
        {
            spriteAnimation = new SpriteAnimation(sprRenderer)
            {
                timeBetweenFrames = pTemplate.timeBetweenFrames,
                looped = pTemplate.looped,
                returnToPool = pTemplate.returnToPool,
                effect = this,
            };
            spriteAnimation.setFrames(pTemplate.frames);
        }
        created = true;
    }

    /// <summary>
    /// The animation may kill the effect inside this call, which clears tile, so an override that
    /// needs the tile must check it after base.update.
    /// </summary>
    public virtual void update(float elapsed) => spriteAnimation?.update(elapsed);

    /// <summary>
    /// Tile (10, 20) with an offset of 0.5 gives (10.5, 20.5), the tile's middle; x gets the half
    /// tile regardless, y only the offset.
    /// </summary>
    public virtual void prepare(WorldTile pTile, float pOffset = 0f, float pScale = 1f)
    {
        tile = pTile;
        place(new Vector2(pTile.x + 0.5f, pTile.y + pOffset), pScale);
    }

    public virtual void prepare(Vector2 pPosition, float pOffset = 0f, float pScale = 1f) =>
        place(new Vector2(pPosition.X, pPosition.Y + pOffset), pScale);

    /// <summary>
    /// A random whole spot west of and over the world, invisible at first: drifting clouds start
    /// so. The row is one of the world's own, so small worlds are not passed over and the south
    /// of tall ones gets its share; the source is the caller's, so the world's sequence is untouched.
    /// </summary>
    public void prepare(RandomSource pRandom)
    {
        state = STATE_START;
        sceneObject.localPosition = new Vector3(pRandom.Range(-50, 30), pRandom.Range(0, Math.Max(1, MapBox.height)), 0f);
        setAlpha(0f);
    }

    void place(Vector2 at, float pScale)
    {
        state = STATE_START;
        sceneObject.localPosition = new Vector3(at.X, at.Y, autoYZ ? at.Y : 0f);
        sceneObject.localRotation = 0f;
        sprRenderer.flipX = false;
        // setAlpha below changes only the alpha, so a tint left by the last use, as on fireworks,
        // has to be cleared here.
        sprRenderer.color = Color32.white;
        setScale(pScale);
        setAlpha(1f);
        // Rewinds to frame 0 and a full frame time but leaves isOn alone, so a halted animation
        // must be switched on separately.
        spriteAnimation?.resetAnim();
        if (spriteAnimation != null) spriteAnimation.isOn = true;
    }

    public void setAlpha(float pValue)
    {
        alpha = pValue;
        sprRenderer.color = sprRenderer.color.WithAlpha(pValue);
    }

    public void setScale(float pValue)
    {
        scale = pValue;
        sceneObject.localScale = new Vector3(pValue, pValue, 1f);
    }

    public void setTile(WorldTile pTile)
    {
        tile = pTile;
        sceneObject.localPosition = new Vector3(pTile.x, pTile.y, sceneObject.localPosition.Z);
    }

    public void startToDie() => state = STATE_ON_DEATH;

    /// <summary>
    /// A second call does nothing, because returnToPool ignores an effect that is no longer active.
    /// </summary>
    public void kill() => controller.returnToPool(this);
}
