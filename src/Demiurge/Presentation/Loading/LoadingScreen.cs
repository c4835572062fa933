using System.Globalization;
using System.Numerics;
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Engine.UI;
using Demiurge.Presentation.Interface;
using Demiurge.Presentation.Windows;

namespace Demiurge.Presentation.Loading;

/// <summary>
/// The full-screen cover in two roles. As the preloader it fades in, loads the game's content with
/// a progress bar and percentage, and lets the world start once the bar is nine tenths full. As
/// the in-game transition it fades in over the world, runs one action while the world is hidden
/// (making a new world), and fades out again.
/// </summary>
public sealed class LoadingScreen : IFrameListener
{
    public readonly UiImage background;
    public readonly UiGroup canvasGroup;
    public readonly UiText percents;
    public readonly UiText text;
    public readonly UiImage bar;
    public readonly UiImage mask;
    public readonly UiImage sheep;
    readonly LoadingScreenSheepAnimation sheepSpin = new();
    public ContentLoad? asyncLoad;
    public bool appearDone;
    public readonly bool inGameScreen;
    public bool modeIn;
    public TransitionAction? action;
    public float outTimer;
    public readonly UiCanvas canvas;
    /// <summary>
    /// No real size equals -1, so the first setupBg call gets past its early return.
    /// </summary>
    public float lastBgWidth = -1;
    public float lastBgHeight = -1;
    readonly Func<ContentLoad>? startLoad;
    /// <summary>
    /// Starts outside 0 to 100 so that the first percentage is written to the label.
    /// </summary>
    int shownPercent = -1;

    LoadingScreen(UiElement pParent, bool pInGameScreen, Func<ContentLoad>? pStartLoad)
    {
        inGameScreen = pInGameScreen;
        startLoad = pStartLoad;
        canvas = GameEngine.current.ui;
        canvasGroup = new UiGroup(pInGameScreen ? "Transition" : "Preloader", pParent);
        canvasGroup.Stretch();
        background = new UiImage("Background", canvasGroup, new UiSprite(LoadingArt.background) { unitsPerPixel = 1 });
        var frame = UiKit.Panel(canvasGroup, "Frame", new Vector2(360, 128), "tip");
        frame.raycastTarget = false;
        frame.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 120), frame.size);
        text = UiKit.Text(frame, "Caption", "loading_caption", new Vector2(340, 20));
        text.Place(new Vector2(0.5f, 0), new Vector2(0, 14), text.size);
        var barFrame = UiKit.Panel(frame, "BarFrame", new Vector2(300, 24), "bar_frame");
        barFrame.raycastTarget = false;
        barFrame.Place(new Vector2(0.5f, 0), new Vector2(0, 46), barFrame.size);
        bar = new UiImage("Bar", barFrame, PixelArt.get("bar_fill", 1)) { raycastTarget = false };
        bar.Place(new Vector2(0, 0.5f), new Vector2(4, 0), new Vector2(292, 16));
        mask = new UiImage("Mask", barFrame) { color = new Color32(255, 255, 255, 40), raycastTarget = false };
        mask.Place(new Vector2(0, 0), new Vector2(4, 4), new Vector2(292, 3));
        percents = UiKit.Label(frame, "Percents", "0 %", new Vector2(120, 20), color: UiKit.gold);
        percents.Place(new Vector2(0.5f, 0), new Vector2(0, 80), percents.size);
        sheep = new UiImage("Sheep", canvasGroup, PixelArt.get("icon_sheep", 4)) { raycastTarget = false };
        sheep.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -40), sheep.sprite!.nativeSize);
        sheep.anchor = sheep.pivot = new Vector2(0.5f, 0.5f);
        sheep.active = !pInGameScreen;
        background.raycastTarget = true;
        if (pInGameScreen)
        {
            outTimer = 0.3f;
            canvasGroup.alpha = 1f;
            appearDone = true;
            setBar(1f);
            frame.active = false;
        }
        else
        {
            canvasGroup.alpha = 0f;
            setBar(0f);
        }
        setupBg();
        // Registered last, once the fields that Update reads are set.
        GameEngine.current.AddUpdate(this);
    }

    /// <summary>The start-up preloader; <paramref name="pStartLoad"/> begins the content load once it is fully shown.</summary>
    public static LoadingScreen preloader(UiElement pParent, Func<ContentLoad> pStartLoad) => new(pParent, false, pStartLoad);

    /// <summary>The in-game cover, opaque at first so the first world is revealed once it runs.</summary>
    public static LoadingScreen transition(UiElement pParent) => new(pParent, true, null);

    public float barProgress => bar.scale.X;

    /// <summary>The cover is gone at once: the world shows from the first frame.</summary>
    public void skipReveal()
    {
        outTimer = 0;
        canvasGroup.alpha = 0f;
        canvasGroup.active = false;
    }

    /// <summary>
    /// The bar's horizontal scale is the only record of its progress, and barProgress reads it
    /// back. The pivot on the left edge makes the bar grow to the right.
    /// </summary>
    void setBar(float x)
    {
        bar.pivot = new Vector2(0, 0.5f);
        bar.scale = new Vector2(x, 1);
    }

    public void startTransition(TransitionAction pAction)
    {
        action = pAction;
        lastBgHeight = -1;
        setupBg();
        bar.active = false;
        percents.active = false;
        text.active = false;
        mask.active = false;
        canvasGroup.active = true;
        canvasGroup.SetAsLastSibling();
        canvasGroup.alpha = 0f;
        modeIn = true;
    }

    public void startAction()
    {
        ScrollWindow.hideAllEvent(false);
        // Cleared before the action runs, so an action that itself calls startTransition keeps the
        // modeIn it sets.
        modeIn = false;
        action?.Invoke();
    }

    /// <summary>Scales the background so it covers the whole screen, keeping its aspect.</summary>
    public void setupBg()
    {
        float w = canvas.size.X * canvas.scaleFactor, h = canvas.size.Y * canvas.scaleFactor;
        if (w == lastBgWidth && h == lastBgHeight) return;
        lastBgWidth = w;
        lastBgHeight = h;
        float s = canvas.scaleFactor;
        var tex = background.sprite!;
        // The larger ratio covers both axes and lets the other overflow. A canvas of 640 × 400
        // units gives 640 / 320 = 2 and 400 / 180 = 2.22, so the picture is drawn about 711 × 400.
        float scale = Math.Max(w / (s * tex.width), h / (s * tex.height));
        background.size = new Vector2(tex.width, tex.height);
        background.anchor = background.pivot = new Vector2(0.5f, 0.5f);
        background.scale = new Vector2(scale, scale);
    }

    public void Update()
    {
        if (!canvasGroup.active) return;
        setupBg();
        if (inGameScreen) updateTransition();
        else updatePreloader();
    }

    void updatePreloader()
    {
        float dt = GameEngine.current.deltaTime;
        sheep.rotation = sheepSpin.step(dt);
        if (!appearDone)
        {
            canvasGroup.alpha += dt;
            if (canvasGroup.alpha >= 1f)
            {
                canvasGroup.alpha = 1f;
                appearDone = true;
                // Reached once, because appearDone is now set; the first load step follows in this
                // same frame.
                asyncLoad = startLoad!();
            }
        }
        if (asyncLoad == null) return;
        asyncLoad.step();
        float progress = asyncLoad.progress;
        float x = barProgress;
        if (x < progress)
        {
            // The bar gains at most 2 per second, so even an instant load takes half a second to
            // fill it. From 0.1 towards 0.5 with dt 0.05 it moves to 0.2.
            x = Math.Min(progress, x + 2f * dt);
            setBar(x);
        }
        // The number reads the bar, not the load ahead of it: the two never disagree.
        int shown = (int)MathF.Ceiling(x * 100f - 1e-4f);
        // shown must use the same rounding as percentText, or the label would miss changes. Taking
        // off 1e-4 keeps float noise from adding a percent: 29.00001 gives 29, while 29.3 gives
        // 30.
        if (shown != shownPercent)
        {
            shownPercent = shown;
            percents.text = percentText(x);
        }
        // Set before activation is allowed, so it is already true when onActivate runs in a later
        // step.
        Config.showStartupWindow = true;
        // This skips no steps, since ContentLoad activates only after the last one has run. With
        // the load finished, the cover may close before the bar reaches its end.
        if (x >= 0.9f) asyncLoad.allowSceneActivation = true;
        if (asyncLoad.isDone) close();
    }

    void updateTransition()
    {
        if (modeIn)
        {
            // Tested before the alpha is raised, so the action waits for the update after the
            // cover became opaque. The fade moves by the fixed step, so one long frame cannot make
            // it jump.
            if (canvasGroup.alpha >= 1f) startAction();
            canvasGroup.alpha = Math.Min(1f, canvasGroup.alpha + 2f * GameEngine.fixedDeltaTime);
            return;
        }
        // Holds the opaque cover for 0.3 seconds before the first reveal; startTransition does not
        // refill the timer.
        if (outTimer > 0)
        {
            outTimer -= GameEngine.current.deltaTime;
            return;
        }
        if (canvasGroup.alpha <= 0f) canvasGroup.active = false;
        canvasGroup.alpha = Math.Max(0f, canvasGroup.alpha - 2f * GameEngine.fixedDeltaTime);
    }

    /// <summary>The percentage label: a share rounded up, then " %".</summary>
    public static string percentText(float progress) =>
        ((int)MathF.Ceiling(progress * 100f - 1e-4f)).ToString(CultureInfo.InvariantCulture) + " %";

    /// <summary>The world has replaced the preloader: it leaves the screen for good.</summary>
    void close()
    {
        canvasGroup.active = false;
        canvasGroup.parent?.Remove(canvasGroup);
        // Called from within this listener's own Update, so the engine must accept a removal
        // during its update pass.
        GameEngine.current.RemoveUpdate(this);
    }
}
