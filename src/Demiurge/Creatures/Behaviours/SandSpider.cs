/*
 * Walks a short life of act calls, terraforming the tile it stands on to sand and taking a new
 * random direction when it comes onto sand already there.
 */
using Demiurge.Core;

namespace Demiurge.Creatures.Behaviours;

/// <summary>Lays a sand trail, turning once on each sand stretch it reaches, and dies after 21 actions.</summary>
public sealed class SandSpider : Ant
{
    public const int LIFE_ACTIONS = 21;

    public bool spiderChangedDirection;

    public SandSpider(Actor pActor) : base(pActor) { }

    protected override void act(WorldTile pTile)
    {
        var sand = TileType.get("sand")!;
        if (antSteps == 0) currentDirection = randomDirection();
        else if (pTile.Type == sand)
        {
            if (!spiderChangedDirection)
            {
                currentDirection = randomDirection();
                spiderChangedDirection = true;
            }
        }
        else spiderChangedDirection = false;
        // Comes after the type test above, which must see the ground as it was; laid first, its
        // own sand would count as sand reached.
        terraform(pTile, sand);
        move();
        if (++antSteps >= LIFE_ACTIONS) actor.killHimself();
    }
}
