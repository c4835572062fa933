using Demiurge.Core;
using Demiurge.Engine;

namespace Demiurge.Creatures;

/// <summary>An item lying on a tile; it moves between its controller's active list and pool, never destroyed.</summary>
public sealed class Item
{
    public ItemsController controller = null!;
    public WorldTile? tile;
    public readonly string id;
    public ItemStatus status;
    public readonly SceneObject sceneObject;

    public Item(string pId)
    {
        id = pId;
        sceneObject = new SceneObject(pId)
        {
            localScale = new System.Numerics.Vector3(ItemLibrabry.groundItemScale),
            renderer = new SpriteRenderer { sprite = ActorSprites.get(pId) },
        };
    }

    public void remove() => controller.returnToPool(this);
}
