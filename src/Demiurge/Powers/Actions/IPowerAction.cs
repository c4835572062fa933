using Demiurge.Core;

namespace Demiurge.Powers.Actions;

/// <summary>What a click with a power does at one tile; a power names its action in its record.</summary>
public interface IPowerAction
{
    /// <param name="radius">The brush radius of the size the power is used with.</param>
    /// <param name="change">The click's amount: the power's <c>amountPerClick</c>.</param>
    void click(MapBox world, GodPower power, WorldTile tile, int radius, int change);

    /// <summary>The click kind a record with this action declares as its <c>actionType</c>; the two must agree.</summary>
    PowerActionType handledAs(GodPower power);

    /// <summary>Whether a power with <c>removeLife</c> sweeps creatures away on this use (the heat ray waits until it reaches the ground).</summary>
    bool sweepsLife(MapBox world) => true;

    /// <summary>What the record lacks for this action to work, naming the field; none when it is complete.</summary>
    (string field, string problem)? check(GodPower power) => null;
}
