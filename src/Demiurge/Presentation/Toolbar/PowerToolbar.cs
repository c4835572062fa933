/*
 * Lays out the bar at the bottom of the screen and keeps it matched to the window's width and the
 * game speed. The constructor does most of the work, in an order that matters: the selector, the
 * strip controller that takes it, the sizing, the fixed buttons, the tabs, the groups above the
 * bar and then the hints. Movers and special buttons are handed to the selector, whose own frame
 * update decides which of them show. Afterwards Update reacts only to a changed width or time
 * scale, while selectPower and showSpeed let other code drive the buttons.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Engine.UI;
using Demiurge.Powers;
using Demiurge.Presentation.Interface;
using Demiurge.Presentation.Windows;

namespace Demiurge.Presentation.Toolbar;

/// <summary>
/// Builds the toolbar at the bottom of the screen: the tab row, the strip of power buttons (the
/// main tab holds every power on offer, the other tabs, from "ui/toolbar", a themed share of
/// them), pause, clock and the rewind button on the left, the worlds button on the right, and above the strip the
/// brush sizes, the speeds and the cancel button that slide in while they apply.
/// </summary>
public sealed class PowerToolbar : IFrameListener
{
    const float BarHeight = 64;
    /// <summary>Interface pixels the bar takes at the bottom of the screen, its margin included.</summary>
    public const float reservedHeight = BarHeight + 8;
    const float Gap = 4;
    /// <summary>
    /// Three button slots, for pause, clock and rewind, plus 16 for margins. Another button on the
    /// left needs a higher factor here, or it would run into the strip's arrow.
    /// </summary>
    const float FixedLeft = 3 * (PowerButton.SIDE + Gap) + 16;
    /// <summary>
    /// Four slots, for worlds, saves, settings and statistics, counted from the right edge inwards.
    /// </summary>
    const float FixedRight = 4 * (PowerButton.SIDE + Gap) + 16;
    /// <summary>
    /// The extra 32 is the room fit leaves for the left scroll arrow, so the first tab button lines
    /// up with the strip's left edge.
    /// </summary>
    const float TabRowStart = FixedLeft + 32;
    /// <summary>Where the groups above the bar stand: their lower edge, from the top of the bottom group.</summary>
    const float AboveBar = 40 - Gap;
    /// <summary>
    /// The order here is the order in the pop-out list, the first entry lowest, next to the main
    /// button.
    /// </summary>
    static readonly BrushSize[] sizes = [BrushSize.Size0, BrushSize.Size1, BrushSize.Size2, BrushSize.Size3, BrushSize.Size4];
    /// <summary>
    /// The name doubles as the value: PowerButton.timeScaleOf turns it into a time scale, so a new
    /// entry needs a name that method understands.
    /// </summary>
    static readonly (string name, string icon)[] speeds = [("x1", "icon_speed1"), ("x2", "icon_speed2"), ("x3", "icon_speed3"), ("x5", "icon_speed5")];

    public readonly PowerButtonSelector selector;
    public readonly PowerTabController tabs;
    public readonly List<PowersTab> allTabs = [];
    public readonly UiGroup bottom;
    public readonly UiButton worldsButton;
    public readonly ButtonHints hints;
    public readonly UiButton savesButton;
    public readonly UiButton settingsButton;
    public readonly UiButton statisticsButton;
    /// <summary>Steps the world back; the rewind timeline gives it its action.</summary>
    public readonly UiButton rewindButton;
    readonly UiElement layer;
    readonly UiImage bar;
    readonly UiElement stripHolder;
    /// <summary>
    /// The layer width that fit last worked from, before clamping. Storing the clamped bar width
    /// instead would make Update refit on every frame.
    /// </summary>
    float fittedWidth;

    public PowerToolbar(UiElement pLayer, PowerSelection pSelection)
    {
        var root = new UiElement("Toolbar", pLayer);
        root.Stretch();
        bottom = new UiGroup("Bottom", root);
        layer = pLayer;
        // The width stays 0 until fit sets it. The 40 above the bar's own height holds the tab
        // row.
        bottom.Place(new Vector2(0.5f, 1), new Vector2(0, -8), new Vector2(0, BarHeight + 40));
        selector = new PowerButtonSelector(pSelection, root);
        hints = new ButtonHints(root);

        bar = UiKit.Panel(bottom, "Bar", new Vector2(0, BarHeight));
        bar.Place(new Vector2(0.5f, 1), Vector2.Zero, bar.size);
        stripHolder = new UiElement("StripHolder", bar) { anchor = new Vector2(0, 0.5f), pivot = new Vector2(0.5f, 0.5f) };
        tabs = new PowerTabController(stripHolder, selector);
        selector.tabController = tabs;
        // Comes after the bar, the holder and the tabs, all of which it sizes, and before
        // buildTabs, because pages take their height from the strip.
        fit();

        var pause = Special(bar, "pause", PowerButtonType.Special, "icon_pause", 0);
        selector.pauseButton = pause;
        var clock = Special(bar, "clock", PowerButtonType.Active, "icon_clock", 1);
        selector.clockButton = clock;
        rewindButton = UiKit.IconButton(bar, "rewind", "icon_rewind", PowerButton.SIDE);
        rewindButton.Place(new Vector2(0, 0.5f), new Vector2(8 + 2 * (PowerButton.SIDE + Gap), 0), rewindButton.size);

        worldsButton = UiKit.IconButton(bar, "worlds", "icon_worlds", PowerButton.SIDE);
        worldsButton.Place(new Vector2(1, 0.5f), new Vector2(-8, 0), worldsButton.size);
        worldsButton.onClick += () =>
        {
            // The window is looked up at each click, so it need not exist when the toolbar is
            // built; if there is none, the click does nothing.
            ScrollWindow.get(WindowIds.NEW_WORLD)?.clickShow();
        };

        savesButton = UiKit.IconButton(bar, "saves", "icon_saves", PowerButton.SIDE);
        savesButton.Place(new Vector2(1, 0.5f), new Vector2(-8 - PowerButton.SIDE - Gap, 0), savesButton.size);
        savesButton.onClick += () => ScrollWindow.get(WindowIds.SAVES)?.clickShow();
        settingsButton = UiKit.IconButton(bar, "settings", "icon_settings", PowerButton.SIDE);
        settingsButton.Place(new Vector2(1, 0.5f), new Vector2(-8 - 2 * (PowerButton.SIDE + Gap), 0), settingsButton.size);
        settingsButton.onClick += () => ScrollWindow.get(WindowIds.SETTINGS)?.clickShow();
        statisticsButton = UiKit.IconButton(bar, "statistics", "icon_statistics", PowerButton.SIDE);
        statisticsButton.Place(new Vector2(1, 0.5f), new Vector2(-8 - 3 * (PowerButton.SIDE + Gap), 0), statisticsButton.size);
        statisticsButton.onClick += () => ScrollWindow.get(StatisticsWindow.ID)?.clickShow();

        // Fills allTabs and the selector's toggle buttons, which addHints and prepare read further
        // down.
        buildTabs(bottom);
        selector.sizeButtMover = sizeGroup();
        selector.clockButtMover = speedGroup();
        selector.cancelButtMover = cancelGroup();
        selector.bottomElementsMover = new PanelMover(bottom, new Vector2(0, BarHeight + 60));
        // The bar starts out shown; from then on the selector's Update hides it while a window is
        // open.
        selector.bottomElementsMover.show();
        addHints(pause, clock);
        // Needs the pause button and the toggles in place: toggles are built with their "off"
        // pictures, and this sets them to the current settings. With view toggles present it also
        // reads MapBox.instance, so the world must exist by now.
        selector.prepare();
        GameEngine.current.AddUpdate(this);
    }

    /// <summary>Fits the bar to the window's width; the strip between the fixed buttons takes what is left.</summary>
    void fit()
    {
        fittedWidth = layer.size.X;
        // A layer 1280 wide gives a bar of 1264, which leaves 8 free on each side. Below 496 the
        // bar stays at 480, and above 1616 it stays at 1600, centred.
        float width = Math.Clamp(fittedWidth - 16, 480, 1600);
        bottom.size = new Vector2(width, bottom.size.Y);
        bar.size = new Vector2(width, BarHeight);
        // The 2 * 32 is room for one arrow at each end: an arrow is 24 wide and centred 16 beyond
        // the strip, so it covers 4 to 28 of those 32.
        var stripSize = new Vector2(width - FixedLeft - FixedRight - 2 * 32, PowerButton.SIDE + 4);
        stripHolder.size = stripSize;
        // The holder is placed by its centre, hence the half width; its left edge lands at
        // FixedLeft + 32.
        stripHolder.position = new Vector2(FixedLeft + 32 + stripSize.X / 2, 0);
        tabs.resize(stripSize);
    }

    public void Update()
    {
        // Polls for a new width, so a resized window is picked up on the next frame without an
        // event.
        if (layer.size.X != fittedWidth) fit();
        if (Config.timeScale != markedSpeed) markSpeed();
    }

    /// <summary>
    /// Labels of the speeds in the pop-out list with the scale each stands for. The main button's
    /// label is not among them, so it is never recoloured.
    /// </summary>
    readonly List<(UiText label, float scale)> speedLabels = [];
    /// <summary>
    /// Starts at a value no normal speed has, so the first Update marks the labels.
    /// </summary>
    float markedSpeed = -1;

    /// <summary>Every speed button says its speed; the one the world runs at reads in gold.</summary>
    void markSpeed()
    {
        markedSpeed = Config.timeScale;
        // The comparison is exact, so at a speed that is not in the list no label turns gold,
        // though the main button still shows the number.
        foreach (var (label, scale) in speedLabels) label.color = scale == markedSpeed ? UiKit.gold : UiKit.paper;
        if (speedMain != null) UiKit.LabelOf(speedMain.image).text = speedText(markedSpeed);
    }

    /// <summary>
    /// The invariant culture keeps the decimal point the same everywhere: 0.5 reads "×0.5", never
    /// "×0,5".
    /// </summary>
    static string speedText(float scale) => "×" + scale.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Passing null for marks leaves the label out of the gold marking, and scale is then ignored.
    /// </summary>
    static void addSpeedLabel(UiElement button, string text, List<(UiText, float)>? marks, float scale)
    {
        var label = UiKit.Label(button, "Label", text, new Vector2(PowerButton.SIDE - 4, 14), align: TextAlign.BottomRight);
        label.Place(new Vector2(1, 1), new Vector2(-3, -2), label.size);
        // Lets a press on the label go through to the button beneath it.
        label.raycastTarget = false;
        marks?.Add((label, scale));
    }

    /// <summary>
    /// Runs after the tabs and groups are built, since it walks allTabs and reads sizeButton and
    /// speedMain. A null key gives a hint without a key.
    /// </summary>
    void addHints(PowerButton pause, PowerButton clock)
    {
        hints.add(pause.image, "pause", "key_space");
        hints.add(clock.image, "clock", "- / =");
        hints.add(rewindButton, "rewind_back", "Ctrl+Z");
        hints.add(worldsButton, "worlds Description", null);
        hints.add(savesButton, "saves Description", null);
        hints.add(settingsButton, "settings_title", null);
        hints.add(statisticsButton, "statistics_title", null);
        if (selector.sizeButton != null) hints.add(selector.sizeButton.image, "brush_size", "[ / ]");
        if (speedMain != null) hints.add(speedMain.image, "clock", "- / =");
        foreach (var tab in allTabs)
        {
            if (tab.tabButton != null) hints.add(tab.tabButton, tab.tipKey, null);
            // A power that sits on several tabs has a button on each, and each gets its own hint.
            foreach (var b in tab.buttons)
            {
                var power = b.godPower!;
                var key = PowerKeys.keyOf(power.id);
                hints.add(b.image, power.name, key == null ? null : PowerKeys.keyName(key.Value));
            }
        }
    }

    PowerButton Special(UiElement bar, string id, PowerButtonType type, string icon, int slot)
    {
        var b = new PowerButton(id, type, bar, icon, selector);
        // Slot 0 starts 8 from the bar's left edge and slot 1 one button and gap further;
        // rewindButton takes slot 2 by the same sum.
        b.image.Place(new Vector2(0, 0.5f), new Vector2(8 + slot * (PowerButton.SIDE + Gap), 0), b.image.size);
        return b;
    }

    /// <summary>The icon of a brush size.</summary>
    public static string sizeIcon(BrushSize size) => "icon_size" + (int)size;

    void buildTabs(UiGroup pBottom)
    {
        // The layout is required: without it the constructor fails here. It must hold "mainFirst",
        // a list of power ids, and "tabs", whose entries have "id", "icon" and "powers"; a missing
        // property throws as well.
        var layout = JsonDocument.Parse(Resources.LoadText("ui/toolbar") ?? throw new InvalidOperationException("not found: ui/toolbar"));
        var offered = new List<GodPower>();
        PowerCatalogue.getOffered(offered);
        // The powers a new player reaches for come first, where the strip shows them unscrolled.
        var order = new List<GodPower>();
        foreach (var pid in layout.RootElement.GetProperty("mainFirst").EnumerateArray())
        {
            var p = GodPower.get(pid.GetString()!);
            if (p.offered) order.Add(p);
        }
        // The remaining powers follow in catalogue order. With "mainFirst" b, a and a, b, c on
        // offer, the page reads b, a, c.
        foreach (var p in offered)
            if (!order.Contains(p)) order.Add(p);
        var main = new PowersTab("tab_main", true, "tab_main", tabs);
        // Pause and clock have fixed buttons on the bar, and the toggles are created only on the
        // themed tabs, so all of these are left out here.
        foreach (var p in order)
            if (p.id is not ("pause" or "clock" or "cityInfo" or "cityZones") && p.view.Length == 0) main.buttons.Add(new PowerButton(p.id, PowerButtonType.Active, main.page, "icon_" + p.id, selector));
        allTabs.Add(main);

        float x = TabRowStart;
        foreach (var t in layout.RootElement.GetProperty("tabs").EnumerateArray())
        {
            string id = t.GetProperty("id").GetString()!;
            var tab = new PowersTab(id, false, id, tabs);
            foreach (var pid in t.GetProperty("powers").EnumerateArray())
            {
                var p = GodPower.get(pid.GetString()!);
                if (!p.offered) continue;
                // The two display toggles act at once, like pause; the selector keeps their icons current.
                if (p.id == "cityInfo") tab.buttons.Add(selector.cityInfo = new PowerButton(p.id, PowerButtonType.Special, tab.page, "icon_city_info_off", selector));
                else if (p.id == "cityZones") tab.buttons.Add(selector.cityZones = new PowerButton(p.id, PowerButtonType.Special, tab.page, "icon_city_zones_off", selector));
                else if (p.view.Length > 0) tab.buttons.Add(selector.addViewToggle(new PowerButton(p.id, PowerButtonType.Special, tab.page, "icon_" + p.id + "_off", selector)));
                else tab.buttons.Add(new PowerButton(p.id, PowerButtonType.Active, tab.page, "icon_" + p.id, selector));
            }
            // A tab with nothing on offer gets no button and is not started. As x has not moved
            // yet, the next tab takes its place and the row has no hole.
            if (tab.buttons.Count == 0) continue;
            var button = UiKit.IconButton(pBottom, id, t.GetProperty("icon").GetString()!, 40, "tab");
            button.Place(new Vector2(0, 0), new Vector2(x, 0), new Vector2(40, 36));
            x += 44;
            tab.tabButton = button;
            button.onClick += tab.showTab;
            allTabs.Add(tab);
        }
        // Start lays out the buttons and shows the main page, so it waits until every page is
        // filled.
        foreach (var tab in allTabs) tab.start();
    }

    /// <summary>A group above the bar whose lower edge stands at <see cref="AboveBar"/>.</summary>
    UiGroup aboveBar(string name, float x, bool fromRight)
    {
        var group = new UiGroup(name, bottom);
        group.Place(new Vector2(fromRight ? 1 : 0, 0), new Vector2(fromRight ? -x : x, AboveBar), new Vector2(PowerButton.SIDE, PowerButton.SIDE));
        // With the pivot on the lower edge, the position given above fixes the group's bottom,
        // whatever its height.
        group.pivot = new Vector2(fromRight ? 1 : 0, 1);
        return group;
    }

    PanelMover sizeGroup()
    {
        // Counted from the right edge: 8, the cancel button's width and two gaps, which puts the
        // sizes just left of the cancel button.
        var group = aboveBar("Sizes", 8 + PowerButton.SIDE + Gap * 2, true);
        var main = new PowerButton("sizeMain", PowerButtonType.BrushSizeMain, group, sizeIcon(selector.selection.brushSize), selector)
        {
            brushSizeSetting = selector.selection.brushSize,
        };
        main.image.Place(new Vector2(0, 0), Vector2.Zero, main.image.size);
        main.sizeButtons = popOut(group, sizes.Length);
        for (int i = 0; i < sizes.Length; i++)
        {
            var b = new PowerButton("size" + i, PowerButtonType.BrushSize, main.sizeButtons, sizeIcon(sizes[i]), selector)
            {
                brushSizeSetting = sizes[i],
                mainSizeButton = main,
            };
            placeInList(b, i, sizes.Length);
        }
        // The selector's Update keeps this button's icon equal to the brush size in use, and
        // closes its list when the group hides.
        selector.sizeButton = main;
        return new PanelMover(group, new Vector2(0, BarHeight + 80));
    }

    PanelMover speedGroup()
    {
        // The same offset as slot 1 on the bar, so the speeds stand straight above the clock.
        var group = aboveBar("Speeds", 8 + PowerButton.SIDE + Gap, false);
        // Uses the brush size main type, so its sizeButtons list holds the speeds here.
        var main = new PowerButton("speedMain", PowerButtonType.BrushSizeMain, group, speedIcon(Config.timeScale), selector);
        main.image.Place(new Vector2(0, 0), Vector2.Zero, main.image.size);
        addSpeedLabel(main.image, speedText(Config.timeScale), null, 0);
        main.sizeButtons = popOut(group, speeds.Length);
        for (int i = 0; i < speeds.Length; i++)
        {
            var b = new PowerButton(speeds[i].name, PowerButtonType.TimeScale, main.sizeButtons, speeds[i].icon, selector) { mainSizeButton = main };
            placeInList(b, i, speeds.Length);
            float scale = PowerButton.timeScaleOf(speeds[i].name);
            addSpeedLabel(b.image, speedText(scale), speedLabels, scale);
        }
        speedMain = main;
        return new PanelMover(group, new Vector2(0, BarHeight + 80));
    }

    /// <summary>The main speed button, which shows the current game speed.</summary>
    public PowerButton? speedMain { get; private set; }

    /// <summary>Selects a power as a press on its button would.</summary>
    public void selectPower(GodPower power)
    {
        // Finds the button in view if there is one; a power without a button is ignored. The
        // selected check below matters because clickPowerButton on a selected button would
        // unselect it, so calling this twice keeps the power selected.
        var button = selector.find(power);
        // A toggle is not selected: its click switches what it shows.
        if (button?.type == PowerButtonType.Special) button.clickSpecial();
        else if (button != null && !button.selected) selector.clickPowerButton(button);
    }

    /// <summary>The main speed button shows the speed the world runs at.</summary>
    public void showSpeed()
    {
        // Changes only the picture; the number and the gold marking follow in markSpeed.
        if (speedMain != null) speedMain.icon.sprite = PixelArt.get(speedIcon(Config.timeScale));
    }

    public static string speedIcon(float timeScale)
    {
        foreach (var (name, icon) in speeds)
            if (PowerButton.timeScaleOf(name) == timeScale) return icon;
        // A scale that matches no listed speed still gets a valid picture, that of the first
        // speed.
        return "icon_speed1";
    }

    static UiGroup popOut(UiGroup group, int count)
    {
        // Starts closed. Its lower edge sits one gap above the main button, and its height gives
        // each entry a button and a gap.
        var list = new UiGroup("List", group) { active = false };
        list.Place(new Vector2(0, 0), new Vector2(0, -Gap), new Vector2(PowerButton.SIDE, count * (PowerButton.SIDE + Gap)));
        list.pivot = new Vector2(0, 1);
        return list;
    }

    static void placeInList(PowerButton b, int i, int count)
    {
        // Counts from the bottom, as y grows downwards: of five entries, entry 0 sits at 4 * (SIDE
        // + Gap), nearest the main button, and entry 4 at 0, the top.
        b.image.Place(new Vector2(0, 0), new Vector2(0, (count - 1 - i) * (PowerButton.SIDE + Gap)), b.image.size);
    }

    PanelMover cancelGroup()
    {
        var group = aboveBar("Cancel", 8, true);
        var b = UiKit.IconButton(group, "cancel", "icon_cancel", PowerButton.SIDE, "button");
        b.Place(Vector2.Zero, Vector2.Zero, b.size);
        b.onClick += selector.unselectAll;
        // Added here because the button is kept in no field that addHints could read; hints must
        // therefore exist before this runs.
        hints.add(b, "cancel", "key_escape");
        return new PanelMover(group, new Vector2(0, BarHeight + 80));
    }
}
