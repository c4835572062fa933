using System.Numerics;
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Presentation.Effects;

namespace Demiurge.Powers.Disasters;

/// <summary>
/// A cloud drifting east over the world. A charged one drops its power's pixels under itself,
/// but only once it has fully faded in; past the east edge it fades out and goes back to its pool.
/// </summary>
public sealed class Cloud : BaseEffect
{
    public const float DROP_INTERVAL = 0.05f;
    public const float DROP_HEIGHT = 10f;
    const float FADE = 0.2f;

    public static readonly Color32 colorNormal = new(255, 255, 255, 255);
    public static readonly Color32 colorRain = new(120, 136, 170, 255);
    public static readonly Color32 colorLava = new(255, 118, 64, 255);
    public static readonly Color32 colorAcid = new(156, 226, 88, 255);

    public Sprite[] cloudSprites = [];
    public float maxAlpha = 0.3f;
    public float speedMax = 6f;
    public float speed;
    public CloudType type;
    public float timerFallingPixels;
    public GodPower? power;
    RandomSource random = null!;

    public override void create(BaseEffectController pController, EffectTemplate pTemplate)
    {
        base.create(pController, pTemplate);
        cloudSprites = pTemplate.frames;
        random = ((CloudController)pController).random;
        spriteAnimation?.stopAnimations();
    }

    /// <summary>A random picture, mirrored or not, a random speed and a random start west of the world, invisible.</summary>
    public void prepareCloud()
    {
        prepare(random);
        sprRenderer.sprite = cloudSprites[random.Range(0, cloudSprites.Length)];
        sprRenderer.flipX = random.value > 0.5f;
        speed = random.Range(1f, speedMax);
        timerFallingPixels = DROP_INTERVAL;
        setType(CloudType.normal, null);
    }

    public void setType(CloudType pType, GodPower? pPower)
    {
        type = pType;
        power = pPower;
        maxAlpha = pType == CloudType.normal ? 0.3f : 0.95f;
        var c = pType switch
        {
            CloudType.rain => colorRain,
            CloudType.lava => colorLava,
            CloudType.acid => colorAcid,
            _ => colorNormal,
        };
        sprRenderer.color = c.WithAlpha(alpha);
    }

    public override void update(float elapsed)
    {
        if (!world.isPaused())
        {
            var p = sceneObject.localPosition;
            sceneObject.localPosition = p with { X = p.X + speed * elapsed };
            if (timerFallingPixels > 0) timerFallingPixels -= elapsed;
            else
            {
                timerFallingPixels = DROP_INTERVAL;
                drop();
            }
        }
        if (state == STATE_START && sceneObject.localPosition.X > MapBox.width) startToDie();
        if (state == STATE_START)
        {
            if (alpha < maxAlpha) setAlpha(MathF.Min(maxAlpha, alpha + FADE * elapsed));
            return;
        }
        float a = alpha - FADE * elapsed;
        if (a <= 0f)
        {
            setAlpha(0f);
            kill();
            return;
        }
        setAlpha(a);
    }

    /// <summary>One pixel of its power from a random point under the picture, once the cloud is fully there.</summary>
    void drop()
    {
        if (power == null || state != STATE_START || alpha < maxAlpha || sprRenderer.sprite is not { } picture) return;
        float w = picture.width / picture.pixelsPerUnit * scale, h = picture.height / picture.pixelsPerUnit * scale;
        var p = sceneObject.localPosition;
        float x = p.X + random.Range(-0.4f * w, 0.4f * w);
        float y = p.Y - random.Range(0f, h);
        if (x < 0f || y < 0f) return;
        var tile = world.GetTile((int)x, (int)y);
        if (tile == null) return;
        world.fallingPixels.spawn(tile, power, DROP_HEIGHT);
        // A lava cloud glows with sparks where it drips.
        if (type == CloudType.lava) world.particlesFire.spawn(x - 0.5f, y - 0.5f, false);
    }

    public Vector2 position => new(sceneObject.localPosition.X, sceneObject.localPosition.Y);
}
