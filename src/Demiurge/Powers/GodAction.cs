namespace Demiurge.Powers;

/// <summary>A drawing mode of the world manager.</summary>
public sealed class GodAction(string pName, int pValue = -1, bool pHoldAction = true)
{
    public readonly string name = pName;
    public readonly int value = pValue;
    public readonly string icon = "";
    public readonly bool hold_action = pHoldAction;
}
