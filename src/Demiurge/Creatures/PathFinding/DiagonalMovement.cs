/*
 * Sets when a grid search may step diagonally, judged by the two side cells.
 */
namespace Demiurge.Creatures.PathFinding;

public enum DiagonalMovement
{
    Always = 0,
    Never = 1,
    IfAtLeastOneWalkable = 2,
    OnlyWhenNoObstacles = 3,
}
