/*
 * Holds the settings of one building kind as public fields whose initialisers are the defaults for
 * anything a content row leaves out. ConstructionLibrary fills the fields by name through
 * reflection, so renaming one also changes the key that the content must use. Variants start from
 * copy and then have single fields overwritten.
 */
namespace Demiurge.Civilisation;

/// <summary>The shared, read-only description of one kind of building, tree or deposit.</summary>
public sealed class ConstructionTemplate
{
    public string name = "";
    public BuildingFundament fundament = new();
    public BuildingSize buildingSize = BuildingSize.px6;
    public string ruins = "ruins_small";
    public string destroyedSound = "";
    public int orderInLayer;
    public ResourceType resourceType = ResourceType.None;
    public ResourceAmount resourceAmount = ResourceAmount.Normal;
    public int maxTreesInZone;
    public float treeRandomChance = 0.5f;
    public bool cityBuilding;
    public bool destroyOnWater;
    public bool canBeUpgraded;
    /// <summary>
    /// Name of another template, not a reference; for race variants ConstructionLibrary points it
    /// at the next stage.
    /// </summary>
    public string upgradeTo = "";
    public int upgradeLevel;
    public bool randomFlip;
    public ConstructionCost cost = new();
    public int health = 100;
    public bool ignoredByCities;
    public bool buildRoadTo;
    public bool canBePlacedOnWater;
    public bool canBePlacedOnRocks;
    public bool ignoreLifeEraser;
    public bool burnable;
    public bool affectedByLava;
    public bool affectedByAcid;
    public bool fireDamage;
    public int housing;
    public bool smoke;
    public float smokeInterval = 0.5f;
    public ConstructionPlacement placement = ConstructionPlacement.OnlyGround;
    public bool spawnPixel;
    public string spawnPixelType = "";
    public float spawnPixelInterval = 0.3f;
    public string transformTilesTo = "";
    public string sfx = "none";

    /// <summary>A deep copy under another name: the footprint and cost are copies of their own.</summary>
    public ConstructionTemplate copy(string pName)
    {
        // The clone shares reference fields with its source. Strings cannot change, but any new
        // mutable field type must be copied here as well, or editing a variant would alter its
        // source.
        var t = (ConstructionTemplate)MemberwiseClone();
        t.name = pName;
        t.fundament = fundament.copy();
        t.cost = cost.copy();
        return t;
    }
}
