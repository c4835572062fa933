using Demiurge.Engine.UI;

namespace Demiurge.Engine;

/// <summary>
/// The platform as the game sees it: the frame callbacks with their fixed step, the scene, the
/// camera, input, the interface, tweens and the engine's random source. Backends (desktop window, headless) create one,
/// feed input into it and call <see cref="Frame"/> once per rendered frame.
/// </summary>
public sealed class GameEngine
{
    public const float fixedDeltaTime = 0.02f;

    public static GameEngine current { get; private set; } = new();

    readonly List<IFrameListener> updates = [];
    readonly List<IFrameListener> lateUpdates = [];

    public readonly SceneObject scene = new("Scene");
    public readonly Camera camera = new();
    public readonly InputState input = new();
    /// <summary>The interface: laid out, cast against the pointer and clicked before the game updates.</summary>
    public readonly UiCanvas ui = new();
    public readonly TweenRunner tweens = new();
    /// <summary>Lines over the world, under the interface (the brush outline).</summary>
    public readonly List<LineOverlay> overlays = [];
    /// <summary>The sprites the camera sees, in drawing order; backends build it once per drawn frame.</summary>
    public readonly DrawList drawList = new();
    /// <summary>The engine's uniform random source; world generation reseeds it.</summary>
    public readonly RandomSource random = new(0);
    /// <summary>Where sounds are heard; the headless recorder until a backend opens a sound device.</summary>
    public IAudioOutput audio;
    public readonly ScreenEffects effects = new();

    /// <summary>The game asks the backend to switch between full screen and a window; the backend clears it.</summary>
    public bool fullscreenToggleRequested;

    /// <summary>Real seconds the last frame took.</summary>
    public float deltaTime { get; private set; }
    public int frameCount { get; private set; }
    public double realtimeSinceStartup { get; private set; }

    public GameEngine() => audio = new HeadlessAudio(this);

    /// <summary>Replaces the current engine with a fresh one (start-up and tests).</summary>
    public static GameEngine Reset()
    {
        current = new GameEngine();
        return current;
    }

    /// <summary>The application is about to end (the window closed or the last frame ran): last chance to store what is kept.</summary>
    public event Action? quitting;

    /// <summary>Called once by the backend as the application ends.</summary>
    public void Quit() => quitting?.Invoke();

    public void AddUpdate(IFrameListener l) => updates.Add(l);
    public void AddLateUpdate(IFrameListener l) => lateUpdates.Add(l);
    public void RemoveUpdate(IFrameListener l) { updates.Remove(l); lateUpdates.Remove(l); }

    /// <summary>Collects, culls and sorts the scene's sprites for drawing.</summary>
    public DrawList BuildDrawList()
    {
        drawList.Build(scene, camera);
        return drawList;
    }

    public void Frame(float realDelta)
    {
        deltaTime = realDelta;
        realtimeSinceStartup += realDelta;
        frameCount++;
        ui.Process(input, camera.screenWidth, camera.screenHeight, realDelta);
        tweens.Update(realDelta);
        for (int i = 0; i < updates.Count; i++) updates[i].Update();
        for (int i = 0; i < lateUpdates.Count; i++) lateUpdates[i].Update();
    }
}
