/*
 * Numbers four directions from 0 to 3, with Null as 4.
 */
namespace Demiurge.Core;

public enum TileDirection { Left = 0, Right = 1, Up = 2, Down = 3, Null = 4 }
