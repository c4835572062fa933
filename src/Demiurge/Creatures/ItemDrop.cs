/*
 * Lists the drop choices; Meat is zero, so an unset field means Meat.
 */
namespace Demiurge.Creatures;

public enum ItemDrop
{
    Meat = 0,
    None = 1,
}
