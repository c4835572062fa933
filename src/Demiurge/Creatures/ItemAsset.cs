namespace Demiurge.Creatures;

/// <summary>A name of the item vocabulary: a resource, a weapon or a tool.</summary>
public sealed class ItemAsset
{
    public string name = "";
    public int damage;

    public ItemAsset copyAs(string pName) => new() { name = pName, damage = damage };
}
