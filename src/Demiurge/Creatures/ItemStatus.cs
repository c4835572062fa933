/*
 * Marks where an item stands: getItem sets OnGround, returnToPool sets Removed.
 */
namespace Demiurge.Creatures;

public enum ItemStatus
{
    OnGround = 0,
    Carried = 1,
    Removed = 2,
}
