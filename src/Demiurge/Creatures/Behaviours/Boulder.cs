using Demiurge.Core;
using Demiurge.Powers;
using Demiurge.Presentation.Sound;

namespace Demiurge.Creatures.Behaviours;

/// <summary>
/// The boulder: dropped from high up, it bounces seven times, each hop lower, crushing the
/// ground where it lands, and blows up on the eighth landing. Off the map it only splashes.
/// </summary>
public sealed class Boulder : ActorBehaviour
{
    const float START_HEIGHT = 50f;
    const float START_FALL = -6f;
    const float FIRST_BOUNCE = 3f;
    const float IMPACT_COOLDOWN = 0.8f;
    const int CRUSH_RADIUS = 5;
    const int BLAST_RADIUS = 10;

    public float currentBounce = FIRST_BOUNCE;
    public float dirX, dirY;
    public float angle;
    public readonly float angleRotation;
    public float impactEffect;
    /// <summary>Landings so far, the last one included.</summary>
    public int landings;
    static readonly Engine.Color32 spray = new(150, 210, 250, 255);
    readonly MapBox world;

    public Boulder(Actor pActor) : base(pActor)
    {
        world = pActor.world;
        angleRotation = Toolbox.randomFloat(-200f, 200f);
        spawnOn();
    }

    public static (string field, string problem)? checkTemplate(ActorTemplate pTemplate)
    {
        if (!pTemplate.stats.canBeMoved) return ("stats.canBeMoved", "a boulder bounces by being pushed");
        if (pTemplate.stats.canBeKilledByStuff) return ("stats.canBeKilledByStuff", "a boulder would crush itself where it lands");
        return null;
    }

    /// <summary>Thrown sideways and lifted high, falling fast.</summary>
    void spawnOn()
    {
        dirX = Toolbox.randomFloat(-3f, 3f);
        dirY = Toolbox.randomFloat(-3f, 3f);
        actor.addForce(dirX, dirY, 0f);
        actor.zPosition.Y = START_HEIGHT;
        actor.forceVector.Z = START_FALL;
        actor.positionDirty = true;
    }

    public override void update(float elapsed)
    {
        if (impactEffect > 0) impactEffect -= elapsed;
        if (actor.onGround) return;
        angle += angleRotation * elapsed;
        actor.sceneObject.localRotation = angle;
    }

    public override bool onLanded()
    {
        landings++;
        float b = currentBounce;
        var tile = actor.currentTile;
        bool inside = actor.inMapBorder();
        if (b > 0.3f)
        {
            if (tile != null && b > 1.5f) flash(tile);
            if (b == FIRST_BOUNCE) world.startShake();
            dirX *= 0.5f;
            dirY *= 0.5f;
            currentBounce = b * 0.7f;
            actor.addForce(dirX, dirY, currentBounce);
            if (!inside || tile == null)
            {
                if (tile != null) impact(tile, true);
                return true;
            }
            impact(tile, false);
            world.DrawCircle(tile, CRUSH_RADIUS, 0, "boulder", null, null, false);
            world.applyForce(tile, CRUSH_RADIUS, 0.5f, false, false, 0);
            world.checkKillRange(tile, CRUSH_RADIUS, "all", GodPower.get("showelMinus"));
            world.conwayLife.checkKillRange(tile, CRUSH_RADIUS);
            world.greyGooLayer.checkKillRange(tile, CRUSH_RADIUS);
            return true;
        }
        if (tile != null)
        {
            impact(tile, !inside);
            if (inside)
            {
                world.applyForce(tile, BLAST_RADIUS, 10f, true, false, 30);
                world.DrawCircle(tile, BLAST_RADIUS, 0, "explosion", null, null, true);
            }
            world.stackEffects.get("explosionSmall").spawnAtRandomScale(tile, 0f, 0.45f, 0.6f);
            Sfx.play("explosion meteorite", false, tile.x + 0.5f, tile.y + 0.5f);
        }
        world.startShake();
        actor.killHimself(true);
        return true;
    }

    /// <summary>The shock ring two rows below, at six times the usual speed.</summary>
    void flash(WorldTile tile)
    {
        var below = world.GetTile(tile.x, tile.y - 2) ?? tile;
        if (world.stackEffects.get("explosionWave").spawnAt(below, 0.5f, 0.1f) is Presentation.Effects.ExplosionFlash ring)
        {
            ring.startFlash(below);
            ring.speed = 6f;
        }
    }

    /// <summary>A splash on water or off the map, dust elsewhere; at most one every 0.8 s.</summary>
    void impact(WorldTile tile, bool offMap)
    {
        if (impactEffect > 0) return;
        impactEffect = IMPACT_COOLDOWN;
        bool water = offMap || tile.isWater();
        var e = world.stackEffects.get(water ? "boulderImpactWater" : "boulderImpact").spawnAt(tile, 0f, 1f);
        // The spray is drawn white and takes the sea's colour here.
        if (e != null && water) e.sprRenderer.color = spray;
    }
}
