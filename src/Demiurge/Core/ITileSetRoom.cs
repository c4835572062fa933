namespace Demiurge.Core;

/// <summary>Kept arrays a tile set grows into and gives back, so that sets which keep growing and emptying stop allocating.</summary>
public interface ITileSetRoom
{
    /// <summary>An array of at least the length asked; its contents are left over from its last user.</summary>
    int[] rent(int pLength);

    /// <summary>Takes an array back for the next set that grows; the empty array is ignored.</summary>
    void give(int[] pArray);
}
