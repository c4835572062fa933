/*
 * Selects how SearchGrid estimates the distance left from column and row offsets.
 */
namespace Demiurge.Creatures.PathFinding;

public enum HeuristicMode
{
    MANHATTAN = 0,
    EUCLIDEAN = 1,
    CHEBYSHEV = 2,
}
