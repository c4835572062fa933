/*
 * Holds a pair of whole-number grid coordinates that compares by value.
 */
namespace Demiurge.Core;

public readonly record struct Vector2Int(int x, int y);
