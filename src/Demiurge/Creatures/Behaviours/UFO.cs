/*
 * Runs a flying raider as a small state machine. setState does the entry work of a state, such as
 * speed, beam and the next moveTo, and update calls nextAction to pick the following state once
 * the actor has stopped moving. A round is a flight, a beam if buildingHits has the tile reached
 * during a raid, then hops inside that zone, where a city not met before becomes cityToAttack;
 * flyOn then aims at its buildings until attacksForCity runs out. onDeath switches to Dying and
 * leaves the rest to fall. A template must pass checkTemplate first, as the constructor takes the
 * first beam frame unchecked.
 */
using Demiurge.Civilisation;
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Presentation.Effects;
using Demiurge.Presentation.Sound;

namespace Demiurge.Creatures.Behaviours;

/// <summary>
/// The UFO roams, explores the zones it comes to and beams the buildings of a city it found
/// there: 3 to 9 attacks, rolled once for each city. Killed, it falls and explodes.
/// </summary>
public sealed class UFO : ActorBehaviour
{
    const string BEAM_PREFIX = "beam_";
    /// <summary>The beam frame on which it burns and pushes.</summary>
    const int BEAM_STRIKE_FRAME = 4;
    const int BEAM_RADIUS = 4;
    const int BUILDING_DAMAGE = 2;
    /// <summary>Heat a beamed tile takes.</summary>
    const int BEAM_HEAT = 8;
    static readonly string[] spared = ["ufo"];

    public readonly SpriteRenderer beamRnd;
    public readonly SpriteAnimation beamAnim;
    readonly SceneObject beam;
    public UfoState state;
    /// <summary>
    /// Flights to cityToAttack still to make. One is spent when flyOn picks the target, whether or
    /// not the beam then fires.
    /// </summary>
    public int attacksForCity;
    public City? cityToAttack;
    public int exploringTicks;
    /// <summary>
    /// Kept apart from state because Attacking gives way to Exploring within the same nextAction
    /// call, while the beam must play on over later updates.
    /// </summary>
    bool beamRunning;
    /// <summary>Cities whose attacks were rolled: a city is raided once.</summary>
    readonly List<City> citiesRolled = new(2);
    readonly MapBox world;

    public UFO(Actor pActor) : base(pActor)
    {
        world = pActor.world;
        var frames = beamFrames(pActor.texturePath);
        beamRnd = new SpriteRenderer { sortingOrder = pActor.spriteRenderer.sortingOrder, sprite = frames[0] };
        beam = new SceneObject("Beam", pActor.sceneObject) { renderer = beamRnd };
        beamAnim = new SpriteAnimation(beamRnd) { looped = false, timeBetweenFrames = 0.08f };
        beamAnim.setFrames(frames);
        hideBeam();
        // Comes last: it uses world, beam and beamAnim, and already sends the actor on its first
        // flight.
        setState(UfoState.Flying);
    }

    static Sprite[] beamFrames(string pSheet)
    {
        var sheet = ActorSprites.FOLDER + "/" + pSheet;
        var frames = new List<Sprite>();
        while (ActorSprites.has(sheet, BEAM_PREFIX + frames.Count)) frames.Add(ActorSprites.get(sheet, BEAM_PREFIX + frames.Count));
        return frames.ToArray();
    }

    public static (string field, string problem)? checkTemplate(ActorTemplate pTemplate)
    {
        if (beamFrames(pTemplate.texturePath).Length <= BEAM_STRIKE_FRAME)
            return ("texturePath", $"a UFO's sheet needs beam frames \"{BEAM_PREFIX}0\" to \"{BEAM_PREFIX}{BEAM_STRIKE_FRAME}\" at least");
        if (pTemplate.stats.updateZ) return ("stats.updateZ", "a UFO falls by its own rule");
        return null;
    }

    public void setState(UfoState pState)
    {
        state = pState;
        switch (pState)
        {
            case UfoState.Flying:
                // Each flight starts slow; update adds 10 a second up to 30, so top speed comes
                // after 2.5 seconds.
                actor.speed = 5;
                hideBeam();
                flyOn();
                break;
            case UfoState.Exploring:
                actor.speed = 3;
                // With no tile no hop is ordered, and nextAction does nothing until there is one.
                if (actor.currentTile is { } t) actor.moveTo(Toolbox.getRandom(t.zone.tiles)!);
                break;
            case UfoState.Attacking:
                // The beam stands on the ground under the saucer, in the saucer's own units.
                beam.localPosition = new System.Numerics.Vector3(0, -actor.zPosition.Y / actor.sceneObject.localScale.Y, 0);
                // A beam that played out stands on its final frame; without the reset, update
                // would hide the new one at once.
                beamAnim.resetAnim();
                beamAnim.isOn = true;
                beam.active = true;
                beamRunning = true;
                break;
            case UfoState.Dying:
                hideBeam();
                break;
        }
    }

    /// <summary>
    /// Spends a flight on the raided city, or forgets the city when its flights are used up or it
    /// has no buildings, and heads for a random tile instead.
    /// </summary>
    void flyOn()
    {
        WorldTile? target = null;
        if (cityToAttack != null && attacksForCity > 0)
        {
            target = FlightTargets.cityTile(cityToAttack);
            if (target != null) attacksForCity--;
        }
        if (target == null) cityToAttack = null;
        actor.moveTo(target ?? FlightTargets.randomTile(world));
    }

    public void hideBeam()
    {
        beam.active = false;
        beamAnim.isOn = false;
        beamRunning = false;
    }

    public override void onDeath()
    {
        setState(UfoState.Dying);
        actor.stopMovement();
    }

    public override void update(float elapsed)
    {
        if (beamRunning) beamAnim.update(elapsed);
        if (state == UfoState.Flying && actor.speed < 30) actor.speed = MathF.Min(30, actor.speed + 10f * elapsed);
        if (!actor.status.alive)
        {
            fall(elapsed);
            return;
        }
        if (beamRunning)
        {
            // The strike comes before the hiding: on a sheet of just five frames, frame 4 is both
            // the strike frame and the last.
            if (beamAnim.currentFrameIndex == BEAM_STRIKE_FRAME) beamStrike();
            if (beamAnim.currentFrameIndex == beamAnim.frames.Length - 1) hideBeam();
        }
        if (actor.is_moving) return;
        nextAction();
    }

    void fall(float elapsed)
    {
        hideBeam();
        actor.zPosition.Y = MathF.Max(0, actor.zPosition.Y - 25f * elapsed);
        actor.positionDirty = true;
        if (actor.zPosition.Y > 0) return;
        var tile = actor.currentTile;
        actor.killHimself(true);
        if (tile == null) return;
        Sfx.play("explosion medium", false, tile.x + 0.5f, tile.y + 0.5f);
        world.applyForce(tile, 10, 1f, true, false, 60, spared);
        world.DrawCircle(tile, 10, 0, "explosion", null, null, true);
        world.startShake(0.3f, 0.01f, 2f);
        world.stackEffects.get("explosionSmall").spawnAtRandomScale(tile, 0f, 0.45f, 0.6f);
    }

    void beamStrike()
    {
        var tile = actor.currentTile;
        if (tile == null) return;
        world.applyForce(tile, BEAM_RADIUS, actor.stats.attackKnockback, true, false, actor.stats.attackDamage, spared);
        for (int dx = -BEAM_RADIUS; dx < BEAM_RADIUS; dx++)
            for (int dy = -BEAM_RADIUS; dy < BEAM_RADIUS; dy++)
            {
                // Trims the square to a disc of radius 4: offset (2, 3) gives 13 and burns, (3, 3)
                // gives 18 and is skipped.
                if (dx * dx + dy * dy > BEAM_RADIUS * BEAM_RADIUS) continue;
                if (world.GetTile(tile.x + dx, tile.y + dy) is { } t) attackTile(t);
            }
    }

    public void attackTile(WorldTile pTile)
    {
        FlightTargets.burnTile(world, pTile, BUILDING_DAMAGE);
        world.heat.addTile(pTile, BEAM_HEAT);
    }

    public void nextAction()
    {
        var tile = actor.currentTile;
        if (tile == null) return;
        switch (state)
        {
            case UfoState.Exploring:
                if (exploringTicks > 0)
                {
                    exploringTicks--;
                    if (tile.zone.city is { } city && !citiesRolled.Contains(city))
                    {
                        citiesRolled.Add(city);
                        cityToAttack = city;
                        attacksForCity = Toolbox.randomInt(3, 10);
                    }
                    // A city under raid sends it straight back to flyOn, so there is a single hop
                    // between two raid flights.
                    setState(cityToAttack == null ? UfoState.Exploring : UfoState.Flying);
                }
                else setState(UfoState.Flying);
                break;
            case UfoState.Flying:
                if (cityToAttack != null && world.buildingHits.has(tile)) setState(UfoState.Attacking);
                // Rolls 3 to 6, the upper bound being exclusive. A roll of 3 makes four hops when
                // no city turns up: the one ordered below and one for each tick.
                exploringTicks = Toolbox.randomInt(3, 7);
                setState(UfoState.Exploring);
                break;
        }
    }
}
