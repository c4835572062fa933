/*
 * Checks that the creature list keeps its order, and each creature its recorded position, when
 * creatures leave. Flock fills a small land world, and its crowd list is the test's own model:
 * each test makes the same removals on the model and the map, then AssertList compares the two.
 */
using Demiurge.Core;
using Demiurge.Creatures;

namespace Demiurge.Tests.Creatures;

public class CreatureListTests
{
    static (MapBox map, List<Actor> crowd) Flock(int count)
    {
        var map = CreatureWorld.Ocean();
        map.Paint(0, 0, 49, 49, "soil");
        map.Islands();
        var crowd = new List<Actor>();
        // Rows of forty starting at (2, 2): creature 45 would stand at (7, 3).
        for (int i = 0; i < count; i++) crowd.Add(map.Spawn("sheep", i % 40 + 2, i / 40 + 2));
        return (map, crowd);
    }

    static void AssertList(MapBox map, List<Actor> expected)
    {
        Assert.Equal(expected, map.creaturesList);
        for (int i = 0; i < expected.Count; i++) Assert.Equal(i, map.actors.positionOf(expected[i]));
    }

    [Fact]
    public void Removals_outside_the_pass_keep_the_order_and_every_list_position()
    {
        var (map, crowd) = Flock(12);
        // Indexes count in the already shortened list, so these remove creatures 7, 2, 11, 0 and
        // 10, which covers the middle, the front and the last place.
        foreach (int i in new[] { 7, 2, 9, 0, 7 })
        {
            var gone = crowd[i];
            crowd.RemoveAt(i);
            map.actors.destroyActor(gone);
            AssertList(map, crowd);
            Assert.Null(map.getActorByID(gone.status.actorID));
        }
        // Spawned after the squeezes, a creature takes the next position.
        crowd.Add(map.Spawn("sheep", 30, 30));
        AssertList(map, crowd);
    }

    [Fact]
    public void Bodies_that_fade_out_in_the_pass_leave_it_after_the_pass()
    {
        var (map, crowd) = Flock(10);
        var late = crowd[8];
        var early = crowd[3];
        foreach (var body in new[] { late, early })
        {
            body.killHimself(false);
            // Lying flat and fully transparent, the bodies are at the end of their fade, so one
            // update is enough to remove them.
            body.targetAngle.Z = 90;
            body.bodyColor = new System.Numerics.Vector4(0, 0, 0, 0);
        }
        map.actors.updateActors(0.02f);
        crowd.Remove(late);
        crowd.Remove(early);
        AssertList(map, crowd);
        // A later removal from the front still squeezes the whole rest.
        map.actors.destroyActor(crowd[0]);
        crowd.RemoveAt(0);
        AssertList(map, crowd);
    }
}
