using Demiurge.Core;

namespace Demiurge.Powers.Actions;

/// <summary>What a power's falling pixel does on the tile it lands on (after the landing flash).</summary>
public interface IPixelLanding
{
    void land(MapBox world, WorldTile tile, GodPower power);

    /// <summary>What a power landing this way lacks, naming the field; none when it is complete.</summary>
    (string field, string problem)? check(GodPower power) => null;
}
