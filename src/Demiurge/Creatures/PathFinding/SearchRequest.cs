namespace Demiurge.Creatures.PathFinding;

/// <summary>One grid search: ends, heuristic, diagonal rule, open-list cap (-1: none) and road discount.</summary>
public struct SearchRequest
{
    public int startX, startY, endX, endY;
    public float weight;
    public DiagonalMovement diagonal;
    public HeuristicMode heuristic;
    public int limit;
    public bool road;
}
