using Demiurge.Core;
using Demiurge.Engine;

namespace Demiurge.Creatures;

/// <summary>The items lying on the map, and the pool of returned ones for reuse.</summary>
public sealed class ItemsController
{
    public readonly List<string> prefabs;
    public readonly List<Item> active = [];
    public readonly List<Item> pool = [];
    readonly SceneObject container;

    public ItemsController(SceneObject pParent)
    {
        prefabs = ItemLibrabry.groundItems;
        container = new SceneObject("Items", pParent);
    }

    /// <summary>A pooled item of that kind, else a new one; an unknown kind is a content error.</summary>
    public Item getItem(string id)
    {
        Item? item = null;
        for (int i = 0; i < pool.Count; i++)
        {
            if (pool[i].id != id) continue;
            item = pool[i];
            pool.RemoveAt(i);
            break;
        }
        if (item == null)
        {
            if (!prefabs.Contains(id)) throw new ContentException(ItemLibrabry.PATH, "groundItems", $"no item template \"{id}\"");
            item = new Item(id);
        }
        item.sceneObject.active = true;
        item.controller = this;
        item.status = ItemStatus.OnGround;
        return item;
    }

    public void spawnItem(Item item, WorldTile tile)
    {
        item.tile = tile;
        item.sceneObject.localPosition = new System.Numerics.Vector3(tile.x + 0.5f, tile.y + 0.5f, 0);
        item.sceneObject.renderer!.sortingOrder = ActorSprites.ORDER_ITEMS;
        active.Add(item);
        item.sceneObject.SetParent(container);
    }

    public void spawnBurger(WorldTile tile) => spawnItem(getItem("burger"), tile);

    public void spawnMeat(WorldTile tile) => spawnItem(getItem("meat"), tile);

    public void returnToPool(Item item)
    {
        item.status = ItemStatus.Removed;
        item.sceneObject.active = false;
        pool.Add(item);
        active.Remove(item);
    }

    /// <summary>The first active item, in list order, on the creature's island and within its sight.</summary>
    public Item? getMeat(Actor actor)
    {
        var island = actor.currentTile?.island;
        if (island == null) return null;
        for (int i = 0; i < active.Count; i++)
        {
            var t = active[i].tile;
            if (t?.island == null || t.island != island) continue;
            if (Toolbox.DistTile(t, actor.currentTile!) <= actor.stats.sight) return active[i];
        }
        return null;
    }

    /// <summary>Every item goes back to the pool (the world is cleared).</summary>
    public void clear()
    {
        while (active.Count > 0) returnToPool(active[^1]);
    }
}
