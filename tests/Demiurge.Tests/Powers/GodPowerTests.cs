/*
 * Checks the registry of powers, the list of drawing modes and the selection state that joins a
 * power to a brush size. The tests first call WorldFixture.Create, apart from the one on default
 * values, which needs just a bare record. Lookups go through GodPower.get, which throws for an
 * unknown id, so a missing entry fails at the lookup itself.
 */
using Demiurge.Core;
using Demiurge.Powers;

namespace Demiurge.Tests.Powers;

public class GodPowerTests
{
    /// <summary>
    /// Ids are matched as exact strings, so renaming a power means changing its entry here too.
    /// </summary>
    static readonly string[] namedByCode =
    [
        "citySelect", "cityInfo", "cityZones", "pause", "clock", "showelPlus", "showelMinus",
        "temperaturePlus", "temperatureMinus", "rainfallPlus", "rainfallMinus", "sickle", "bucket",
        "earthquake", "tumor", "force", "meteorite", "heatray", "vortex", "lightning", "burger",
        "cloudRain", "cloudAcid", "cloudLava", "sheep", "volcano", "geyser", "tornado", "tileDeepOcean",
        "tileSand", "tileSoil", "tileForest", "tileHills", "tileMountains", "lifeEraser", "sponge",
        "conway", "conwayInverse", "finger", "greyGoo", "bomb", "atomicBomb", "czarBomba",
        "antimatterBomb", "tnt", "tntTimed", "landmine", "fireworks", "waterBomb", "fuse", "fire",
        "lava", "rain", "acid", "seeds", "fruitBush", "stone", "iron", "gold", "heart",
    ];

    [Fact]
    public void Every_id_the_game_refers_to_is_registered()
    {
        WorldFixture.Create();
        foreach (var id in namedByCode) Assert.Equal(id, GodPower.get(id).id);
    }

    [Fact]
    public void Every_paintable_terrain_has_a_tile_power()
    {
        WorldFixture.Create();
        var painted = GodPower.list.Where(p => p.actionType == PowerActionType.Tile).Select(p => p.tileType).ToHashSet();
        // Terrains with a negative heightMin are skipped, so they need no power. The rest must
        // appear by name as the tileType of some Tile power.
        foreach (var t in TileType.list_gameplay!)
            if (t.heightMin >= 0) Assert.Contains(t.name, painted);
    }

    [Fact]
    public void A_second_power_with_the_same_id_is_refused_and_an_unknown_id_fails()
    {
        WorldFixture.Create();
        var first = new GodPower { id = "registryTwice", action = "none" };
        GodPower.addPower(first);
        Assert.Throws<InvalidOperationException>(() => GodPower.addPower(new GodPower { id = "registryTwice", action = "none" }));
        // The refused record must not have replaced the first, so the lookup has to return the
        // very same object.
        Assert.Same(first, GodPower.get("registryTwice"));
        var e = Assert.Throws<KeyNotFoundException>(() => GodPower.get("noSuchPower"));
        Assert.Contains("not found: noSuchPower", e.Message);
    }

    [Fact]
    public void New_records_carry_the_defaults()
    {
        var p = new GodPower { id = "defaults", action = "none" };
        // Just id and action are set above, so the remaining values come from the record itself.
        // Powers that leave a field out depend on these, so changing a default changes them all.
        Assert.Equal(("DEFAULT NAME", "?", BrushSize.Size1, 1, 0.95f), (p.name, p.actorRace, p.brushSize, p.amountPerClick, p.fallingChance));
        Assert.True(p.holdAction && p.flashPixel && p.showToolSizes && p.unselectWhenWindow && p.showSpawnEffect);
        Assert.Equal((15f, 20f, 1.5f, 6f), (p.fallingHeight.X, p.fallingHeight.Y, p.forceKnockback, p.actorSpawnHeight));
    }

    [Fact]
    public void The_drawing_modes_are_listed_in_order_and_the_world_starts_drawing_heights()
    {
        var map = WorldFixture.Create();
        // The whole sequence is compared, so a new, missing or moved mode fails.
        Assert.Equal(["height", "temperature", "rainfall", "small", "normal", "big", "huge", "draw", "lightning", "city", "meteorite", "ant"],
            GodActions.list.Select(a => a.name));
        Assert.Equal(65, GodActions.get("huge").value);
        Assert.False(GodActions.get("meteorite").hold_action);
        Assert.Equal(("height", "draw"), (map.draw_type.name, map.action_type.name));
    }

    [Fact]
    public void Selecting_again_unselects_and_the_brush_size_carries_to_sized_powers_only()
    {
        var map = WorldFixture.Create();
        var sel = map.powerSelection;
        // The size is set before any power is chosen and must still hold once a sized power is
        // selected.
        sel.setBrushSize(BrushSize.Size3);
        sel.clickPower(GodPower.get("tileSand"));
        Assert.Equal(BrushSize.Size3, sel.currentBrushSize);
        Assert.True(map.isSelectedPower("tileSand"));
        sel.clickPower(GodPower.get("tileSand"));
        Assert.Null(map.selectedPower);

        var pause = GodPower.get("pause");
        sel.clickPower(pause);
        // Pause has no use for a brush, so the request for Size4 must leave the power's own size
        // in force.
        sel.setBrushSize(BrushSize.Size4);
        Assert.Equal(pause.brushSize, sel.currentBrushSize);
        // Pause is still selected at this point, so the clear itself has to drop the selection.
        map.clearWorld();
        Assert.False(sel.isPowerSelected);
    }
}
