using Demiurge.Core;

namespace Demiurge.Powers;

/// <summary>
/// The authored power records, in toolbar order. Built once per process; a power is offered to
/// the player only where everything it does exists in this build.
/// </summary>
public static class PowerCatalogue
{
    public static void init()
    {
        if (GodPower.list.Count > 0) return;
        TileType.Init();

        toolbar("citySelect", offered: false);
        toolbar("cityInfo", offered: false);
        toolbar("cityZones", offered: false);
        toolbar("pause", offered: true);
        toolbar("clock", offered: true);

        add(new GodPower { id = "showelPlus", actionType = PowerActionType.Draw, amountPerClick = 1, drawLines = true, brushSize = BrushSize.Size2, offered = true });
        add(new GodPower { id = "showelMinus", actionType = PowerActionType.Draw, amountPerClick = -1, drawLines = true, brushSize = BrushSize.Size2, offered = true });
        add(new GodPower { id = "temperaturePlus", actionType = PowerActionType.Draw, amountPerClick = 5, drawLines = true, brushSize = BrushSize.Size2, offered = true });
        add(new GodPower { id = "temperatureMinus", actionType = PowerActionType.Draw, amountPerClick = -5, drawLines = true, brushSize = BrushSize.Size2, offered = true });
        add(new GodPower { id = "rainfallPlus", actionType = PowerActionType.Draw, amountPerClick = 5, drawLines = true, brushSize = BrushSize.Size2, offered = true });
        add(new GodPower { id = "rainfallMinus", actionType = PowerActionType.Draw, amountPerClick = -5, drawLines = true, brushSize = BrushSize.Size2, offered = true });
        add(new GodPower { id = "vortex", actionType = PowerActionType.Draw, drawLines = true, brushSize = BrushSize.Size2, offered = true });
        add(new GodPower { id = "finger", actionType = PowerActionType.Draw, drawLines = true, flashPixel = false, offered = true });
        add(new GodPower { id = "sickle", actionType = PowerActionType.Draw, drawLines = true, removeBuilding = true, offered = true });
        add(new GodPower { id = "bucket", actionType = PowerActionType.Draw, drawLines = true, removeLava = true, offered = true });
        add(new GodPower { id = "sponge", actionType = PowerActionType.Draw, drawLines = true, offered = true });

        tile("tileDeepOcean", "deep_ocean");
        tile("tileCloseOcean", "close_ocean");
        tile("tileShallowWaters", "shallow_waters");
        tile("tileSand", "sand");
        tile("tileSoil", "soil");
        tile("tileForest", "forest");
        tile("tileHills", "hills");
        tile("tileMountains", "mountains");

        falling("fire", "#FF7A1F", offered: true, chance: 0.96f);
        falling("rain", "#5FA8FF", offered: true, chance: 0.9f);
        falling("acid", "#8CFF3A", offered: true, chance: 0.96f);
        falling("lava", "#FF3C14", offered: false, chance: 0.96f);
        falling("seeds", "#8BC34A", offered: false, chance: 0.97f);
        falling("fruitBush", "#E0405A", offered: false, chance: 0.98f);
        falling("stone", "#8A8A8A", offered: false, chance: 0.99f);
        falling("iron", "#B5764C", offered: false, chance: 0.99f);
        falling("gold", "#FFD23A", offered: false, chance: 0.99f);
        foreach (var t in (string[])["tnt", "tntTimed", "landmine", "fireworks", "waterBomb", "fuse"])
            falling(t, null, offered: false, chance: 0.9f, colourOf: t);
        bomb("bomb", "#303030", 1.5f, blastPushes: false);
        bomb("atomicBomb", "#6BFF5A", 3f, blastPushes: true);
        bomb("czarBomba", "#FF5AF0", 4f, blastPushes: true);
        bomb("antimatterBomb", "#7A5AFF", 4f, blastPushes: false);

        add(new GodPower { id = "lifeEraser", actionType = PowerActionType.Draw, removeLife = true, removeConway = true });
        add(new GodPower { id = "conway", actionType = PowerActionType.Draw });
        add(new GodPower { id = "conwayInverse", actionType = PowerActionType.Draw });
        add(new GodPower { id = "greyGoo", actionType = PowerActionType.Draw });

        foreach (var id in (string[])["earthquake", "tumor", "force", "meteorite", "heatray", "lightning", "burger", "cloudRain", "cloudAcid", "cloudLava"])
            add(new GodPower { id = id, actionType = PowerActionType.Special, holdAction = id == "heatray", showToolSizes = id is "meteorite" or "heatray" });

        add(new GodPower { id = "sheep", actionType = PowerActionType.SpawnActor, actorTemplate = "sheep", holdAction = false, showToolSizes = false });
        add(new GodPower { id = "tornado", actionType = PowerActionType.SpawnActor, actorTemplate = "tornado", holdAction = false, showToolSizes = false });
        add(new GodPower { id = "volcano", actionType = PowerActionType.Construction, constructionTemplate = "volcano", holdAction = false, showToolSizes = false });
        add(new GodPower { id = "geyser", actionType = PowerActionType.Construction, constructionTemplate = "geyser", holdAction = false, showToolSizes = false });
        add(new GodPower { id = "heart", actionType = PowerActionType.Printer, printersPrint = "heart", holdAction = false, showToolSizes = false });
    }

    /// <summary>The powers that work in this build, in toolbar order, into a caller's list.</summary>
    public static void getOffered(List<GodPower> into)
    {
        into.Clear();
        foreach (var p in GodPower.list)
            if (p.offered) into.Add(p);
    }

    static void add(GodPower p)
    {
        p.name = p.id;
        GodPower.addPower(p);
    }

    static void toolbar(string id, bool offered) =>
        add(new GodPower { id = id, actionType = PowerActionType.Special, holdAction = false, showToolSizes = false, offered = offered });

    static void tile(string id, string type) => add(new GodPower
    {
        id = id,
        actionType = PowerActionType.Tile,
        tileType = type,
        drawLines = true,
        brushSize = BrushSize.Size2,
        removeLife = true,
        destroyBuilding = true,
        removeLava = true,
        removeGreyGoo = true,
        offered = true,
    });

    static void falling(string id, string? colour, bool offered, float chance, string? colourOf = null) => add(new GodPower
    {
        id = id,
        actionType = PowerActionType.Draw,
        fallingPixel = true,
        fallingChance = chance,
        fallingPixelColor = colourOf != null ? TileType.dict[colourOf].color : Toolbox.makeColor(colour),
        brushSize = BrushSize.Size2,
        offered = offered,
    });

    static void bomb(string id, string colour, float knockback, bool blastPushes) => add(new GodPower
    {
        id = id,
        actionType = PowerActionType.Draw,
        fallingPixel = true,
        fallingPixelColor = Toolbox.makeColor(colour),
        forceKnockback = knockback,
        applyForce = blastPushes,
        holdAction = false,
        showToolSizes = false,
        brushSize = BrushSize.Size0,
    });
}
