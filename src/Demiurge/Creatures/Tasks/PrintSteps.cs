/*
 * Walks the creature through its print's step list, with actor.printTick as the cursor kept
 * between runs. Each run handles up to stepsPerTick steps, offset from printTileOrigin, and hands
 * the tiles that exist to printTile. Once the cursor reaches the end, the creature is killed and
 * the task reports Done.
 */
using Demiurge.Core;
using Demiurge.Creatures.Jobs;
using Demiurge.Presentation.Sound;

namespace Demiurge.Creatures.Tasks;

/// <summary>A printer's tick: it hops over the next tiles of its print, raising each by one terrain; done, it dies.</summary>
sealed class PrintSteps : ITaskAction
{
    public string id => "Print";

    public TaskResult run(Actor actor, ActorTask task)
    {
        if (actor.currentPrint is not { } print || actor.printTileOrigin is not { } origin) return TaskResult.Failed;
        var world = actor.world;
        for (int i = 0; i < print.stepsPerTick; i++)
        {
            // Tested before each step: with 5 steps and 2 per tick, the third run prints the fifth
            // step and then ends.
            if (actor.printTick >= print.steps.Count)
            {
                actor.killHimself(false);
                return TaskResult.Done;
            }
            var step = print.steps[actor.printTick];
            if (world.GetTile(origin.x + step.x, origin.y + step.y) is { } tile) printTile(actor, world, tile);
            // Advances even when the step has no tile, so a gap cannot stall the print.
            actor.printTick++;
        }
        return TaskResult.Continue;
    }

    static void printTile(Actor actor, MapBox world, WorldTile tile)
    {
        actor.currentPosition = new System.Numerics.Vector3(tile.x + actor.spriteOffset.X, tile.y, 0);
        actor.zPosition.Y = 0;
        actor.positionDirty = true;
        Sfx.play("print1", false, tile.x + 0.5f, tile.y + 0.5f);
        if (tile.Type.increaseTo is { } up)
        {
            world.terraformTile(tile, up);
            world.setTileDirty(tile);
        }
        else
        {
            // A type with no increaseTo keeps its terrain and only loses lava and water.
            tile.removeLava();
            tile.setWater(false);
        }
        if (tile.record is { } d && (d.greyGooStage != 0 || d.conwayType != 2))
        {
            d.greyGooStage = 0;
            d.conwayType = 2;
            world.setTileDirty(tile);
        }
    }
}
