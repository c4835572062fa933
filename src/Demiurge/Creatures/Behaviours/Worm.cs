using Demiurge.Core;

namespace Demiurge.Creatures.Behaviours;

/// <summary>Burrows in straight runs of random length, heaving the ground around it with the "worm" brush.</summary>
public sealed class Worm : Ant
{
    const int BRUSH_RADIUS = 2;
    const int BRUSH_VALUE = 3;

    /// <summary>Length of the current run.</summary>
    public int randomSteps;

    public Worm(Actor pActor) : base(pActor) { }

    protected override void act(WorldTile pTile)
    {
        if (antSteps == 0 || antSteps > randomSteps)
        {
            currentDirection = randomDirection();
            randomSteps = (int)Toolbox.randomFloat(4f, 40f);
            antSteps = 1;
        }
        world.DrawCircle(pTile, BRUSH_RADIUS, BRUSH_VALUE, "worm", null, null, true);
        move();
        antSteps++;
    }
}
