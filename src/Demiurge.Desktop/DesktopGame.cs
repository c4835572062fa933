using System.Diagnostics;
using Demiurge.Engine;
using Demiurge.Presentation;
using Raylib_cs;

namespace Demiurge.Desktop;

/// <summary>The window: feeds input to the engine, runs its frame, draws the scene.</summary>
sealed class DesktopGame
{
    public const int EXIT_BAD_OPTION = 2;
    public const int EXIT_NO_DISPLAY = 3;
    public const int EXIT_NO_DATA_FOLDER = 4;
    const double FRAME_SECONDS = 1.0 / 60;

    readonly GameOptions options;
    readonly TextureCache textures = new();
    readonly RaylibRenderer renderer;
    readonly RaylibUiRenderer uiRenderer;
    readonly RaylibInput input = new();
    readonly RaylibScreenEffects effects = new();
    readonly FrameStats stats = new();

    public DesktopGame(GameOptions pOptions)
    {
        options = pOptions;
        renderer = new RaylibRenderer(textures);
        uiRenderer = new RaylibUiRenderer(textures);
    }

    public int Run()
    {
        using (var display = new DisplayProbe())
        {
            if (display.problem is string why) return NoDisplay(why);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
            Raylib.InitWindow(options.windowWidth, options.windowHeight, "Demiurge");
        }
        // Raylib 5.5 crashes inside a failed window start rather than return from it; should a
        // later one return, nothing else may be asked of the window library.
        if (!Raylib.IsWindowReady()) return NoWindow();
        Raylib.SetWindowMinSize(640, 480);
        // The loop paces itself, polling the platform while it waits, so short presses are seen.
        Raylib.SetTargetFPS(0);
        Raylib.SetExitKey(KeyboardKey.Null);
        var engine = GameApp.Launch(options);
        var audio = RaylibAudio.TryOpen() ? new RaylibAudio(engine) : null;
        if (audio != null) engine.audio = audio;
        Action drawWorld = () => renderer.Draw(engine);
        var run = new RunEnd(options);
        var clock = Stopwatch.StartNew();
        double frameStart = 0;
        while (!Raylib.WindowShouldClose())
        {
            engine.camera.screenWidth = Raylib.GetScreenWidth();
            engine.camera.screenHeight = Raylib.GetScreenHeight();
            // The window may take a few frames to map; until then a warp of the pointer is lost.
            if (run.frame < 5 && options.pointer is (int px, int py)) Raylib.SetMousePosition(px, py);
            input.Feed(engine.input);
            double now = clock.Elapsed.TotalSeconds;
            float dt = (float)Math.Min(now - frameStart, 0.25);
            frameStart = now;
            long tickStart = Stopwatch.GetTimestamp();
            engine.Frame(dt > 0 ? dt : (float)FRAME_SECONDS);
            long tickTicks = Stopwatch.GetTimestamp() - tickStart;
            audio?.Update();
            if (engine.fullscreenToggleRequested)
            {
                engine.fullscreenToggleRequested = false;
                // Borderless at the desktop's resolution: no mode switch, and the pixel art stays crisp.
                Raylib.ToggleBorderlessWindowed();
            }
            bool last = run.countFrame();
            long drawStart = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            effects.Draw(engine, drawWorld);
            uiRenderer.Draw(engine.ui, engine.camera.screenWidth, engine.camera.screenHeight);
            // Flushed here so the draw time holds the GPU's work, not just the queuing of it.
            Rlgl.DrawRenderBatchActive();
            stats.add(tickTicks, Stopwatch.GetTimestamp() - drawStart, renderer.batches, renderer.sprites, run.frame);
            if (last) run.saveLast(SaveScreenshot);
            Raylib.EndDrawing();
            input.Collect();
            if (last) break;
            waitForNextFrame(clock, frameStart);
        }
        engine.Quit();
        effects.Unload();
        renderer.Unload();
        if (run.frame > 0) Log.info($"texture uploads: {textures.bytesUploaded / run.frame} bytes a frame over {run.frame} frames");
        if (stats.line() is string line) Log.info(line);
        textures.Unload();
        audio?.Close();
        Raylib.CloseWindow();
        return run.exitCode;
    }

    /// <summary>Sleeps out the rest of the frame in short naps, collecting the platform's events after each.</summary>
    void waitForNextFrame(Stopwatch clock, double frameStart)
    {
        double end = frameStart + FRAME_SECONDS;
        while (clock.Elapsed.TotalSeconds < end - 0.0015)
        {
            Thread.Sleep(1);
            Raylib.PollInputEvents();
            input.Collect();
        }
        while (clock.Elapsed.TotalSeconds < end) Thread.SpinWait(64);
    }

    static int NoDisplay(string why)
    {
        Console.Error.WriteLine($"demiurge: the game needs a display to open its window on, and {why}.");
        Console.Error.WriteLine("demiurge: on a machine without a screen, run it under a virtual one: xvfb-run -a dotnet run --project src/Demiurge.Desktop");
        return EXIT_NO_DISPLAY;
    }

    static int NoWindow()
    {
        Console.Error.WriteLine($"demiurge: the display {Environment.GetEnvironmentVariable("DISPLAY")} did not give the game a window (it may lack OpenGL, or have gone away).");
        return EXIT_NO_DISPLAY;
    }

    /// <summary>Writes the frame being drawn; the path was checked when the options were read.</summary>
    static bool SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        // Drawing is batched: flush it so the read-back sees the whole frame.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (!ok) Console.Error.WriteLine("demiurge: could not write the screenshot " + full);
        return ok;
    }
}
