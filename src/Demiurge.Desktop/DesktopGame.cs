using Demiurge.Engine;
using Demiurge.Presentation;
using Raylib_cs;

namespace Demiurge.Desktop;

/// <summary>The window: feeds input to the engine, runs its frame, draws the scene.</summary>
sealed class DesktopGame
{
    readonly GameOptions options;
    readonly TextureCache textures = new();
    readonly RaylibRenderer renderer;
    readonly RaylibUiRenderer uiRenderer;
    readonly RaylibInput input = new();
    readonly RaylibScreenEffects effects = new();

    public DesktopGame(GameOptions pOptions)
    {
        options = pOptions;
        renderer = new RaylibRenderer(textures);
        uiRenderer = new RaylibUiRenderer(textures);
    }

    public int Run()
    {
        Log.lineWritten += (level, text) =>
            (level == LogLevel.Info ? Console.Out : Console.Error).WriteLine(text);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 720, "Demiurge");
        Raylib.SetTargetFPS(60);
        Raylib.SetExitKey(KeyboardKey.Null);
        var engine = GameApp.Launch(options);
        var audio = RaylibAudio.TryOpen() ? new RaylibAudio(engine) : null;
        if (audio != null) engine.audio = audio;
        Action drawWorld = () => renderer.Draw(engine);
        int frame = 0;
        while (!Raylib.WindowShouldClose())
        {
            engine.camera.screenWidth = Raylib.GetScreenWidth();
            engine.camera.screenHeight = Raylib.GetScreenHeight();
            input.Feed(engine.input);
            float dt = Raylib.GetFrameTime();
            engine.Frame(dt > 0 ? dt : 1f / 60f);
            audio?.Update();
            frame++;
            bool last = options.frames >= 0 && frame >= options.frames;
            Raylib.BeginDrawing();
            effects.Draw(engine, drawWorld);
            uiRenderer.Draw(engine.ui, engine.camera.screenWidth, engine.camera.screenHeight);
            if (last && options.screenshot != null) SaveScreenshot(options.screenshot);
            Raylib.EndDrawing();
            if (last) break;
        }
        effects.Unload();
        textures.Unload();
        audio?.Close();
        Raylib.CloseWindow();
        return 0;
    }

    static void SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        // Drawing is batched: flush it so the read-back sees the whole frame.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (!ok) Log.error("could not write screenshot " + full);
    }
}
