namespace Demiurge.Persistence;

/// <summary>One stored player option.</summary>
public sealed class PlayerOptionData
{
    public string name = "";
    public bool boolVal = true;
    public string stringVal = "";
}
