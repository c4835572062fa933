using Demiurge.Core;

namespace Demiurge.Powers.Actions;

/// <summary>
/// A click on the world does nothing: toolbar buttons that act in the toolbar itself, and
/// powers whose effect arrives with a later subsystem (they stay unoffered until it does).
/// </summary>
public sealed class NoWorldAction : IPowerAction
{
    /// <summary>An offered button acts in the toolbar only; a power not offered yet keeps the kind its subsystem will handle it as.</summary>
    public PowerActionType handledAs(GodPower power) => power.offered ? PowerActionType.Special : power.actionType;

    public void click(MapBox world, GodPower power, WorldTile tile, int radius, int change) { }
}
