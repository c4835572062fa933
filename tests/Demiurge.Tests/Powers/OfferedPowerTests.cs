/*
 * Holds one check for every power in the toolbar, together with the tip the player reads. The
 * effects table maps a power's id to both; the theory at the end runs each check and then compares
 * the tip with the localised text, and a separate fact compares the table's ids with the
 * catalogue. The static helpers around the table cover families of powers that behave alike, such
 * as paints, springs, clouds, bombs and creatures. Each check builds its own world, so none relies
 * on what another left behind.
 */
using Demiurge.Civilisation;
using Demiurge.Core;
using Demiurge.Powers;

namespace Demiurge.Tests.Powers;

/// <summary>
/// Every power offered to the player, used on a plain world, and what it must have done: each
/// check proves what the power's tip promises, and the tip is pinned, so a new wording needs a
/// look at its check.
/// </summary>
public class OfferedPowerTests
{
    /// <summary>
    /// The tile nearly every power is used on. Distances in the checks are measured from it.
    /// </summary>
    const int CX = 75, CY = 100;

    static WorldTile At(MapBox m, int x = CX, int y = CY) => m.GetTile(x, y)!;

    /// <summary>
    /// Straight-line distance with the rim included: with r = 2 it holds 13 tiles, the number many
    /// checks below expect for one stroke with the default brush.
    /// </summary>
    static bool InDisc(WorldTile t, int r) => Toolbox.Dist(t.x, t.y, CX, CY) <= r;

    static void Paints(string id, string type, bool grass = false, bool trees = false)
    {
        var map = PowerDriver.Land("soil");
        // The world is already soil, so painting soil would prove nothing. It is turned to sand
        // first, and then every soil tile found later comes from the brush.
        if (type == "soil") foreach (var t in map.tilesList) t.Type = TileType.dict["sand"];
        map.Use(id, CX, CY, BrushSize.Size2);
        var painted = TileType.dict[type];
        foreach (var t in map.tilesList)
        {
            // Outside the brush's radius of 5 no tile may have the painted type, and inside it
            // none may be missed.
            if (!InDisc(t, 5)) { Assert.NotEqual(painted, t.Type); continue; }
            Assert.Equal(painted, t.Type);
            // A painted tile gets the lowest height of its terrain, but never one below zero.
            Assert.Equal(Math.Max(0, painted.heightMin), t.Height);
            Assert.False(t.data.water);
            Assert.Equal((grass, trees), (t.data.grass, t.data.trees));
        }

        // Painting wrecks a house; painting sea under it clears it away.
        var built = PowerDriver.Land("soil");
        var house = built.addBuilding("house_human", At(built))!;
        built.Use(id, CX, CY, BrushSize.Size2);
        WorldFixture.Frames(40);
        Assert.False(house.isAlive);
        // One line covers both cases: the house must have left the list if water was painted, and
        // its wreck must still be listed if land was.
        Assert.Equal(painted.water, !built.buildingsList.Contains(house));
    }

    /// <summary>Drops a building power's pixels over a plain world; what landed must be of the kind, near the disc.</summary>
    static void Drops(string id, string ground, params string[] kinds)
    {
        var map = PowerDriver.Land(ground);
        // Grass is set to what each terrain allows, so the ground is in the same state for every
        // seed or ore dropped on it.
        foreach (var t in map.tilesList) t.data.grass = t.Type.grass;
        // Only the dropped seeds may plant here.
        map.behavioursDict["trees"].action = null;
        // The power is held for 80 frames, 1.6 seconds, because a single stroke may drop nothing.
        for (int i = 0; i < 80; i++) { map.Use(id, CX, CY, BrushSize.Size3); WorldFixture.Frames(1); }
        map.Settle();
        Assert.NotEmpty(map.buildingsList);
        foreach (var b in map.buildingsList)
        {
            Assert.Contains(b.template.name, kinds);
            // The brush reaches 10 tiles; the 2 beyond that allow for a building whose main tile
            // is a little off the tile the pixel landed on.
            Assert.True(InDisc(b.mainTile, 12), $"{b.template.name} at {b.mainTile}");
        }
    }

    /// <summary>A spring stands where it is placed, not crowding another, and sprays its pixels.</summary>
    static void Springs(string id, string pixel)
    {
        var map = PowerDriver.Land("soil");
        map.Use(id, CX, CY);
        Assert.Equal(id, At(map).building?.template.name);
        // Two tiles from the first spring the ground is too close, so the second click must add
        // nothing.
        map.Use(id, CX + 2, CY);
        Assert.Single(map.buildingsList);
        WorldFixture.Frames(20);
        Assert.Contains(map.fallingPixels.active, p => p.godPower?.id == pixel);
    }

    static void Unchanged(string id)
    {
        var map = PowerDriver.Land("soil");
        map.Use(id, CX, CY);
        // Land makes flat soil of height 110. A power that only shows or selects something must
        // leave every tile of it as it was.
        Assert.Equal(0, map.Changed(t => t.Type.name != "soil" || t.Height != 110));
    }

    /// <summary>A city display toggle flips its view on and off again; selecting the inspect power shows it too.</summary>
    static void CityToggle(string id, Func<MapBox, bool> shown)
    {
        var app = Demiurge.Presentation.GameApp.Boot(new Demiurge.Presentation.GameOptions { seed = 3, preloader = false });
        // The toggle is worked through the toolbar's selector as a player would, which needs the
        // whole application and not just a map.
        var selector = app.ui.toolbar.selector;
        var button = selector.find(GodPower.get(id))!;
        Assert.False(shown(app.map));
        selector.clickSpecial(button);
        Assert.True(shown(app.map));
        selector.clickSpecial(button);
        Assert.False(shown(app.map));
        // The view has just been switched off, so it can only be visible now because the inspect
        // power asks for it.
        app.ui.toolbar.selectPower(GodPower.get("citySelect"));
        Assert.True(shown(app.map));
    }

    /// <summary>A rainfall brush steps the rainfall of its disc, and the rainfall view, once shown, paints it.</summary>
    static void Rainfall(string id, int before, int after)
    {
        var map = PowerDriver.Land("soil");
        foreach (var t in map.tilesList) t.Rainfall = before;
        // The view is switched on before the stroke, so the colour read later has to come from
        // repainting the changed tiles.
        map.viewRainfall.setVisible(true);
        map.Use(id, CX, CY);
        Assert.Equal(13, map.Changed(t => t.Rainfall == after));
        WorldFixture.Frames(2);
        var painted = map.viewRainfall.pixels[At(map).index];
        // Rainfall from 0 to 255 is mapped to colours 0 to 9 with whole-number division: 255 gives
        // 9, and 95 gives 855 / 255 = 3.
        Assert.Equal(map.viewRainfall.colors[after * 9 / 255], painted);
    }

    /// <summary>A climate view's button shows it and hides it again; its icon follows.</summary>
    static void ViewToggle(string id, Func<MapBox, bool> shown)
    {
        var app = Demiurge.Presentation.GameApp.Boot(new Demiurge.Presentation.GameOptions { seed = 3, preloader = false });
        var selector = app.ui.toolbar.selector;
        var button = selector.find(GodPower.get(id))!;
        Assert.False(shown(app.map));
        selector.clickSpecial(button);
        Assert.True(shown(app.map));
        // The icon has to change with the view; this is the picture for the switched-on state.
        Assert.Same(Demiurge.Presentation.Interface.PixelArt.get("icon_" + id + "_on"), button.icon.sprite);
        selector.clickSpecial(button);
        Assert.False(shown(app.map));

        // Chosen at start-up, the toggle acts as its click would; --view switches the same view on.
        var picked = Demiurge.Presentation.GameApp.Boot(new Demiurge.Presentation.GameOptions { seed = 3, preloader = false, selectPower = id });
        Assert.True(shown(picked.map));
        var viewed = Demiurge.Presentation.GameApp.Boot(new Demiurge.Presentation.GameOptions { seed = 3, preloader = false, view = GodPower.get(id).view });
        Assert.True(shown(viewed.map));
        Assert.Same(Demiurge.Presentation.Interface.PixelArt.get("icon_" + id + "_on"), viewed.ui.toolbar.selector.find(GodPower.get(id))!.icon.sprite);
    }

    /// <summary>A charged cloud appears where clicked, drifts east and, once fully there, drops its power's pixels under itself.</summary>
    static void Clouds(string id, string pixel)
    {
        var map = PowerDriver.Land("soil");
        // With the interval off, no cloud comes by itself, so the single active one is the cloud
        // the power made.
        map.weather.clouds.useInterval = false;
        map.Use(id, CX, CY);
        var cloud = Assert.IsType<Demiurge.Powers.Disasters.Cloud>(Assert.Single(map.weather.clouds.active));
        // A cloud stands on the middle of its tile, half a tile in from the corner in both
        // directions.
        Assert.Equal((CX + 0.5f, CY + 0.5f), (cloud.sceneObject.localPosition.X, cloud.sceneObject.localPosition.Y));
        WorldFixture.Frames(300);
        Assert.True(cloud.sceneObject.localPosition.X > CX + 5);
        Assert.Contains(map.fallingPixels.active, p => p.godPower?.id == pixel);
        // Drops may start only in the band from the cloud's row down to 12 rows below it.
        Assert.All(map.fallingPixels.active, p => Assert.True(p.tile!.y <= CY && p.tile.y >= CY - 12));
    }

    /// <summary>A printer raises the print on a meadow, one terrain a step, then goes; the heart also grants its achievement.</summary>
    static void Prints(string id)
    {
        var map = PowerDriver.Land("soil");
        var print = PrintLibrary.library.dict[GodPower.get(id).printersPrint];
        map.Use(id, CX, CY);
        var printer = Assert.Single(map.creaturesList);
        // The loop ends as soon as the printer dies. The limit of 3000 frames only keeps a printer
        // that never finishes from running on, and the next line reports it.
        for (int i = 0; i < 3000 && printer.status.alive; i++) WorldFixture.Frames(1);
        Assert.False(printer.status.alive);
        var ladder = new[] { "soil", "forest", "hills", "mountains" };
        foreach (var step in print.steps.DistinctBy(s => (s.x, s.y)))
        {
            // A print may visit a tile more than once, and each visit raises it by one terrain. A
            // tile listed once becomes forest, twice hills, three times mountains.
            int times = print.steps.Count(s => s == step);
            Assert.Equal(ladder[times], At(map, CX + step.x, CY + step.y).Type.name);
        }
        // As many tiles have changed as the print has distinct positions, so nothing beside the
        // figure was raised.
        Assert.Equal(print.steps.DistinctBy(s => (s.x, s.y)).Count(), map.Changed(t => t.Type.name != "soil"));
        Assert.Equal(id == "heart", map.counters.isUnlocked("achievementPrintHeart"));
    }

    /// <summary>The world's age after some frames at a speed.</summary>
    static float AgeAfter(float speed)
    {
        var app = Demiurge.Presentation.GameApp.Boot(new Demiurge.Presentation.GameOptions { seed = 3, preloader = false });
        // Some frames pass before the measurement, so that starting up is not part of it. The
        // speed is changed only afterwards, and both worlds have the same seed.
        WorldFixture.Frames(30);
        if (speed != 1) Config.timeScale = speed;
        float before = app.map.mapStats.worldTime;
        WorldFixture.Frames(20);
        return app.map.mapStats.worldTime - before;
    }

    /// <summary>
    /// The key is the id of the power. The tip must match the text shown to the player word for
    /// word, and the check throws if the power does not keep that promise. Entries are run by id,
    /// so their order does not matter.
    /// </summary>
    public static readonly Dictionary<string, (string tip, Action check)> effects = new()
    {
        ["pause"] = ("Stop or start the world's time. Space does the same.", () =>
        {
            Unchanged("pause");
            var app = Demiurge.Presentation.GameApp.Boot(new Demiurge.Presentation.GameOptions { seed = 3, preloader = false });
            WorldFixture.Frames(30);
            // Pausing goes through the toolbar button. The age is read right after the click and
            // must be exactly the same 20 frames later.
            app.ui.toolbar.selector.clickSpecial(app.ui.toolbar.selector.pauseButton!);
            float age = app.map.mapStats.worldTime;
            WorldFixture.Frames(20);
            Assert.Equal(age, app.map.mapStats.worldTime);
        }
        ),
        ["citySelect"] = ("Click a city's land to see its people and stock, and to rename it.", () =>
        {
            Unchanged("citySelect");
            var app = Demiurge.Presentation.GameApp.Boot(new Demiurge.Presentation.GameOptions { seed = 3, preloader = false, settle = 1 });
            WorldFixture.Frames(5);
            var city = app.map.citiesList.Single();
            // Land without an owner is clicked first. It must select nothing, which shows that the
            // later selection comes from the city's own zone.
            var far = app.map.tilesList.First(t => t.zone.city == null);
            app.map.Use("citySelect", far.x, far.y);
            Assert.Null(app.map.selectedCity);
            var home = city.zones[0].centerTile;
            app.map.Use("citySelect", home.x, home.y);
            Assert.Same(city, app.map.selectedCity);
            // The selection is immediate but the window needs some frames to come up.
            WorldFixture.Frames(30);
            Assert.True(app.ui.city.window.currentWindow);
            Assert.Equal(city.data.cityName, app.ui.city.field.text);
        }
        ),
        ["inspect"] = ("Click a creature to see who it is: race, health, work, city and deeds.", () =>
        {
            Unchanged("inspect");
            var app = Demiurge.Presentation.GameApp.Boot(new Demiurge.Presentation.GameOptions { seed = 3, preloader = false });
            WorldFixture.Frames(5);
            var land = app.map.tilesList.First(t => t.Type.ground && t.building == null);
            var sheep = app.map.spawnNewCreature("sheep", land)!;
            // A click more than 10 tiles from the sheep must not open the inspector, so the power
            // picks by nearness and not simply the only creature there is.
            var far = app.map.tilesList.First(t => Toolbox.DistTile(t, land) > 10);
            app.map.Use("inspect", far.x, far.y);
            Assert.False(app.ui.inspector.isOpen);
            app.map.Use("inspect", land.x, land.y);
            Assert.Same(sheep, app.ui.inspector.actor);
        }
        ),
        ["cityInfo"] = ("Show or hide the names over cities.", () => CityToggle("cityInfo", m => m.showCityNames)),
        ["cityZones"] = ("Show or hide the land each city claims.", () => CityToggle("cityZones", m => m.showCityZones)),
        ["clock"] = ("How fast time passes in the world.", () =>
        {
            Unchanged("clock");
            // The same 20 frames must age the world five times as much at speed 5, compared to
            // three decimals.
            Assert.Equal(5 * AgeAfter(1), AgeAfter(5), 3);
        }
        ),
        ["showelPlus"] = ("Heap the ground up: sea turns to sand, sand to soil, hills to mountains.", () =>
        {
            var map = PowerDriver.Land("soil");
            map.Use("showelPlus", CX, CY);
            Assert.Equal(13, map.Changed(t => t.Height == 111));
            // With the first stroke these make 91, each adding 1, so the tile climbs from 110 to
            // 201 and is mountains by then.
            for (int i = 0; i < 90; i++) map.Use("showelPlus", CX, CY);
            Assert.Equal("mountains", At(map).Type.name);
            Assert.Equal(201, At(map).Height);
            var sea = PowerDriver.Land("shallow_waters");
            var seen = new HashSet<string>();
            for (int i = 0; i < 250; i++)
            {
                sea.Use("showelPlus", CX, CY);
                // The type is noted after every stroke, because the terrains passed on the way up
                // are no longer visible at the end.
                seen.Add(At(sea).Type.name);
            }
            foreach (var type in (string[])["sand", "soil", "hills", "mountains"]) Assert.Contains(type, seen);
        }
        ),
        ["showelMinus"] = ("Dig the ground down, all the way to the sea floor.", () =>
        {
            var map = PowerDriver.Land("soil");
            map.GetTile(CX, CY)!.data.grass = true;
            map.Use("showelMinus", CX, CY);
            Assert.Equal(13, map.Changed(t => t.Height == 109));
            // At 109 the tile is still soil, so its grass stays. After 91 strokes it is down on
            // the sea floor, and the grass must be gone.
            Assert.True(At(map).data.grass);
            for (int i = 0; i < 90; i++) map.Use("showelMinus", CX, CY);
            Assert.Equal("deep_ocean", At(map).Type.name);
            Assert.False(At(map).data.grass);
        }
        ),
        ["temperaturePlus"] = ("Warm the ground: frost and ice melt away.", () =>
        {
            var map = PowerDriver.Land("soil");
            foreach (var t in map.tilesList) t.Temperature = 100;
            map.Use("temperaturePlus", CX, CY);
            Assert.Equal(13, map.Changed(t => t.Temperature == 105));

            var frozen = PowerDriver.Land("soil");
            foreach (var t in frozen.tilesList)
            {
                t.Temperature = 0;
                t.setFrozen(true);
            }
            frozen.RedrawMap();
            // Ten strokes of 5 bring the ground from 0 to 50. The frames that follow let the thaw
            // happen, and it must end exactly at the rim of the brush.
            for (int i = 0; i < 10; i++) frozen.Use("temperaturePlus", CX, CY, BrushSize.Size2);
            frozen.Release();
            WorldFixture.Frames(120);
            foreach (var t in frozen.tilesList) Assert.Equal(!InDisc(t, 5), t.data.frozen);
        }
        ),
        ["temperatureMinus"] = ("Chill the ground until it freezes over.", () =>
        {
            var map = PowerDriver.Land("soil");
            // Lava on the middle tile shows the second effect of the power: the first stroke
            // removes it from the tile and from the layer's count.
            map.lavaLayer.addLava(At(map));
            map.Use("temperatureMinus", CX, CY);
            Assert.Equal(13, map.Changed(t => t.Temperature == 250));
            Assert.Equal(0, At(map).data.lavaLevel);
            Assert.Equal(0, map.lavaLayer.count);
            // One stroke only cools the ground. Fifty more with the wider brush bring it to
            // freezing, and the ice appears during the frames that follow.
            for (int i = 0; i < 50; i++) map.Use("temperatureMinus", CX, CY, BrushSize.Size2);
            map.Release();
            WorldFixture.Frames(120);
            foreach (var t in map.tilesList) Assert.Equal(InDisc(t, 5), t.data.frozen);
        }
        ),
        ["rainfallPlus"] = ("Raise the rainfall here. The rainfall view shows it in blue.", () => Rainfall("rainfallPlus", 250, 255)),
        ["rainfallMinus"] = ("Lower the rainfall here. The rainfall view shows it in blue.", () => Rainfall("rainfallMinus", 100, 95)),
        ["viewTemperature"] = ("Show or hide the temperature: red where the ground is warm, clear where it is frozen.", () => ViewToggle("viewTemperature", m => m.viewTemperature.shown)),
        ["viewRainfall"] = ("Show or hide the rainfall: deeper blue where more rain falls.", () => ViewToggle("viewRainfall", m => m.viewRainfall.shown)),
        ["vortex"] = ("Swirl the terrain around the pointer.", () =>
        {
            var map = PowerDriver.Land("soil");
            foreach (var t in map.tilesList) if (t.x >= CX) t.Type = TileType.dict["sand"];
            for (int i = 0; i < 5; i++) map.Use("vortex", CX, CY, BrushSize.Size2);
            // West of the middle column the ground was soil and from there on sand. A tile counts
            // as moved when its side and its type disagree, such as sand at column 74 or soil at
            // column 80.
            var moved = map.tilesList.Where(t => (t.x < CX) != (t.Type.name == "soil")).ToList();
            Assert.NotEmpty(moved);
            Assert.All(moved, t => Assert.True(InDisc(t, 6)));
        }
        ),
        ["finger"] = ("Smear the ground you first touched wherever you drag.", () =>
        {
            var map = PowerDriver.Land("sand");
            map.GetTile(CX - 20, CY)!.Type = TileType.dict["forest"];
            // The first touch picks up forest, and the drag goes east one tile at a time without
            // letting go. Releasing in between would start a new touch and pick up whatever lies
            // there.
            map.Use("finger", CX - 20, CY, BrushSize.Size0);
            for (int x = CX - 19; x <= CX; x++) map.Use("finger", x, CY, BrushSize.Size0);
            for (int x = CX - 20; x <= CX; x++) Assert.Equal("forest", map.GetTile(x, CY)!.Type.name);
            Assert.Equal("sand", map.GetTile(CX + 1, CY)!.Type.name);
        }
        ),
        ["acid"] = ("Drop acid that eats into the land.", () =>
        {
            var map = PowerDriver.Land("soil");
            for (int i = 0; i < 10; i++)
            {
                map.Use("acid", CX, CY, BrushSize.Size3);
                WorldFixture.Frames(1);
            }
            Assert.NotEmpty(map.fallingPixels.active);
            map.Settle();
            int eaten = map.Changed(t => t.Type.name == "sand");
            // 317 is the number of tiles in a disc of radius 10, so acid may eat the brush's whole
            // area but no more.
            Assert.InRange(eaten, 1, 317);
            Assert.All(map.tilesList.Where(t => t.Type.name == "sand"), t => Assert.True(InDisc(t, 10)));
        }
        ),
        ["fire"] = ("Drop fire. It burns the trees it falls on and spreads where trees stand close together.", () =>
        {
            var map = PowerDriver.Land("forest");
            foreach (var t in map.tilesList) t.data.trees = true;
            for (int i = 0; i < 10; i++) { map.Use("fire", CX, CY, BrushSize.Size3); WorldFixture.Frames(1); }
            Assert.NotEmpty(map.fallingPixels.active);
            // Checked while drops are still in the air: whatever burns now was lit by a landing,
            // and that can only be inside the brush.
            Assert.Equal(0, map.Changed(t => t.data.fire && !InDisc(t, 10)));
            map.Settle();
            WorldFixture.Frames(100);
            // Two tiles beyond the brush no drop has landed, so fire or scorched ground there must
            // have spread from tree to tree.
            Assert.True(map.Changed(t => (t.data.fire || t.data.burned_stages > 0) && !InDisc(t, 12)) > 0, "the fire did not spread");

            // Bare ground does not carry it.
            var bare = PowerDriver.Land("soil");
            for (int i = 0; i < 10; i++) { bare.Use("fire", CX, CY, BrushSize.Size3); WorldFixture.Frames(1); }
            bare.Settle();
            WorldFixture.Frames(100);
            Assert.Equal(0, bare.Changed(t => (t.data.fire || t.data.burned_stages > 0) && !InDisc(t, 10)));
        }
        ),
        ["rain"] = ("Drop rain. It fills basins and puts out fires.", () =>
        {
            var map = PowerDriver.Land("soil");
            // A dry basin of radius 3 is dug under the rain. Only its tiles may fill, and soil
            // around it must not become wet sea.
            foreach (var t in map.tilesList) if (InDisc(t, 3)) map.terraformTile(t, TileType.dict["close_ocean"]);
            for (int i = 0; i < 30; i++) { map.Use("rain", CX, CY, BrushSize.Size3); WorldFixture.Frames(1); }
            map.Settle();
            Assert.True(map.Changed(t => t.Type.water && t.data.water) > 0);
            Assert.Equal(0, map.Changed(t => t.Type.water && t.data.water && !InDisc(t, 3)));

            var forest = PowerDriver.Land("forest");
            var burning = forest.GetTile(CX + 20, CY)!;
            var neighbour = forest.GetTile(CX + 21, CY)!;
            burning.setFire(true);
            neighbour.setFire(true);
            // One drop over the first burning tile has to put out the tile beside it as well.
            forest.fallingPixels.spawn(burning, GodPower.get("rain"), 1f);
            forest.Settle();
            Assert.False(burning.data.fire);
            Assert.False(neighbour.data.fire);
        }
        ),
        ["sickle"] = ("Cut grass, trees and bushes.", () =>
        {
            var map = PowerDriver.Land("forest");
            foreach (var t in map.tilesList) { t.data.grass = true; t.data.trees = true; }
            // Growth is switched off, so no new tree can replace those that were cut.
            map.behavioursDict["trees"].action = null;
            var tree = map.addBuilding("tree", At(map))!;
            var bush = map.addBuilding("fruit_bush", At(map, CX, CY + 2))!;
            var house = map.addBuilding("house_human", At(map, CX, CY - 4))!;
            map.Use("sickle", CX, CY);
            Assert.Equal(13, map.Changed(t => !t.data.grass && !t.data.trees));
            WorldFixture.Frames(40);
            Assert.Equal([house], map.buildingsList);
            Assert.True(house.isAlive);
            // Trees and bushes are also listed in their zone. A cut one has to leave that list
            // too, or creatures could still be sent to it.
            Assert.DoesNotContain(tree, At(map).zone.trees);
            Assert.DoesNotContain(bush, At(map, CX, CY + 2).zone.fruits);
        }
        ),
        ["bucket"] = ("Scoop the water out of ponds and seas.", () =>
        {
            var map = PowerDriver.Land("close_ocean");
            foreach (var t in map.tilesList) t.data.water = true;
            At(map).data.lavaLevel = 2;
            map.Use("bucket", CX, CY);
            Assert.Equal(13, map.Changed(t => !t.data.water));
            Assert.Equal(0, At(map).data.lavaLevel);
        }
        ),
        ["sponge"] = ("Wipe away scorch marks, ruins and rock deposits.", () =>
        {
            var map = PowerDriver.Land("soil");
            foreach (var t in map.tilesList) t.setBurned(-1);
            map.addBuilding("stone", At(map));
            // This mine is killed and counts as a ruin, whereas the one placed next stays whole.
            // The sponge is used on both, and only the whole one may remain.
            map.addBuilding("mine", At(map, CX, CY + 20))!.kill();
            map.addBuilding("mine", At(map, CX - 20, CY));
            foreach (var (x, y) in new[] { (CX, CY), (CX, CY + 20), (CX - 20, CY) })
            {
                map.Use("sponge", x, y);
                // The hold ends after each place, so every stroke starts as a fresh press.
                map.Release();
            }
            // Three places with 13 tiles each make 39 clean tiles.
            Assert.Equal(13 * 3, map.Changed(t => t.data.burned_stages == 0));
            WorldFixture.Frames(40);
            Assert.Equal(["mine"], map.buildingsList.ConvertAll(b => b.template.name));
            Assert.True(map.buildingsList[0].isAlive);
        }
        ),
        ["seeds"] = ("Scatter seeds that grow into trees.", () => Drops("seeds", "forest", "tree")),
        ["fruitBush"] = ("Plant bushes full of fruit.", () => Drops("fruitBush", "soil", "fruit_bush")),
        ["stone"] = ("Drop rocks that settle into stone deposits.", () => Drops("stone", "soil", "stone", "stone_m", "stone_s")),
        ["iron"] = ("Drop iron ore deposits into the ground.", () => Drops("iron", "hills", "iron", "iron_m", "iron_s")),
        ["gold"] = ("Scatter gold deposits for the greedy.", () => Drops("gold", "soil", "gold", "gold_m", "gold_s")),
        ["geyser"] = ("A hot spring that sprays water all around.", () => Springs("geyser", "rain")),
        ["volcano"] = ("Raise a volcano that smokes and throws out lava.", () =>
        {
            Springs("volcano", "lava");
            var map = PowerDriver.Land("soil");
            map.Use("volcano", CX, CY);
            WorldFixture.Frames(200);
            Assert.True(map.lavaLayer.count > 0);
        }
        ),
        ["lava"] = ("Drop lava that flows, burns what it touches and hardens into hills and mountains.", () =>
        {
            var map = PowerDriver.Land("soil");
            var house = map.addBuilding("house_human", At(map))!;
            for (int i = 0; i < 10; i++) { map.Use("lava", CX, CY, BrushSize.Size3); WorldFixture.Frames(1); }
            map.Release();
            WorldFixture.Frames(60);
            Assert.True(map.lavaLayer.count > 0);
            // The lava may have hurt the house or already brought it down; either counts as
            // burning what it touches.
            Assert.True(house.data.health < 100 || !house.isAlive);
            // Left alone, every drop flows out, cools and leaves raised ground behind.
            WorldFixture.Frames(600);
            Assert.Equal(0, map.lavaLayer.count);
            Assert.Contains(map.tilesList, t => t.Type.name == "hills");
        }
        ),
        ["geyserAcid"] = ("A spring that sprays burning acid.", () => Springs("geyserAcid", "acid")),
        ["tileDeepOcean"] = ("Paint the darkest, deepest sea.", () => Paints("tileDeepOcean", "deep_ocean")),
        ["tileCloseOcean"] = ("Paint open sea.", () => Paints("tileCloseOcean", "close_ocean")),
        ["tileShallowWaters"] = ("Paint warm shallows by the coast.", () => Paints("tileShallowWaters", "shallow_waters")),
        ["tileSand"] = ("Paint beaches and deserts.", () => Paints("tileSand", "sand")),
        ["tileSoil"] = ("Paint grassy soil.", () => Paints("tileSoil", "soil", grass: true)),
        ["tileForest"] = ("Paint forest, green with trees.", () => Paints("tileForest", "forest", grass: true, trees: true)),
        ["tileHills"] = ("Paint rocky hills.", () => Paints("tileHills", "hills")),
        ["tileMountains"] = ("Paint tall mountains.", () => Paints("tileMountains", "mountains")),
        ["bomb"] = ("A bomb that blows a crater where it lands.", () => Crater("bomb", 10)),
        ["atomicBomb"] = ("A blinding flash, a mushroom cloud, and land scorched and flattened far around.", () => Crater("atomicBomb", 30)),
        ["czarBomba"] = ("The biggest bomb there is. Stand well back.", () => Crater("czarBomba", 70)),
        ["antimatterBomb"] = ("Swallows the land around it and leaves deep ocean.", () =>
        {
            var map = PowerDriver.Land("soil");
            map.Use("antimatterBomb", CX, CY, BrushSize.Size0);
            // Settle lets the bomb land, and the 150 frames after it give the blast time to eat
            // through the whole disc.
            map.Settle();
            WorldFixture.Frames(150);
            Assert.All(map.tilesList.Where(t => InDisc(t, 10)), t => Assert.Equal("deep_ocean", t.Type.name));
        }
        ),
        ["tnt"] = ("Explosives that blow up a moment after they catch fire.", () =>
        {
            Lays("tnt");
            // The charge must still be there one frame after it catches fire, which makes the
            // delay visible, and must have gone off by frame 200.
            GoesOff("tnt", (m, t) => t.setFire(true), quietFrames: 1, byFrame: 200);
        }
        ),
        ["tntTimed"] = ("Explosives that blow up by themselves five seconds after they are laid.", () =>
        {
            Lays("tntTimed");
            // Five seconds of fixed steps are 250 frames.
            GoesOff("tntTimed", (m, t) => { }, quietFrames: 230, byFrame: 280);
        }
        ),
        ["landmine"] = ("Goes off at once when fire, heat or a passer-by sets it off.", () =>
        {
            Lays("landmine");
            GoesOff("landmine", (m, t) => t.setFire(true), quietFrames: 0, byFrame: 3);
            // Heat sets the mine off as well as fire does. With no quiet frames asked for, it may
            // go off within the trigger call.
            GoesOff("landmine", (m, t) => m.Use("temperaturePlus", CX, CY, BrushSize.Size0), quietFrames: 0, byFrame: 3);
        }
        ),
        ["fireworks"] = ("Set them alight for bursts of colour in the sky.", () =>
        {
            Lays("fireworks");
            var map = PowerDriver.Land("soil");
            map.terraformTile(At(map), TileType.dict["fireworks"]);
            At(map).setFire(true);
            WorldFixture.Frames(2);
            // A firework can show either of two effects, so the check looks for any active one of
            // both kinds.
            Assert.NotEmpty(map.stackEffects.get("fireworks1").active.Concat(map.stackEffects.get("fireworks2").active));
        }
        ),
        ["waterBomb"] = ("Blows up as soon as water reaches it.", () =>
        {
            Lays("waterBomb");
            GoesOff("waterBomb", (m, t) =>
            {
                // The bomb is not wetted itself. A filled sea tile is put beside it, and the water
                // has to flow over by its own rules, within 60 frames.
                var sea = m.GetTile(CX + 1, CY)!;
                m.terraformTile(sea, TileType.dict["close_ocean"]);
                sea.setWater(true);
                m.RedrawMap();
            }, quietFrames: 0, byFrame: 60);
        }
        ),
        ["fuse"] = ("A cord that burns along its length: lead it to your explosives.", () =>
        {
            Lays("fuse");
            var map = PowerDriver.Land("soil");
            // Eleven fuse tiles are laid in a row and only the first is lit. For the last one to
            // be gone, the fire has to have run the full length.
            for (int x = CX; x <= CX + 10; x++) map.terraformTile(map.GetTile(x, CY)!, TileType.dict["fuse"]);
            map.RedrawMap();
            At(map).setFire(true);
            WorldFixture.Frames(600);
            for (int x = CX; x <= CX + 10; x++) Assert.NotEqual("fuse", map.GetTile(x, CY)!.Type.name);
        }
        ),
        ["force"] = ("Push every creature away from where you click.", () =>
        {
            var map = PowerDriver.Land("soil");
            var near = map.spawnNewCreature("sheep", At(map, CX + 5, CY))!;
            map.Use("force", CX, CY);
            Assert.Single(map.stackEffects.get("explosionWave").active);
            Assert.Equal(0, map.Changed(t => t.Type.name != "soil" || t.Height != 110));
            // The sheep stands east of the click, so away means a positive X; the positive Z means
            // it is also thrown into the air.
            Assert.True(near.forceVector.X > 0 && near.forceVector.Z > 0);
        }
        ),
        ["earthquake"] = ("The ground cracks along a pattern around where you click, sinking or rising.", () =>
        {
            var map = PowerDriver.Land("soil");
            map.Use("earthquake", CX, CY);
            // A quake lasts for a varying time, so frames run until it reports its end, at most
            // 200.
            for (int i = 0; i < 200 && map.earthquake.quakeActive; i++) WorldFixture.Frames(1);
            Assert.False(map.earthquake.quakeActive);
            int moved = map.Changed(t => t.Type.name != "soil");
            Assert.True(moved > 20, $"{moved} tiles quaked");
            int soil = TileType.dict["soil"].heightMin;
            // A quake either sinks or raises the land, never both. All tiles that changed must
            // have moved the way the decrease flag says.
            Assert.Equal(moved, map.Changed(t => map.earthquake.decrease ? t.Type.heightMin < soil : t.Type.heightMin > soil));
        }
        ),
        ["tornado"] = ("A whirlwind that wanders for a while, tearing up plants, roads and loose ground and drawing creatures in. Lightning splits it.", () =>
        {
            var map = PowerDriver.Land("soil");
            foreach (var t in map.tilesList) t.growGrass();
            var sheep = map.spawnNewCreature("sheep", At(map, CX + 6, CY))!;
            map.Use("tornado", CX, CY);
            var tornado = Assert.Single(map.creaturesList, a => a.stats.actorID == Demiurge.Creatures.ActorID.Tornado);
            WorldFixture.Frames(1);
            Assert.False(At(map).hasGrass());
            // By now the pull either shows as a force towards the west or has already lifted the
            // sheep off the ground.
            Assert.True(sheep.forceVector.X < 0 || !sheep.onGround);
            WorldFixture.Frames(300);
            // More than 50 bare tiles cannot come from one spot, so the tornado has to have
            // wandered.
            Assert.True(map.Changed(t => !t.hasGrass()) > 50);
            Assert.Equal(Demiurge.Creatures.Behaviours.LightningAnswer.Spent, tornado.children[0].onLightning());
            // The strike leaves the first tornado in the world and adds a second.
            Assert.Equal(2, map.creaturesList.Count(a => a.stats.actorID == Demiurge.Creatures.ActorID.Tornado));
        }
        ),
        ["cloudRain"] = ("A dark cloud drifts east and rains on the land below it.", () => Clouds("cloudRain", "rain")),
        ["cloudAcid"] = ("A poisonous cloud drifts east and drips acid that burns what it falls on.", () => Clouds("cloudAcid", "acid")),
        ["cloudLava"] = ("A glowing cloud drifts east and drips lava on the land below.", () => Clouds("cloudLava", "lava")),
        ["heart"] = ("A printer raises a heart out of the land where you click.", () => Prints("heart")),
        ["star"] = ("A printer raises a five-pointed star out of the land.", () => Prints("star")),
        ["smiley"] = ("A printer draws a smiling face into the land.", () => Prints("smiley")),
        ["skull"] = ("A printer raises a grinning skull out of the land.", () => Prints("skull")),
        ["crown"] = ("A printer raises a jewelled crown out of the land.", () => Prints("crown")),
        ["anchor"] = ("A printer raises an anchor out of the land, or out of the sea.", () => Prints("anchor")),
        ["fir"] = ("A printer raises a tall fir tree out of the land.", () => Prints("fir")),
        ["human"] = ("Drop a human. Humans are handy with swords, axes and hammers.", () => DropsCreature("human", "unit", "human")),
        ["elf"] = ("Drop an elf: quick, far-sighted, fond of staffs.", () => DropsCreature("elf", "unit", "elf")),
        ["dwarf"] = ("Drop a dwarf: slow, sturdy and never without an axe or a pick.", () => DropsCreature("dwarf", "unit", "dwarf")),
        ["ork"] = ("Drop an orc. Orcs hit hard with clubs and axes.", () => DropsCreature("ork", "unit", "ork")),
        ["sheep"] = ("Drop a sheep. It grazes and runs from trouble.", () => DropsCreature("sheep", "sheep", "sheep")),
        ["wolf"] = ("Drop a wolf. Sheep beware.", () => DropsCreature("wolf", "wolf", "wolf")),
        ["bear"] = ("Drop a bear: slow to anger, hard to stop.", () => DropsCreature("bear", "bear", "bear")),
        ["piranha"] = ("Drop a piranha into the sea. On land it will not last.", () => DropsCreature("piranha", "piranha", "piranha")),
        ["demon"] = ("Drop a demon. The ground burns wherever it walks.", () => DropsCreature("demon", "demon", "demon")),
        ["coldOne"] = ("Drop a cold one. The land freezes around it.", () => DropsCreature("coldOne", "coldOne", "walker")),
        ["bandit"] = ("Drop a bandit, who leaves fire and explosives behind.", () => DropsCreature("bandit", "bandit", "bandit")),
        ["zombie"] = ("Drop a zombie. Its victims may rise again.", () => DropsCreature("zombie", "zombie", "undead")),
        ["dragon"] = ("Drop a dragon. It flies, sleeps and burns what is under it; strike it and it raids your attacker's city.", () => DropsCreature("dragon", "dragon", "dragon")),
        ["ufo"] = ("Send a UFO. It roams the land and beams the houses of every city it finds.", () => DropsCreature("ufo", "ufo", "ufo")),
        ["santa"] = ("A flying sleigh crosses the map to the right, dropping bombs. Lightning brings it down.", () =>
        {
            var map = PowerDriver.Land("soil");
            map.Use("santa", CX, CY);
            var sleigh = map.creaturesList.Single();
            float x = sleigh.currentPosition.X;
            WorldFixture.Frames(250);
            Assert.True(sleigh.currentPosition.X > x + 30);
            Assert.True(map.counters.bombsDropped > 0);
        }
        ),
        ["godFinger"] = ("A giant finger wanders the world, painting sand, soil, forest, hills or mountains as it goes.", () =>
        {
            // The world starts as water everywhere, so a tile of any of the five terrains can only
            // have been painted by the finger.
            var map = PowerDriver.Land("shallow_waters");
            map.Use("godFinger", CX, CY);
            WorldFixture.Frames(1500);
            Assert.True(map.Changed(t => t.Type.name is "sand" or "soil" or "forest" or "hills" or "mountains") > 0);
        }
        ),
        ["boulder"] = ("Drop a boulder from the sky. It bounces seven times, crushing the ground, then bursts.", () =>
        {
            var map = PowerDriver.Land("hills");
            map.Use("boulder", CX, CY);
            WorldFixture.Frames(600);
            // After 600 frames the boulder has burst and must be gone from the creature list, not
            // merely dead in it.
            Assert.Empty(map.creaturesList);
            Assert.True(map.Changed(t => t.Type.name != "hills") > 20);
        }
        ),
        ["lightning"] = ("Strike with lightning: it sets fires, boils water and hits every creature close by.", () =>
        {
            var map = PowerDriver.Land("forest");
            foreach (var t in map.tilesList) t.data.trees = true;
            var near = map.spawnNewCreature("bear", At(map, CX + 8, CY))!;
            // One bear stands 8 tiles away and the other 14. Killing the first and sparing the
            // second puts the edge of the strike between those distances.
            var far = map.spawnNewCreature("bear", At(map, CX + 14, CY))!;
            map.Use("lightning", CX, CY);
            Assert.True(At(map).data.fire);
            Assert.Equal((false, true), (near.status.alive, far.status.alive));
            var sea = PowerDriver.Land("shallow_waters");
            foreach (var t in sea.tilesList) t.data.water = true;
            sea.Use("lightning", CX, CY);
            Assert.False(At(sea).data.water);
        }
        ),
        ["meteorite"] = ("Call down a meteorite. It blasts a great crater wherever it lands.", () => Crater("meteorite", 20)),
        ["heatray"] = ("Hold to bring a ray of heat down from the sky; once it reaches the ground it burns what is under it.", () =>
        {
            var map = PowerDriver.Land("forest");
            var sheep = map.spawnNewCreature("sheep", At(map, CX + 3, CY))!;
            map.Use("heatray", CX, CY, BrushSize.Size4);
            WorldFixture.Frames(1);
            // The first frame of holding does no harm yet, because the ray is still on its way
            // down.
            Assert.True(sheep.status.alive);
            // The power has to be used on every frame to keep the ray coming. The loop stops once
            // it is ready, and the very next use kills the sheep 3 tiles away.
            for (int i = 0; i < 30 && !map.heatRay.isReady; i++)
            {
                map.Use("heatray", CX, CY, BrushSize.Size4);
                WorldFixture.Frames(1);
            }
            map.Use("heatray", CX, CY, BrushSize.Size4);
            Assert.False(sheep.status.alive);
            for (int i = 0; i < 40; i++)
            {
                map.Use("heatray", CX, CY, BrushSize.Size4);
                WorldFixture.Frames(1);
            }
            // Forty more frames of heat burn forest down to sand 5 tiles from the middle, and
            // leave the forest 20 tiles away untouched.
            Assert.Equal("sand", At(map, CX + 5, CY).Type.name);
            Assert.Equal("forest", At(map, CX + 20, CY).Type.name);
        }
        ),
        ["burger"] = ("Drop a burger for someone hungry.", () =>
        {
            var map = PowerDriver.Land("soil");
            map.Use("burger", CX, CY);
            Assert.Same(At(map), map.itemsController.active.Single().tile);
        }
        ),
        ["lifeEraser"] = ("Wipe every living thing under the brush: creatures, grey goo, Conway cells, tumors and their creep, and what was built there.", () =>
        {
            var map = PowerDriver.Land("soil");
            var sheep = map.spawnNewCreature("sheep", At(map, CX + 1, CY))!;
            var far = map.spawnNewCreature("sheep", At(map, CX + 9, CY))!;
            // Every kind of life the tip names is set within one stroke of the middle: a tumor,
            // its creep, goo, a Conway cell and a sheep. The second sheep, 9 tiles off, must
            // survive.
            map.tumorLayer.setCreep(At(map), Demiurge.Simulation.TumorState.Tumor);
            map.tumorLayer.setCreep(At(map, CX, CY + 1), Demiurge.Simulation.TumorState.Creep);
            map.greyGooLayer.add(At(map, CX - 1, CY));
            map.conwayLife.add(At(map, CX, CY - 1), "conway");
            var house = map.addBuilding("house_human", At(map, CX + 20, CY))!;
            var tree = map.addBuilding("tree", At(map, CX + 30, CY))!;
            map.Use("lifeEraser", CX, CY);
            map.Release();
            map.Use("lifeEraser", CX + 20, CY);
            map.Release();
            map.Use("lifeEraser", CX + 30, CY);
            WorldFixture.Frames(40);
            Assert.DoesNotContain(house, map.buildingsList);
            // The eraser takes down the house, which was built, but a stroke right on the tree
            // leaves it standing.
            Assert.True(tree.isAlive);
            Assert.False(sheep.status.alive);
            Assert.True(far.status.alive);
            Assert.Equal(0, map.Changed(t => t.grid.creep[t.index] != 0 || t.grid.gooStage[t.index] != 0 || map.conwayLife.haveConway(t)));
            Assert.Empty(map.tumorLayer.tumors);
        }
        ),
        ["greyGoo"] = ("Plant grey goo. It spreads over the land and dissolves it, houses and all, into the deep sea. The life eraser stops it.", () =>
        {
            var map = PowerDriver.Land("soil");
            var house = map.addBuilding("house_human", At(map, CX + 3, CY))!;
            map.Use("greyGoo", CX, CY, BrushSize.Size0);
            WorldFixture.Frames(300);
            Assert.False(house.isAlive);
            Assert.True(map.Changed(t => t.Type == TileType.deep_ocean) > 0);
            // The widest brush is used because the goo has spread for 300 frames. Only the area
            // within 15 tiles is checked afterwards, since goo beyond the brush may live on.
            map.Use("lifeEraser", CX, CY, BrushSize.Size4);
            Assert.Equal(0, map.Changed(t => InDisc(t, 15) && t.grid.gooStage[t.index] > 0));
        }
        ),
        ["tumor"] = ("Plant a tumor on dry ground. Its two tentacles crawl out and cover the land in creep, which kills plants and eats into buildings. Fire or the life eraser clear it.", () =>
        {
            var map = PowerDriver.Land("soil");
            map.Use("tumor", CX, CY);
            Assert.Single(map.tumorLayer.tumors);
            WorldFixture.Frames(300);
            var creep = map.tilesList.Where(t => t.grid.creep[t.index] == 1).ToList();
            Assert.NotEmpty(creep);
            // The creep itself must accept the fire. It is put out at once, so the check shows
            // that catching fire clears the creep and that no long burning is needed.
            Assert.True(creep[0].setFire());
            creep[0].stopFire();
            Assert.Equal(0, creep[0].grid.creep[creep[0].index]);
            var sea = PowerDriver.Land("shallow_waters");
            // On a water tile the tumor must not take hold at all.
            sea.Use("tumor", CX, CY);
            Assert.Empty(sea.tumorLayer.tumors);
        }
        ),
        ["conway"] = ("Seed cells of the game of life. They live, die and multiply by its rule, and slowly sink the land under them.", () => SeedsLife("conway", -1)),
        ["conwayInverse"] = ("Seed cells of the game of life that raise the land under them as they live.", () => SeedsLife("conwayInverse", 1)),
        ["antBlack"] = ("Drop a black ant. It digs long runs of sand, and where a run ends in water it raises a winding ridge of mountains.", () => Walks("antBlack", t => t.Type.name == "sand")),
        ["antGreen"] = ("Drop a green ant. It turns water to sand, sand to soil, and soil to forest and back.", () => Walks("antGreen", t => t.Type.name == "forest")),
        ["antBlue"] = ("Drop a blue ant. It floods the land it walks on and fills the water with sand.", () => Walks("antBlue", t => t.Type.name == "shallow_waters")),
        ["antRed"] = ("Drop a red ant. It picks two terrains of its own and swaps them wherever it goes.", () => Walks("antRed", t => t.Type.name != "soil")),
        ["sandSpider"] = ("Drop a sand spider. It lays a short trail of sand and then dies.", () =>
        {
            var map = Walks("sandSpider", t => t.Type.name == "sand");
            Assert.DoesNotContain(map.creaturesList, a => a.status.alive);
            // The trail is short: at least 2 tiles of sand, so that it did walk, and at most 21
            // before it dies.
            Assert.InRange(map.Changed(t => t.Type.name == "sand"), 2, 21);
        }
        ),
        ["worm"] = ("Drop a worm. It burrows in long straight runs, heaving up the low ground around it.", () => Walks("worm", t => t.Height > 110)),
    };

    /// <summary>A brush stroke of cells that changes the land one way while the cells live.</summary>
    static void SeedsLife(string id, int direction)
    {
        var map = PowerDriver.Land("hills");
        map.Use(id, CX, CY, BrushSize.Size2);
        // The stroke does not fill the brush: it must seed at least 10 cells and at most 71.
        Assert.InRange(map.conwayLife.count, 10, 71);
        WorldFixture.Frames(60);
        var hills = TileType.dict["hills"];
        // Conway cells lower the land and the inverse ones raise it. The direction picks which
        // neighbour of hills in the terrain order has to appear.
        var changed = direction < 0 ? hills.decreaseTo : hills.increaseTo;
        Assert.True(map.Changed(t => t.Type == changed && InDisc(t, 12)) > 0);
        // In 60 frames the cells may creep outwards, but the land beyond 20 tiles must still be
        // hills.
        Assert.Equal(0, map.Changed(t => t.Type != hills && !InDisc(t, 20)));
    }

    /// <summary>A terraforming creature drops like any other and leaves its trail in the land.</summary>
    static MapBox Walks(string id, Func<WorldTile, bool> trail)
    {
        DropsCreature(id, id, "nature");
        // DropsCreature returns nothing, so the world it has just built is fetched through the
        // shared instance. Building another world in between would make this the wrong one.
        var map = MapBox.instance;
        WorldFixture.Frames(600);
        Assert.True(map.Changed(trail) > 0, id + " left no trail");
        return map;
    }

    /// <summary>A creature power drops its template's creature, of its race, on the clicked tile.</summary>
    static void DropsCreature(string id, string template, string race)
    {
        var map = PowerDriver.Land("soil");
        map.Use(id, CX, CY);
        // Single also fails when more than one creature appears, so one click must give exactly
        // one.
        var a = map.creaturesList.Single();
        Assert.Equal(template, a.stats.prefabName);
        Assert.Equal(race, a.race.name);
        Assert.Same(At(map), a.currentTile);
    }

    /// <summary>A dropped bomb blows a crater of its radius: the ground nearest the middle sinks most.</summary>
    static void Crater(string id, int radius)
    {
        var map = PowerDriver.Land("hills");
        int before = At(map).Height;
        map.Use(id, CX, CY, BrushSize.Size0);
        map.Settle();
        // The frames after landing are for bombs whose blast waits for a flash.
        WorldFixture.Frames(60);
        // The middle must sink by 20 to 31, whichever bomb it was, so the bigger ones dig wider
        // and not deeper.
        Assert.InRange(At(map).Height, before - 31, before - 20);
        Assert.Equal(0, map.Changed(t => t.Height < before - 1 && !InDisc(t, radius + 1)));
        // Sunken ground is also required in the outer half of the radius. For the atomic bomb that
        // is between 15 and 30 tiles, so a crater that is far too small fails.
        Assert.True(map.Changed(t => t.Height < before - 1 && InDisc(t, radius) && !InDisc(t, radius / 2)) > 0);
    }

    /// <summary>An explosive laid on hills stays put for some frames after its trigger, then blasts the hills round it by a frame.</summary>
    static void GoesOff(string type, Action<MapBox, WorldTile> trigger, int quietFrames, int byFrame)
    {
        var map = PowerDriver.Land("hills");
        map.terraformTile(At(map), TileType.dict[type]);
        map.RedrawMap();
        trigger(map, At(map));
        // With zero quiet frames the explosive may already be gone, so its type is checked only
        // when a delay is expected.
        if (quietFrames > 0)
        {
            WorldFixture.Frames(quietFrames);
            Assert.Equal(type, At(map).Type.name);
        }
        WorldFixture.Frames(byFrame - quietFrames);
        // Untouched hills are taken to be 2 above their lowest height; any other height or type
        // counts as blast damage.
        int hills = TileType.dict["hills"].heightMin + 2;
        var bomb = At(map);
        // The bomb's own tile proves nothing, because a trigger may change it. Open sea is left
        // out too, as the water bomb's trigger lays such a tile itself.
        Assert.True(map.Changed(t => t != bomb && t.Type.name != "close_ocean" && (t.Type.name != "hills" || t.Height != hills)) > 0, $"{type} did not go off");
    }

    /// <summary>A dropped explosive lays its terrain under the brush and nowhere else.</summary>
    static void Lays(string id)
    {
        var map = PowerDriver.Land("soil");
        // Five frames of holding give the drops several chances, as one stroke may let none fall
        // on some tiles.
        for (int i = 0; i < 5; i++) { map.Use(id, CX, CY, BrushSize.Size2); WorldFixture.Frames(1); }
        map.Settle();
        Assert.True(map.Changed(t => t.Type.name == id) > 0);
        Assert.Equal(0, map.Changed(t => t.Type.name == id && !InDisc(t, 5)));
    }

    /// <summary>
    /// The theory gets only the ids, and the test looks the check up itself, so each power is
    /// reported under its own name.
    /// </summary>
    public static TheoryData<string> Offered() => [.. effects.Keys];

    [Fact]
    public void Every_offered_power_has_its_effect_checked_here()
    {
        WorldFixture.Create();
        var offered = new List<GodPower>();
        PowerCatalogue.getOffered(offered);
        // Both lists are sorted and compared in full. A power newly offered without a check fails
        // here, and so does a check whose power is no longer offered.
        Assert.Equal(effects.Keys.Order(), offered.Select(p => p.id).Order());
    }

    [Theory]
    [MemberData(nameof(Offered))]
    public void An_offered_power_does_what_its_tip_says(string id)
    {
        var (tip, check) = effects[id];
        check();
        // The tip comes last, so a power that fails its check is reported for that first. Its text
        // is stored under the power's name followed by " Description".
        Assert.Equal(tip, Demiurge.Presentation.Localisation.LocalizedTextManager.getText(GodPower.get(id).name + " Description"));
    }
}
