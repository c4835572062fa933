using Demiurge.Civilisation;
using Demiurge.Core;

namespace Demiurge.Powers.Actions;

/// <summary>
/// The power's <c>constructionTemplate</c> appears where the pixel lands, if it may stand there.
/// Deposits (stone, iron, gold) come small half the time, medium a quarter and full a quarter.
/// </summary>
public sealed class BuildingLanding(bool pRandomSize) : IPixelLanding
{
    public void land(MapBox world, WorldTile tile, GodPower power)
    {
        string name = power.constructionTemplate;
        if (pRandomSize)
        {
            int roll = Toolbox.randomInt(0, 4);
            if (roll < 2) name += "_s";
            else if (roll == 2) name += "_m";
        }
        world.addBuilding(name, tile, null, true, world.fallingPixels.landingSoundOn);
    }

    public (string field, string problem)? check(GodPower power)
    {
        ConstructionLibrary.init();
        if (!ConstructionLibrary.dict.ContainsKey(power.constructionTemplate))
            return ("constructionTemplate", $"no construction template \"{power.constructionTemplate}\"");
        if (pRandomSize && !(ConstructionLibrary.dict.ContainsKey(power.constructionTemplate + "_s") && ConstructionLibrary.dict.ContainsKey(power.constructionTemplate + "_m")))
            return ("constructionTemplate", $"\"{power.constructionTemplate}\" has no _s and _m sizes");
        return null;
    }
}
