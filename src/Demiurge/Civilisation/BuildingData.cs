namespace Demiurge.Civilisation;

/// <summary>What a world save keeps of one building, ruin, tree or deposit; fields in save order.</summary>
public sealed class BuildingData
{
    public int mainX;
    public int mainY;
    public string templateID = "";
    public string cityID = "";
    public bool underConstruction = true;
    /// <summary>Drawn when the building is placed, written out as text only when first asked for.</summary>
    public string objectID
    {
        get => objectText ??= objectNumber.ToString();
        set => objectText = value;
    }

    public int health = 100;
    public int progress;
    public bool alive = true;
    /// <summary>Deposit contents; none for buildings that are not stone, iron or gold.</summary>
    public ResourceInventory? resourceInventory;

    string? objectText = "";
    Guid objectNumber;

    /// <summary>A newly drawn id for a building placed now.</summary>
    internal void setID(Guid pID)
    {
        objectNumber = pID;
        objectText = null;
    }
}
