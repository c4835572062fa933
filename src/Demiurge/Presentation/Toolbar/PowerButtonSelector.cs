using System.Numerics;
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Engine.UI;
using Demiurge.Powers;
using Demiurge.Presentation.Interface;
using Demiurge.Presentation.Windows;

namespace Demiurge.Presentation.Toolbar;

/// <summary>
/// Remembers the selected power button and shows what goes with it: the highlight frame, the
/// tip, the brush sizes while the power uses them, the speeds while the clock is selected, and
/// the cancel button. The selection itself lives in the world's <see cref="PowerSelection"/>, so
/// keyboard shortcuts and the toolbar always agree.
/// </summary>
public sealed class PowerButtonSelector : IFrameListener
{
    /// <summary>Every button that carries a registered power.</summary>
    public readonly List<PowerButton> powerButtons = [];
    public readonly PowerSelection selection;
    public PowerButton? selectedButton;
    public readonly UiImage buttonSelectionSprite;
    public readonly SelectedPowerNameTip selectedPowerNameTip;
    public PowerButton? sizeButton;
    public PowerButton? clockButton;
    public PowerButton? pauseButton;
    /// <summary>The state the pause button's picture shows.</summary>
    bool shownPaused;
    public PowerButton? cityInfo;
    public PowerButton? cityZones;
    /// <summary>The buttons that switch a climate view, each named by its power's <c>view</c>.</summary>
    public readonly List<PowerButton> viewToggles = [];
    public PanelMover? sizeButtMover;
    public PanelMover? clockButtMover;
    public PanelMover? cancelButtMover;
    public PanelMover? bottomElementsMover;
    /// <summary>The strip the power buttons scroll in.</summary>
    public PowerTabController? tabController;

    public PowerButtonSelector(PowerSelection pSelection, UiElement pLayer)
    {
        selection = pSelection;
        selectedPowerNameTip = new SelectedPowerNameTip(pLayer);
        buttonSelectionSprite = new UiImage("Highlight", pLayer, PixelArt.get("highlight")) { raycastTarget = false, active = false };
        ScrollWindow.windowsChanged += windowsChanged;
        GameEngine.current.AddUpdate(this);
    }

    public SelectedPowerNameTip tip => selectedPowerNameTip;

    /// <summary>The button of a power, preferring one on the tab in view (a power may sit on several tabs).</summary>
    public PowerButton? find(GodPower power)
    {
        PowerButton? any = null;
        foreach (var b in powerButtons)
        {
            if (b.godPower != power) continue;
            if (b.image.activeInHierarchy) return b;
            any ??= b;
        }
        return any;
    }

    public bool isPowerSelected() => selectedButton != null;

    public void clickPowerButton(PowerButton pButton)
    {
        if (selectedButton == pButton)
        {
            unselectAll();
            return;
        }
        selectButton(pButton);
        // The selection gives the shared brush size to the power if it uses sizes.
        selection.select(pButton.godPower!);
    }

    void selectButton(PowerButton pButton)
    {
        if (selectedButton != null) selectedButton.selected = false;
        selectedButton = pButton;
        pButton.selected = true;
        pButton.image.Add(buttonSelectionSprite);
        buttonSelectionSprite.Stretch();
        buttonSelectionSprite.active = true;
        selectedPowerNameTip.setPowerText(pButton.godPower!.name);
        tabController?.reveal(pButton);
    }

    public void unselectAll()
    {
        if (selectedButton != null)
        {
            selectedButton.selected = false;
            selectedButton = null;
            buttonSelectionSprite.active = false;
            selectedPowerNameTip.startHide();
        }
        if (selection.isPowerSelected) selection.unselectAll();
    }

    public void setBrushSize(BrushSize pSize) => selection.setBrushSize(pSize);

    /// <summary>The world was cleared: the special buttons show the settings as they are.</summary>
    public void prepare()
    {
        shownPaused = Config.paused;
        if (pauseButton != null) pauseButton.icon.sprite = PixelArt.get(shownPaused ? "icon_play" : "icon_pause");
        if (cityInfo != null) cityInfo.icon.sprite = PixelArt.get(Config.showCityInfo ? "icon_city_info_on" : "icon_city_info_off");
        if (cityZones != null) cityZones.icon.sprite = PixelArt.get(Config.showCityZones ? "icon_city_zones_on" : "icon_city_zones_off");
        foreach (var b in viewToggles)
        {
            var power = b.godPower!;
            b.icon.sprite = PixelArt.get("icon_" + power.id + (MapBox.instance.climateViews[power.view].shown ? "_on" : "_off"));
        }
    }

    public PowerButton addViewToggle(PowerButton pButton)
    {
        viewToggles.Add(pButton);
        return pButton;
    }

    public void clickSpecial(PowerButton pButton)
    {
        if (pButton.godPower is { view.Length: > 0 } viewPower)
        {
            MapBox.instance.climateViews[viewPower.view].toggle();
            selectedPowerNameTip.setPowerText(viewPower.name);
            prepare();
            return;
        }
        switch (pButton.name)
        {
            case "pause":
                togglePause();
                break;
            case "cityInfo":
                Config.showCityInfo = !Config.showCityInfo;
                selectedPowerNameTip.setPowerText(pButton.godPower!.name);
                break;
            case "cityZones":
                Config.showCityZones = !Config.showCityZones;
                selectedPowerNameTip.setPowerText(pButton.godPower!.name);
                break;
        }
        prepare();
    }

    public void togglePause()
    {
        Config.paused = !Config.paused;
        selectedPowerNameTip.setText(Config.paused ? "gamePaused" : "gameUnpaused");
        prepare();
    }

    void windowsChanged()
    {
        if (selection.selectedPower is { unselectWhenWindow: true }) unselectAll();
    }

    public void Update()
    {
        float dt = GameEngine.current.deltaTime;
        followSelection();
        // A load, a new world or a replay may pause or resume the world without a click.
        if (shownPaused != Config.paused) prepare();
        foreach (var b in powerButtons) b.updateTilt(dt);
        // The size the strokes use: the chosen one, or a replay's own while it plays.
        var size = selection.isPowerSelected ? selection.currentBrushSize : selection.brushSize;
        if (sizeButton != null && sizeButton.brushSizeSetting != size)
        {
            sizeButton.brushSizeSetting = size;
            sizeButton.icon.sprite = PixelArt.get(PowerToolbar.sizeIcon(size));
        }
        // The toolbar stands aside while any window is open, the start-up window included.
        bool on = !ScrollWindow.isWindowActive();
        cancelButtMover?.setShown(on && selectedButton != null);
        if (!on || selectedButton == null)
        {
            hideGroup(sizeButtMover, sizeButton);
            hideGroup(clockButtMover, clockButton);
        }
        else
        {
            var power = selectedButton.godPower!;
            if (power.showToolSizes) sizeButtMover?.show();
            else hideGroup(sizeButtMover, sizeButton);
            if (power.id == "clock") clockButtMover?.show();
            else hideGroup(clockButtMover, clockButton);
        }
        bottomElementsMover?.setShown(on);
    }

    static void hideGroup(PanelMover? mover, PowerButton? main)
    {
        mover?.hide();
        main?.closeList();
    }

    /// <summary>Keys and replays select powers too: the toolbar shows whatever the world has selected.</summary>
    void followSelection()
    {
        var power = selection.selectedPower;
        if (power == selectedButton?.godPower) return;
        if (power == null)
        {
            unselectAll();
            return;
        }
        var button = find(power);
        if (button is { image.activeInHierarchy: false })
        {
            // Every power is on the main tab: go back to it rather than leave the selection out of sight.
            tabController?.unselect();
            button = find(power);
        }
        if (button != null) selectButton(button);
    }
}
