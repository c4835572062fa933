/*
 * Runs one dragon as a state machine driven by its sprite animation. Each update eases its height,
 * strikes on set frames of the land attack and the slide, and asks for a successor once travel,
 * any wait and a full pass of the animation are over. A state change swaps the sprites and resets
 * flight and height, and may divert a landing into a slide or back into flight. Hits only leave a
 * flag and a city to raid, which the next choice of state reads. Death goes through the same path:
 * an airborne dragon lands first, then plays its death.
 */
using Demiurge.Civilisation;
using Demiurge.Core;
using Demiurge.History;
using Demiurge.Presentation.Effects;
using Demiurge.Presentation.Sound;

namespace Demiurge.Creatures.Behaviours;

/// <summary>
/// The dragon: a state machine of flying, landing, sleeping and attacking whose animations and
/// successors come from its asset. Hit by a city's unit, it raids that city for 4 to 11 trips.
/// A dead dragon comes down where it is, over the sea too, and no attack frame acts for it.
/// </summary>
public sealed class Dragon : ActorBehaviour
{
    /// <summary>
    /// Counted from 0 and shared with DragonAsset.minFrames, which demands one frame more than the
    /// index: 5 here means at least 6 frames in the asset.
    /// </summary>
    public const int LAND_ATTACK_FRAME = 5;
    public const int SLIDE_FRAME = 7;
    const int LAND_ATTACK_RADIUS = 10;
    const int BUILDING_DAMAGE = 2;
    /// <summary>Heights above the ground, in tiles: cruising, and the low pass of a swoop.</summary>
    const float FLY_HEIGHT = 3f;
    const float SWOOP_HEIGHT = 1f;
    /// <summary>How fast it climbs and comes down, in tiles a second.</summary>
    const float CLIMB_SPEED = 6f;
    static readonly string[] spared = ["dragon"];

    public readonly DragonAsset dragonAsset;
    public DragonState state;
    public bool animationDoneOnce;
    /// <summary>
    /// Time the state still holds before a successor may be picked. Sleep loop and idle set it; the
    /// other states last as long as their animation and any travel.
    /// </summary>
    public float actionTime;
    public int landAttacks;
    public int attacksForCity;
    public City? cityToAttack;
    public bool justGotHit;
    /// <summary>The height the state flies at; the creature's height eases toward it.</summary>
    public float targetHeight;
    readonly MapBox world;
    readonly SpriteAnimation animation;
    DragonAssetContainer container = null!;

    public Dragon(Actor pActor) : base(pActor)
    {
        world = pActor.world;
        dragonAsset = DragonAsset.get(pActor.texturePath);
        // The asset's frames drive the picture; the walking sheet would replace them on every change of ground.
        pActor.actorAnimationData = null;
        animation = pActor.spriteAnimation!;
        // Comes last because entering Fly already uses the world, the asset and the animation.
        setState(DragonState.Fly);
    }

    public static (string field, string problem)? checkTemplate(ActorTemplate pTemplate)
    {
        if (!pTemplate.stats.specialAnimation) return ("stats.specialAnimation", "a dragon plays its own animations");
        if (!pTemplate.stats.specialDeadAnimation) return ("stats.specialDeadAnimation", "a dragon plays its own death");
        // The result is dropped: the call is there to load and check the asset along with the
        // template, before any dragon is made.
        DragonAsset.get(pTemplate.texturePath);
        return null;
    }

    /// <summary>
    /// Never true for a dead dragon, which may therefore come down over water.
    /// </summary>
    public bool shouldFly => actor.status.alive && actor.currentTile is { } t && !t.Type.ground;

    public void setState(DragonState pState)
    {
        state = pState;
        container = dragonAsset[pState];
        animationDoneOnce = false;
        // Grounded is the default; each flying state below sets both values again.
        actor.flying = false;
        targetHeight = 0;
        switch (pState)
        {
            case DragonState.Fly:
                actor.flying = true;
                targetHeight = FLY_HEIGHT;
                flyOn();
                break;
            case DragonState.LandAttack:
                Sfx.play("dragonAttack", false, actor.currentPosition.X, actor.currentPosition.Y);
                break;
            case DragonState.SleepStart:
            case DragonState.SleepUp:
                actor.flip = false;
                break;
            case DragonState.SleepLoop:
                actor.flip = false;
                actionTime = Toolbox.randomFloat(10f, 80f);
                break;
            case DragonState.Landing:
                // A dead dragon skips both detours, otherwise an unfinished raid could send it
                // into another slide instead of on to its death.
                if (!actor.status.alive) break;
                if (owesAttacks && Toolbox.randomChance(0.8f))
                {
                    attacksForCity--;
                    setState(DragonState.Slide);
                    // The nested call has already set up the animation for the state it chose, so
                    // the landing's own set-up is skipped.
                    return;
                }
                if (shouldFly)
                {
                    setState(DragonState.Fly);
                    return;
                }
                break;
            case DragonState.Slide:
                Sfx.play("dragonSwoop", false, actor.currentPosition.X, actor.currentPosition.Y);
                actor.flying = true;
                targetHeight = SWOOP_HEIGHT;
                break;
            case DragonState.Up:
                landAttacks = 0;
                actor.flying = true;
                targetHeight = FLY_HEIGHT;
                break;
            case DragonState.Idle:
                actionTime = Toolbox.randomFloat(1f, 3f);
                break;
        }
        // Every state but Death must loop, since nextAction waits for the animation to come back
        // to frame 0.
        animation.looped = pState != DragonState.Death;
        animation.timeBetweenFrames = container.speed;
        animation.setFrames(container.sprites);
        animation.isOn = true;
        animation.resetAnim();
    }

    bool owesAttacks => attacksForCity > 0 && cityToAttack != null;

    void flyOn()
    {
        WorldTile? target = null;
        if (owesAttacks)
        {
            target = FlightTargets.cityTile(cityToAttack!);
            // With no tile to fly to, the raid is dropped, and this trip goes to a random tile.
            // Otherwise the trip uses up one attack, as a slide out of a landing does.
            if (target == null) cityToAttack = null;
            else attacksForCity--;
        }
        actor.moveTo(target ?? FlightTargets.randomTile(world));
    }

    public override void update(float elapsed)
    {
        climb(elapsed);
        int frame = animation.currentFrameIndex;
        if (frame != 0) animationDoneOnce = true;
        bool alive = actor.status.alive;
        // Clears any wait left from idling or sleeping, so death is not held up by it.
        if (!alive) actionTime = -1;
        if (alive && state == DragonState.LandAttack && frame == LAND_ATTACK_FRAME) landAttack();
        if (state == DragonState.Death)
        {
            // Death does not loop and has no successor; the body fades once the last frame shows.
            if (frame == container.sprites.Length - 1) actor.fadeBody();
            return;
        }
        if (alive && state == DragonState.Slide && frame == SLIDE_FRAME) slide();
        if (actor.is_moving) return;
        // Over anything but ground a wait is cut short, so the dragon does not idle or sleep
        // there.
        if (shouldFly) actionTime = 0;
        else if (actionTime > 0)
        {
            actionTime -= elapsed;
            return;
        }
        nextAction();
    }

    /// <summary>Up toward the state's height or down toward the ground; a dead dragon comes straight down.</summary>
    void climb(float elapsed)
    {
        float h = actor.zPosition.Y, target = actor.status.alive ? targetHeight : 0f;
        if (h == target) return;
        float step = CLIMB_SPEED * elapsed;
        // Min and Max stop the step at the target exactly, which lets the equality test above end
        // the climb. From 0 to 3 tiles takes half a second.
        actor.zPosition.Y = h < target ? MathF.Min(target, h + step) : MathF.Max(target, h - step);
        actor.positionDirty = true;
    }

    void landAttack()
    {
        var tile = actor.currentTile;
        if (tile == null) return;
        // Counts strikes since the last Up state; hitReaction reads it to decide when the fight
        // has lasted long enough.
        landAttacks++;
        for (int dx = -LAND_ATTACK_RADIUS; dx < LAND_ATTACK_RADIUS; dx++)
            for (int dy = -LAND_ATTACK_RADIUS; dy <= 1; dy++)
            {
                // Burns a disc of radius 9 cut off one row above the dragon: offset (9, 0) gives
                // 81 and burns, (9, 1) gives 82 and does not. The push below uses the full radius
                // of 10.
                if (dx * dx + dy * dy > 81) continue;
                if (world.GetTile(tile.x + dx, tile.y + dy) is { } t) attackTile(t);
            }
        world.applyForce(tile, LAND_ATTACK_RADIUS, actor.stats.attackKnockback, true, false, actor.stats.attackDamage, spared);
    }

    void slide()
    {
        var tile = actor.currentTile;
        if (tile == null) return;
        // The strip is 35 tiles long and 4 rows high, on the side the dragon faces: offsets -40 to
        // -6 when flipped, 5 to 39 otherwise.
        int from = actor.flip ? -40 : 5;
        for (int dy = 2; dy >= -1; dy--)
            for (int dx = from; dx < from + 35; dx++)
            {
                if (world.GetTile(tile.x + dx, tile.y + dy) is not { } t) continue;
                world.actors.pushNear(t, 2, actor.stats.attackKnockback, actor.stats.attackDamage, spared);
                attackTile(t);
            }
    }

    public void attackTile(WorldTile pTile) => FlightTargets.burnTile(world, pTile, BUILDING_DAMAGE);

    public void nextAction()
    {
        // Frame 0 counts as the end only after another frame has been seen, so a state just
        // entered is not left at once. This is why each state needs at least two frames.
        if (animation.currentFrameIndex != 0 || !animationDoneOnce) return;
        bool alive = actor.status.alive;
        if (alive && justGotHit && hitReaction()) return;
        if (alive)
        {
            // Drawn evenly from the list, so a state listed twice there is twice as likely.
            setState(container.states[Toolbox.randomInt(0, container.states.Count)]);
            return;
        }
        if (actor.flying) setState(DragonState.Landing);
        else if (state != DragonState.Death) setState(DragonState.Death);
    }

    /// <summary>A fresh hit: up and away after a long fight on the ground, else strike back; true when it decided.</summary>
    bool hitReaction()
    {
        switch (state)
        {
            case DragonState.LandAttack:
            case DragonState.SleepUp:
            case DragonState.Idle:
                // The hit flag stays set here, so when Up ends the dragon goes on to a slide,
                // which clears it.
                if (landAttacks > 2 || shouldFly) setState(DragonState.Up);
                else
                {
                    justGotHit = false;
                    setState(DragonState.LandAttack);
                }
                return true;
            case DragonState.Fly:
            case DragonState.Up:
                justGotHit = false;
                setState(DragonState.Slide);
                return true;
            default:
                // The flag is kept, and the hit is answered in a later state that handles it.
                return false;
        }
    }

    public override void onHit(int pDamage, Actor? pByActor)
    {
        if (pByActor != null)
        {
            var city = pByActor.city;
            // A raid on a city the dragon is not raiding already is a line of the chronicle.
            if (city is { alive: true } && !(owesAttacks && cityToAttack == city))
                actor.world.chronicle.add(Chronicle.DRAGON_RAID, city.world.GetTile(city.cityCenter.x, city.cityCenter.y), city.data.cityName);
            // The latest creature to hit sets the target; one without a city ends the raid. A hit
            // with no attacker leaves the raid as it was.
            cityToAttack = city;
            attacksForCity = Toolbox.randomInt(4, 12);
        }
        justGotHit = true;
        actionTime = 0;
    }

    public override void onPlayerClick() => clickToWakeup();

    /// <summary>A click of the player nearby wakes a sleeping dragon.</summary>
    public void clickToWakeup()
    {
        if (state is DragonState.SleepStart or DragonState.SleepLoop) actionTime = 0;
    }
}
