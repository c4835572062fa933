/*
 * Steers one hand-like creature over the map in random sweeps and, on sweeps picked by coin toss,
 * changes the terrain below it. The work runs from update: when no pause is left and no sweep is
 * under way it calls newMove, which rolls the end points, the speed and the draw flag; it then
 * moves the actor from startPos toward target and calls lightAction if painting. haveTarget marks
 * a sweep under way and, together with draw, decides whether the tip shows. A template must pass
 * checkTemplate before the constructor runs, since that takes the first tip frame unchecked.
 */
using System.Numerics;
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Powers;
using Demiurge.Presentation.Effects;

namespace Demiurge.Creatures.Behaviours;

/// <summary>
/// The god finger: a hand that wanders the map in slow sweeps and, on every other sweep, paints
/// its terrain under a glowing tip along a wandering curve. Lightning does not harm it.
/// </summary>
public sealed class GodFinger : ActorBehaviour
{
    public static readonly string[] powers = ["tileSand", "tileSoil", "tileForest", "tileHills", "tileMountains"];
    const string TIP_PREFIX = "tip_";
    const int BRUSH_RADIUS = 2;
    const float CHASE_SPEED = 30f;

    /// <summary>
    /// Rolled once from powers, so a finger paints the same terrain for its whole life.
    /// </summary>
    public readonly GodPower godPower;
    public Vector2 target, startPos, rotateToward1, rotateToward2, rotateToward3;
    /// <summary>
    /// The share of the sweep covered, not a length: 0 at startPos, growing by speedMod a second.
    /// With a speedMod of 0.3 it reaches the 0.9 that ends a sweep after 3 seconds.
    /// </summary>
    public float distanceToTarget;
    public float speedMod;
    public bool haveTarget;
    public bool draw;
    public float wait;
    public float angleHand;
    public readonly SpriteAnimation fingerTip;
    readonly SceneObject tip;
    readonly MapBox world;

    public GodFinger(Actor pActor) : base(pActor)
    {
        world = pActor.world;
        godPower = GodPower.get(powers[Toolbox.randomInt(0, powers.Length)]);
        var frames = tipFrames(pActor.texturePath);
        var renderer = new SpriteRenderer { sortingOrder = pActor.spriteRenderer.sortingOrder, sprite = frames[0] };
        tip = new SceneObject("Tip", pActor.sceneObject) { renderer = renderer, localPosition = new Vector3(0, 0, -0.01f), active = false };
        fingerTip = new SpriteAnimation(renderer) { timeBetweenFrames = 0.08f };
        fingerTip.setFrames(frames);
    }

    /// <summary>
    /// Counts up from tip_0 and stops at the first missing number: tip_0, tip_1 and tip_3 give two
    /// frames.
    /// </summary>
    static Sprite[] tipFrames(string pSheet)
    {
        var sheet = ActorSprites.FOLDER + "/" + pSheet;
        var frames = new List<Sprite>();
        while (ActorSprites.has(sheet, TIP_PREFIX + frames.Count)) frames.Add(ActorSprites.get(sheet, TIP_PREFIX + frames.Count));
        return frames.ToArray();
    }

    public static (string field, string problem)? checkTemplate(ActorTemplate pTemplate)
    {
        if (tipFrames(pTemplate.texturePath).Length < 2) return ("texturePath", $"a finger's sheet needs tip frames \"{TIP_PREFIX}0\" and on");
        if (pTemplate.stats.canBeKilledByDrawing) return ("stats.canBeKilledByDrawing", "the finger would erase itself as it paints");
        return null;
    }

    public override LightningAnswer onLightning()
    {
        world.counters.unlock("achievementGodFingerLightning");
        return LightningAnswer.Spared;
    }

    public override void update(float elapsed)
    {
        fingerTip.update(elapsed);
        if (!actor.status.alive)
        {
            tip.active = false;
            return;
        }
        if (world.isPaused()) return;
        float e = world.elapsed;
        tip.active = draw && haveTarget;
        // Tilts by 20 a second, so the full 30 takes 1.5 seconds, and eases back while the tip is
        // hidden.
        angleHand = tip.active ? MathF.Min(30f, angleHand + 20f * e) : MathF.Max(0f, angleHand - 20f * e);
        if (!actor.onGround)
        {
            // Off the ground the sweep is dropped; the next one starts from wherever the hand
            // comes down.
            haveTarget = false;
            return;
        }
        actor.sceneObject.localRotation = angleHand;
        if (wait > 0)
        {
            wait -= e;
            return;
        }
        if (!haveTarget) newMove();
        distanceToTarget += speedMod * e;
        if (draw)
        {
            // The three points chase one another in a ring and target trails the first, which
            // bends the straight Lerp below into a curve.
            chase(ref rotateToward1, rotateToward2, e);
            chase(ref rotateToward2, rotateToward3, e);
            chase(ref rotateToward3, rotateToward1, e);
            chase(ref target, rotateToward1, e);
        }
        var p = Vector2.Lerp(startPos, target, MathF.Min(1f, distanceToTarget));
        actor.currentPosition = new Vector3(p.X, p.Y, 0);
        actor.positionDirty = true;
        if (draw && actor.inMapBorder()) lightAction();
        if (distanceToTarget < 0.9f) return;
        haveTarget = false;
        if (Toolbox.randomFloat(0f, 1f) < 0.6f) wait = Toolbox.randomFloat(0f, 4f);
    }

    /// <summary>
    /// Moves pFrom toward pTo by at most CHASE_SPEED * e. Snapping when the gap is within the step
    /// prevents overshoot and, as a zero gap ends there too, a division by zero.
    /// </summary>
    static void chase(ref Vector2 pFrom, Vector2 pTo, float e)
    {
        var d = pTo - pFrom;
        float len = d.Length(), step = CHASE_SPEED * e;
        pFrom = len <= step ? pTo : pFrom + d * (step / len);
    }

    static Vector2 randomPoint(MapBox world)
    {
        var t = world.tilesList[Toolbox.randomInt(0, world.tilesList.Count)];
        return new Vector2(t.x + 0.5f, t.y);
    }

    public void newMove()
    {
        target = randomPoint(world);
        rotateToward1 = randomPoint(world);
        rotateToward2 = randomPoint(world);
        rotateToward3 = randomPoint(world);
        startPos = new Vector2(actor.currentPosition.X, actor.currentPosition.Y);
        distanceToTarget = 0;
        draw = Toolbox.randomBool();
        speedMod = draw ? Toolbox.randomFloat(0.1f, 0.4f) : Toolbox.randomFloat(0.2f, 0.6f);
        haveTarget = true;
    }

    /// <summary>Under the tip: creatures drawing may kill die, life is cleared, and the terrain is painted.</summary>
    public void lightAction()
    {
        int x = (int)actor.currentPosition.X, y = (int)actor.currentPosition.Y;
        if (world.GetTile(x, y) is not { } tile) return;
        world.checkKillRange(tile, BRUSH_RADIUS, "all", godPower);
        world.conwayLife.checkKillRange(tile, BRUSH_RADIUS);
        world.greyGooLayer.checkKillRange(tile, BRUSH_RADIUS);
        world.DrawCircle(tile, BRUSH_RADIUS, 1, "tile", godPower.tileType, godPower, false);
    }
}
