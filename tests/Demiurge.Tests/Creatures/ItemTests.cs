/*
 * Checks the item vocabulary, the random arming of a creature and the pool of ground items. The
 * first test only reads static tables, after a world has been created to fill them. The other two
 * paint soil on an ocean map, spawn a wolf and drive its inventory or the map's items controller,
 * where a removed item goes back to be handed out again and meat is sought in spawn order.
 */
using Demiurge.Creatures;

namespace Demiurge.Tests.Creatures;

public class ItemTests
{
    [Fact]
    public void The_vocabulary_makes_every_item_from_its_template()
    {
        WorldFixture.Create(1, 1);
        // The count is exact, 24 in sum, so adding or dropping an item fails here until a term
        // changes.
        Assert.Equal(3 + 7 + 11 + 3, ItemLibrabry.dict.Count);
        foreach (var n in (string[])["hands", "battle_axe", "herbs", "hammer", "backpack"]) Assert.Equal(n, ItemLibrabry.dict[n].name);
        // Every held or carried item but bare hands has a picture.
        foreach (var (name, _) in ItemLibrabry.dict)
            if (name is not ("hands" or "tool" or "weapon" or "backpack")) Assert.NotNull(ActorAnimationLoader.getItem(name));
    }

    [Theory]
    [InlineData(" axe , hammer ", new[] { "axe", "hammer" })]
    [InlineData(",, axe,", new[] { "axe" })]
    [InlineData("", new[] { "hands" })]
    [InlineData(" , ", new[] { "hands" })]
    public void A_random_weapon_comes_from_the_list_or_hands_stay_empty(string weapons, string[] expected)
    {
        var map = CreatureWorld.Ocean();
        map.Paint(0, 0, 9, 9, "soil");
        var wolf = map.Spawn("wolf", 3, 3);
        wolf.stats.randomWeapons = weapons;
        var seen = new HashSet<string>();
        // With two equally likely weapons, 200 draws practically cannot miss one, so the set seen
        // equals the set allowed.
        for (int i = 0; i < 200; i++)
        {
            // Back to bare hands each round, so a weapon left from the last draw cannot pass for a
            // new one.
            wolf.inventory.item = "hands";
            wolf.equipRandomWeapon();
            seen.Add(wolf.inventory.item);
        }
        Assert.Equal(expected.OrderBy(s => s), seen.OrderBy(s => s));
    }

    [Fact]
    public void A_returned_burger_is_reused_and_meat_is_found_in_list_order()
    {
        var map = CreatureWorld.Ocean();
        map.Paint(0, 0, 29, 9, "soil");
        map.Paint(40, 40, 45, 45, "soil");
        map.Islands();
        var items = map.itemsController;
        var burger = items.getItem("burger");
        items.spawnItem(burger, map.GetTile(1, 1)!);
        burger.remove();
        Assert.Equal(ItemStatus.Removed, burger.status);
        // The pool hands back the very object just removed, already marked as on the ground before
        // it is spawned again.
        Assert.Same(burger, items.getItem("burger"));
        Assert.Equal(ItemStatus.OnGround, burger.status);
        Assert.Throws<Demiurge.Core.ContentException>(() => items.getItem("cake"));

        var wolf = map.Spawn("wolf", 10, 5);
        items.spawnMeat(map.GetTile(42, 42)!); // another island
        items.spawnMeat(map.GetTile(10 + wolf.stats.sight + 1, 5)!); // out of sight
        // Sight is inclusive: a meat exactly that many tiles away counts, one tile more does not.
        items.spawnMeat(map.GetTile(10 + wolf.stats.sight, 5)!);
        items.spawnMeat(map.GetTile(11, 5)!); // nearer, but later in the list
        // Index 2 is the third meat spawned: the first two are ruled out by island and by
        // distance, and the search stops there without comparing it to the nearer fourth.
        Assert.Same(items.active[2], items.getMeat(wolf));
    }
}
