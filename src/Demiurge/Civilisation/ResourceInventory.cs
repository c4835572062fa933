namespace Demiurge.Civilisation;

/// <summary>Units left in a deposit; only the field of the deposit's own kind is ever non-zero.</summary>
public sealed class ResourceInventory
{
    public int stone;
    public int iron;
    public int gold;
}
