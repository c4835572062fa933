using System.Numerics;
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Presentation.Sound;

namespace Demiurge.Powers;

/// <summary>One coloured dot flying over the world; it acts where it lands.</summary>
public sealed class FallingPixel
{
    const float VELOCITY_SCALE = 40f;
    const float GRAVITY = 5f;
    const float FALL_RATE = 50f;
    const float BOUNCE_DAMPING = 0.7f;
    const float BOUNCE_END = 0.1f;

    public readonly FallingPixels controller;
    public readonly SceneObject sceneObject;
    public readonly SpriteRenderer renderer;
    /// <summary>Height above the ground in tiles; the dot is drawn that far above its ground position.</summary>
    public float zPosition;
    public WorldTile? tile;
    public GodPower? godPower;
    public Vector3 forceVector;
    public Vector2 currentPosition;
    public float initHeight;
    public TileType? forcedTileType;
    public float fallingSpeed = 1f;
    public bool soundOn;
    /// <summary>Races (by id) the push of a landing bomb spares; emptied at every launch.</summary>
    public readonly List<string> ignoredRace = [];

    public FallingPixel(FallingPixels pController, SceneObject pParent, Sprite pSprite, int pSortingOrder)
    {
        controller = pController;
        renderer = new SpriteRenderer { sprite = pSprite, sortingOrder = pSortingOrder };
        sceneObject = new SceneObject("Falling Pixel", pParent) { renderer = renderer };
    }

    public void launch(WorldTile pTile, GodPower? power, TileType? type, float dropHeight)
    {
        soundOn = false;
        ignoredRace.Clear();
        if (power is { id: "bomb" }) countBomb();
        if (power is { id: "bomb" or "atomicBomb" or "czarBomba" }) Sfx.play("bomb fall", false, pTile.x + 0.5f, pTile.y + 0.5f);
        forcedTileType = type;
        forceVector = Vector3.Zero;
        initHeight = 0f;
        tile = pTile;
        godPower = power;
        if (power != null)
        {
            zPosition = (int)Toolbox.randomFloat(power.fallingHeight.X, power.fallingHeight.Y);
            fallingSpeed = power.fallingSpeed;
        }
        else
        {
            zPosition = 0f;
            fallingSpeed = 1f;
        }
        if (dropHeight != -1f) zPosition = dropHeight;
        currentPosition = new Vector2(pTile.x + 0.5f, pTile.y + 0.5f);
        place();
    }

    static void countBomb() => MapBox.instance.counters.countBomb();

    /// <summary>One frame of flight; true once the pixel has come down for good.</summary>
    public bool step(float t)
    {
        ref var f = ref forceVector;
        if (f.X != 0 || f.Y != 0 || f.Z != 0)
        {
            if (f.X != 0) currentPosition.X += VELOCITY_SCALE * t * f.X;
            if (f.Y != 0) currentPosition.Y += VELOCITY_SCALE * t * f.Y;
            // Like the plain fall, a fast one stops at the ground: sinking below it would look the
            // pixel up rows south of where it came down.
            zPosition = MathF.Max(0f, zPosition + VELOCITY_SCALE * t * f.Z);
            f.Z -= GRAVITY * t;
        }
        if (zPosition <= 0 && f.Z <= 0)
        {
            var under = tileUnder();
            // The hop just ended was thrown up at initHeight; a step of gravity larger than the
            // threshold (at world speed ×3 and ×5) must not keep the speed it comes down with above it.
            if (under == null || under.isWater() || initHeight <= BOUNCE_END)
            {
                tile = under;
                return true;
            }
            f.X *= BOUNCE_DAMPING;
            f.Y *= BOUNCE_DAMPING;
            initHeight *= BOUNCE_DAMPING;
            f.Z = initHeight;
        }
        else
        {
            // The fall stops at the ground: a pixel still rising there must not sink below it
            // and come down tiles south of where it fell.
            zPosition = MathF.Max(0f, zPosition - FALL_RATE * t * (godPower != null ? fallingSpeed : 1f));
            if (godPower is { fallingRandomXMove: true } && Toolbox.randomBool())
                currentPosition.X += Toolbox.randomBool() ? 1f : -1f;
        }
        place();
        return false;
    }

    /// <summary>The tile under the drawn dot; none off the grid (floor, so just outside is outside).</summary>
    WorldTile? tileUnder() =>
        MapBox.instance.GetTile((int)MathF.Floor(currentPosition.X), (int)MathF.Floor(currentPosition.Y + zPosition));

    void place() => sceneObject.localPosition = new Vector3(currentPosition.X, currentPosition.Y + zPosition, 0f);
}
