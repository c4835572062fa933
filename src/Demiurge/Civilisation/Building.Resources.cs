using Demiurge.Core;

namespace Demiurge.Civilisation;

/// <summary>Where trees live, gathering, and deposits and fruit running out and growing back.</summary>
public sealed partial class Building
{
    /// <summary>Whether a tree of this kind lives on the tile as it now is: broadleaf on thawed forest, pine on frozen, palm and cactus on thawed sand.</summary>
    public bool survivesGround(WorldTile pTile)
    {
        bool frozen = pTile.has(TileGrid.FROZEN);
        string ground = pTile.Type.name;
        return template.name switch
        {
            "tree" => !frozen && ground == "forest",
            "cacti" or "palm" => !frozen && ground == "sand",
            "pine" => frozen && ground == "forest",
            _ => true,
        };
    }

    // ── resources ─────────────────────────────────────────────────────────

    /// <summary>A creature works at the building: a shake and a sound, at most once a second.</summary>
    public void resourceGathering(float pElapsed = 0f)
    {
        if (timerShakeResource > 0) return;
        startShake();
        timerShakeResource = GATHER_GUARD;
        switch (template.resourceType)
        {
            case ResourceType.Stone:
            case ResourceType.Iron:
            case ResourceType.Gold:
                BuildingManager.playSound("mining", mainTile);
                break;
            case ResourceType.Tree:
                BuildingManager.playSound("chopping", mainTile);
                break;
        }
    }

    /// <summary>One unit taken: deposits shrink and step down in size, a bush empties for a minute.</summary>
    public void extractResources()
    {
        var inv = data.resourceInventory;
        switch (template.resourceType)
        {
            case ResourceType.Stone when inv != null:
                checkResourceAmount(--inv.stone);
                break;
            case ResourceType.Iron when inv != null:
                checkResourceAmount(--inv.iron);
                break;
            case ResourceType.Gold when inv != null:
                checkResourceAmount(--inv.gold);
                break;
            case ResourceType.Fruits:
                haveResources = false;
                resourceResetTime = FRUIT_REGROWTH;
                swapPictures("fruit_bush_empty");
                wake();
                break;
        }
    }

    public void checkResourceAmount(int pLeft)
    {
        if (pLeft <= 0)
        {
            startRemove(true);
            return;
        }
        if (pLeft < 30)
        {
            if (template.resourceAmount != ResourceAmount.Small) changeSize(ResourceAmount.Small);
        }
        else if (pLeft < 60 && template.resourceAmount != ResourceAmount.Medium) changeSize(ResourceAmount.Medium);
    }

    void changeSize(ResourceAmount pAmount)
    {
        string baseName = template.name.Replace("_s", "", StringComparison.Ordinal).Replace("_m", "", StringComparison.Ordinal);
        var next = ConstructionLibrary.get(baseName + (pAmount == ResourceAmount.Medium ? "_m" : "_s"));
        if (next != null) switchTemplate(next);
    }
}
