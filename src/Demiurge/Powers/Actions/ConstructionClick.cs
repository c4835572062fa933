using Demiurge.Civilisation;
using Demiurge.Core;
using Demiurge.Presentation.Sound;

namespace Demiurge.Powers.Actions;

/// <summary>Places the power's <c>constructionTemplate</c> on the tile, with its <c>spawnSound</c>; a spot it may not stand on takes nothing.</summary>
public sealed class ConstructionClick : IPowerAction
{
    public PowerActionType handledAs(GodPower power) => PowerActionType.Construction;

    public void click(MapBox world, GodPower power, WorldTile tile, int radius, int change)
    {
        if (world.addBuilding(power.constructionTemplate, tile, null, true) != null && power.spawnSound.Length > 0)
            Sfx.play(power.spawnSound, false, tile.x, tile.y);
    }

    public (string field, string problem)? check(GodPower power)
    {
        ConstructionLibrary.init();
        return ConstructionLibrary.dict.ContainsKey(power.constructionTemplate)
            ? null
            : ("constructionTemplate", $"no construction template \"{power.constructionTemplate}\"");
    }
}
