using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Engine.UI;
using Demiurge.Presentation.Loading;
using Demiurge.Presentation.Localisation;
using Demiurge.Presentation.Toolbar;
using Demiurge.Presentation.Windows;

namespace Demiurge.Presentation.Interface;

/// <summary>
/// The gameplay interface on the engine's canvas, bottom to top: the toolbar, the veil behind
/// windows, the windows, and the transition cover. It also answers the world's questions about
/// the interface: is the pointer over it, do windows hold the controls, close the top window.
/// </summary>
public sealed class GameInterface
{
    public readonly UiCanvas canvas;
    public readonly LocalizedTextManager texts;
    public readonly CityLabels cityLabels;
    public readonly PowerToolbar toolbar;
    public readonly RewindTimeline timeline;
    public readonly CameraBlueEffect blur;
    public readonly UiElement windowLayer;
    public readonly LoadingScreen transitionScreen;
    public readonly WelcomeWindow welcome;
    public readonly NewWorldWindow newWorld;
    public readonly CustomWorldWindow customWorld;
    public readonly WorldWindow worldName;
    public readonly SettingsWindow settings;
    public readonly KeyHelpWindow keyHelp;
    public readonly ModsWindow mods;
    public readonly SaveSlotsWindow saveSlots;
    public readonly SaveSlotWindow saveSlot;
    public readonly CityWindow city;
    public readonly StatisticsWindow statistics;
    public readonly AchievementsWindow achievements;
    public readonly HistoryWindow history;
    public readonly AchievementPopup achievementPopup;
    public readonly CreatureInspector inspector;
    public readonly WorldLine worldLine;

    public GameInterface(GameEngine engine, MapBox map)
    {
        canvas = engine.ui;
        canvas.Layout(engine.camera.screenWidth, engine.camera.screenHeight);
        resetStatics();
        texts = new LocalizedTextManager();
        PixelArt.Load();
        cityLabels = new CityLabels(Layer("CityLabels"), map, engine.camera, canvas);
        engine.AddUpdate(cityLabels);
        // Under the toolbar, so the brush sizes and speeds that pop out over it stay in front.
        var timelineLayer = Layer("Timeline");
        toolbar = new PowerToolbar(Layer("Toolbar"), map.powerSelection);
        timeline = new RewindTimeline(timelineLayer, map, toolbar);
        var panels = Layer("Panels");
        worldLine = new WorldLine(panels, map);
        inspector = new CreatureInspector(panels, map);
        blur = new CameraBlueEffect(Layer("Backdrop"));
        windowLayer = Layer("Windows");
        transitionScreen = LoadingScreen.transition(Layer("Cover"));
        map.transitionScreen = transitionScreen;
        welcome = new WelcomeWindow(windowLayer);
        newWorld = new NewWorldWindow(windowLayer);
        customWorld = new CustomWorldWindow(windowLayer);
        worldName = new WorldWindow(windowLayer);
        settings = new SettingsWindow(windowLayer, map, texts);
        keyHelp = new KeyHelpWindow(windowLayer);
        saveSlots = new SaveSlotsWindow(windowLayer);
        saveSlot = new SaveSlotWindow(windowLayer, saveSlots.pictures, map.saveManager);
        city = new CityWindow(windowLayer, map);
        statistics = new StatisticsWindow(windowLayer, map);
        achievements = new AchievementsWindow(windowLayer);
        history = new HistoryWindow(windowLayer, map);
        mods = new ModsWindow(windowLayer);
        mods.showRefusals();
        achievementPopup = new AchievementPopup(Layer("Popup"), map);
        engine.AddUpdate(achievementPopup);
        wireSaves(map);
        engine.AddUpdate(new FpsCounter(Layer("Overlay")));
        engine.AddUpdate(new InterfaceKeys(toolbar));
        map.controls.pointerOverInterface = () => canvas.isPointerOverUI;
        map.controls.windowsBlockControls = () => ScrollWindow.isWindowActive() || ScrollWindow.animationActive;
        map.controls.closeTopWindow = closeTopWindow;
        map.newWorldShown = toolbar.selector.prepare;
        canvas.Layout();
        if (map.moveCamera != null)
        {
            map.moveCamera.bottomInset = () => PowerToolbar.reservedHeight * canvas.scaleFactor;
            map.moveCamera.topInset = () => WorldLine.reservedHeight * canvas.scaleFactor;
            map.centerCamera();
        }
    }

    /// <summary>The saves ask the interface for the slot list, to close every window, and to show a refused load.</summary>
    void wireSaves(MapBox map)
    {
        var saves = map.saveManager;
        saves.openSlotList = () => saveSlots.window.clickShow();
        saveSlot.slotChanged = saveSlots.refresh;
        saves.closeWindows = () => ScrollWindow.hideAllEvent(true);
        saves.refused += why =>
        {
            saveSlot.window.forceShow();
            saveSlot.showProblem("slot_refused", why);
        };
    }

    /// <summary>Forgets the shared state of a previous interface: open windows, toolbar buttons and tabs.</summary>
    public static void resetStatics()
    {
        ScrollWindow.reset();
        LocalizedTextManager.reset();
    }

    /// <summary>The back key: closes the top window, else the creature panel; with neither it closes the open tab and lets the world drop the power.</summary>
    bool closeTopWindow()
    {
        if (ScrollWindow.isWindowActive())
        {
            ScrollWindow.hideTop();
            return true;
        }
        if (inspector.isOpen)
        {
            inspector.hide();
            return true;
        }
        toolbar.tabs.unselect();
        return false;
    }

    UiElement Layer(string name)
    {
        var layer = new UiElement(name, canvas.root) { size = canvas.size };
        layer.Stretch();
        return layer;
    }

    /// <summary>The game has started: the start-up window shows when the preloader asked for it.</summary>
    public void startUp()
    {
        welcome.window.showOnStartup = Config.showStartupWindow;
        welcome.window.startUp();
    }
}
