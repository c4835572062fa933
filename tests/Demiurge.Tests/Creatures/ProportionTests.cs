/*
 * Checks the relative sizes of creatures, buildings, items and effects by measuring what the
 * engine draws rather than reading configured sizes. Each test paints soil on an ocean map, calls
 * Islands, spawns its subjects and runs some frames. DrawnHeight then reads the draw list of the
 * current engine, so the subjects must belong to the world that engine is running.
 */
using Demiurge.Core;
using Demiurge.Engine;

namespace Demiurge.Tests.Creatures;

public class ProportionTests
{
    /// <summary>The drawn height, in tiles, of everything the object and its children draw.</summary>
    static float DrawnHeight(SceneObject owner)
    {
        // The extremes start inverted, so if no item matches, top stays below bottom and the
        // assertion fails instead of a meaningless height being returned.
        float top = float.MinValue, bottom = float.MaxValue;
        var list = GameEngine.current.BuildDrawList();
        for (int i = 0; i < list.Count; i++)
        {
            var item = list[i];
            // Only the object and its direct children count; a grandchild's sprite would be left
            // out.
            if (item.owner != owner && item.owner.parent != owner) continue;
            // Flipping mirrors the pivot. At Y 10 with size 2 and pivot 0 a sprite covers 10 to
            // 12; flipped, the pivot becomes 1 and it covers 8 to 10.
            float pivot = item.flipY ? 1f - item.sprite.pivot.Y : item.sprite.pivot.Y;
            top = MathF.Max(top, item.position.Y + (1f - pivot) * item.size.Y);
            bottom = MathF.Min(bottom, item.position.Y - pivot * item.size.Y);
        }
        Assert.True(top > bottom, owner.name + " draws nothing");
        return top - bottom;
    }

    [Theory]
    [InlineData("unit", "human")]
    [InlineData("unit", "dwarf")]
    [InlineData("bear", "")]
    [InlineData("sheep", "")]
    public void Creatures_stand_taller_than_a_tile_but_below_a_tree_and_a_house(string template, string race)
    {
        var map = CreatureWorld.Ocean();
        map.Paint(0, 0, 49, 49, "soil");
        map.Islands();
        var creature = map.Spawn(template, 10, 10, race);
        var tree = map.addBuilding("tree", map.GetTile(30, 10)!)!;
        var house = map.addBuilding("house_human", map.GetTile(30, 30)!, null, false)!;
        WorldFixture.Frames(120);
        float height = DrawnHeight(creature.sceneObject);
        // The shorter of tree and house sets the ceiling, with half a tile to spare.
        Assert.InRange(height, 1f, MathF.Min(DrawnHeight(tree.sceneObject), DrawnHeight(house.sceneObject)) - 0.5f);
    }

    [Fact]
    public void A_burger_on_the_ground_is_smaller_than_the_human_who_eats_it()
    {
        var map = CreatureWorld.Ocean();
        map.Paint(0, 0, 49, 49, "soil");
        map.Islands();
        var human = map.Spawn("unit", 10, 10, "human");
        map.itemsController.spawnBurger(map.GetTile(20, 20)!);
        WorldFixture.Frames(2);
        Assert.InRange(DrawnHeight(map.itemsController.active[0].sceneObject), 0.5f, DrawnHeight(human.sceneObject) - 0.5f);
    }

    [Fact]
    public void The_sparkle_of_a_dropped_creature_frames_it_rather_than_filling_the_view()
    {
        var map = CreatureWorld.Ocean();
        map.Paint(0, 0, 49, 49, "soil");
        map.Islands();
        var human = map.Spawn("unit", 10, 10, "human");
        var sparkle = map.stackEffects.get("spawn").spawnAt(map.GetTile(30, 30)!, 0f, 1f)!;
        WorldFixture.Frames(1);
        float height = DrawnHeight(human.sceneObject);
        // A human 2 tiles tall would allow a sparkle of 2 to 4 tiles.
        Assert.InRange(DrawnHeight(sparkle.sceneObject), height, height * 2f);
    }
}
