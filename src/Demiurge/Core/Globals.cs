/*
 * Holds compile-time constants only, so there is no state to reset, and other assemblies see a
 * changed value only once rebuilt.
 */
namespace Demiurge.Core;

/// <summary>Gameplay constants shared across subsystems.</summary>
public static class Globals
{
    public const int maxTreesInZone = 2;
    public const int FIRE_DAMAGE = 5;
    public const int GREY_GOO_DAMAGE = 50;
    public const int CITIZEN_FOOD_COST = 10;
    public const int FOOD_FROM_BUSH = 5;
    public const int FOOD_FROM_TILE = 1;
    public const int FOOD_FROM_FARM = 10;
}
