using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Engine.UI;
using Demiurge.Presentation.Loading;
using Demiurge.Presentation.Windows;

namespace Demiurge.Presentation.Interface;

/// <summary>
/// The gameplay interface on the engine's canvas, bottom to top: the toolbar layer, the veil
/// behind windows, the windows, and the transition cover.
/// </summary>
public sealed class GameInterface
{
    public readonly UiCanvas canvas;
    public readonly UiElement toolbarLayer;
    public readonly CameraBlueEffect blur;
    public readonly UiElement windowLayer;
    public readonly LoadingScreen transitionScreen;
    public readonly WelcomeWindow welcome;
    public readonly NewWorldWindow newWorld;
    public readonly CustomWorldWindow customWorld;
    public readonly WorldWindow worldName;

    public GameInterface(GameEngine engine, MapBox map)
    {
        canvas = engine.ui;
        canvas.Layout(engine.camera.screenWidth, engine.camera.screenHeight);
        resetStatics();
        PixelArt.Load();
        toolbarLayer = Layer("Toolbar");
        blur = new CameraBlueEffect(Layer("Backdrop"));
        windowLayer = Layer("Windows");
        transitionScreen = LoadingScreen.transition(Layer("Cover"));
        map.transitionScreen = transitionScreen;
        welcome = new WelcomeWindow(windowLayer);
        newWorld = new NewWorldWindow(windowLayer);
        customWorld = new CustomWorldWindow(windowLayer);
        worldName = new WorldWindow(windowLayer);
        canvas.Layout();
    }

    /// <summary>Forgets the shared state of a previous interface, such as its open windows.</summary>
    public static void resetStatics() => ScrollWindow.reset();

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
