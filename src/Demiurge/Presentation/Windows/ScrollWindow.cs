using System.Numerics;
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Engine.UI;
using Demiurge.Presentation.Interface;
using Demiurge.Presentation.Localisation;

namespace Demiurge.Presentation.Windows;

/// <summary>
/// A full-screen panel that slides in from the right. Opened from another window, it pushes that
/// one half out to the left to wait; closing it brings the waiting one back. The set of open
/// windows is shared: while any is open the world is paused and world input is locked.
/// </summary>
public class ScrollWindow
{
    public const float SLIDE_TIME = 0.35f;
    public const float SLIDE_DELAY = 0.02f;

    /// <summary>A slide is running or about to start; clicks that open or close windows are ignored.</summary>
    public static bool animationActive;
    public static readonly List<ScrollWindow> currentWindows = [];
    public static readonly List<ScrollWindow> waiting = [];
    public static readonly Dictionary<string, ScrollWindow> allWindows = [];
    /// <summary>A window opened or closed, told once the open windows are listed (the toolbar drops powers that do not survive a window; the world pauses while any is open).</summary>
    public static event Action? windowsChanged;

    public readonly string screen_id;
    public readonly UiCanvas canvas;
    /// <summary>Catches the pointer behind the body, so clicks beside a window reach nothing else.</summary>
    public readonly UiImage darken;
    public readonly UiGroup canvasGroup;
    public bool currentWindow;
    public readonly UiImage bgRect;
    public ScrollWindow? openedFrom;
    public readonly UiText titleText;
    /// <summary>The title's key, or a literal title (a world's name).</summary>
    public readonly LocalizedText title;
    public readonly List<UiActionElement> actionElements = [];
    public bool showOnStartup;
    /// <summary>The text field that takes the keyboard whenever the window becomes the active one.</summary>
    public UiInputField? focusField;
    /// <summary>This window stopped being open (closed, or swept away with all the others).</summary>
    public event Action? closed;

    /// <summary>Where the running slide ends; later slides are measured from here.</summary>
    float targetX;

    /// <summary>Builds the window hidden, with a body of the given size under a title (a text key) and a close button.</summary>
    public ScrollWindow(string pScreenId, UiElement pLayer, Vector2 pBodySize, string pTitleKey)
    {
        screen_id = pScreenId;
        canvas = GameEngine.current.ui;
        canvasGroup = new UiGroup("Window " + pScreenId, pLayer) { size = canvas.size };
        canvasGroup.Stretch();
        darken = new UiImage("Darken", canvasGroup) { color = Color32.clear };
        darken.Stretch();
        bgRect = UiKit.Panel(canvasGroup, "Body", pBodySize);
        title = UiKit.Field(bgRect, "Title", pTitleKey, new Vector2(pBodySize.X - 96, 32), 2, color: UiKit.gold);
        titleText = title.text;
        titleText.Place(new Vector2(0.5f, 0), new Vector2(0, 14), titleText.size);
        titleText.wrap = false;
        var close = UiKit.IconButton(bgRect, "Close", "icon_close", 40, "tab");
        close.Place(new Vector2(1, 0), new Vector2(-8, 8), close.size);
        close.onClick += () => clickHide("right");
        content = new UiElement("Content", bgRect) { anchor = new Vector2(0.5f, 0), pivot = new Vector2(0.5f, 0) };
        content.position = new Vector2(0, 60);
        content.size = pBodySize - new Vector2(48, 84);
        allWindows.TryAdd(screen_id, this);
        start();
    }

    /// <summary>Area of the body under the title, for the window's own content.</summary>
    public readonly UiElement content;

    public float position
    {
        get => canvasGroup.position.X;
        set => canvasGroup.position = new Vector2(value, 0);
    }

    /// <summary>Horizontal offset at which the window lies just beyond the right edge.</summary>
    public float rightHide => canvas.size.X * 0.5f + bgRect.size.X * 0.5f + bgRect.size.X * 0.1f;
    public float leftHide => -rightHide;
    /// <summary>The shift that pushes a waiting window half out to the left.</summary>
    public float leftHalf => leftHide + (canvas.size.X - bgRect.size.X) * 0.25f;

    public static bool isWindowActive() => currentWindows.Count > 0;

    public static ScrollWindow? get(string id) => allWindows.GetValueOrDefault(id);

    /// <summary>Forgets every window; a new interface registers its own.</summary>
    public static void reset()
    {
        animationActive = false;
        currentWindows.Clear();
        waiting.Clear();
        allWindows.Clear();
        windowsChanged = null;
        if (MapBox.instance != null) MapBox.instance.windowsShown = false;
    }

    /// <summary>The open windows changed: the world is told whether they pause it, then the listeners.</summary>
    static void changed()
    {
        if (MapBox.instance != null) MapBox.instance.windowsShown = currentWindows.Count > 0;
        windowsChanged?.Invoke();
    }

    /// <summary>Closes the most recently opened window (the back key).</summary>
    public static void hideTop()
    {
        if (currentWindows.Count > 0) currentWindows[^1].clickHide("right");
    }

    public static void hideAllEvent(bool pWithAnimation) => moveAllToLeftAndRemove(pWithAnimation);

    public static void moveAllToLeftAndRemove(bool pWithAnimation)
    {
        var all = new List<ScrollWindow>(waiting);
        foreach (var w in currentWindows)
            if (!all.Contains(w)) all.Add(w);
        waiting.Clear();
        currentWindows.Clear();
        foreach (var w in all)
        {
            w.releaseFocus();
            w.closed?.Invoke();
            w.currentWindow = false;
            w.canvasGroup.interactable = false;
            w.openedFrom = null;
            if (pWithAnimation) w.slide(w.leftHide, "activeToFalse");
            else
            {
                GameEngine.current.tweens.Kill(w);
                w.position = w.targetX = w.leftHide;
                w.canvasGroup.active = false;
            }
        }
        if (!pWithAnimation) animationActive = false;
        changed();
    }

    /// <summary>Scene start: hidden and not interactive, unless it is the start-up window.</summary>
    void start()
    {
        canvasGroup.interactable = false;
        canvasGroup.active = false;
        position = targetX = rightHide;
    }

    /// <summary>Shows the start-up window at once, or forgets that it is one when start-up windows are skipped.</summary>
    public void startUp()
    {
        if (!showOnStartup) return;
        if (Config.ignoreStarupWindow)
        {
            showOnStartup = false;
            return;
        }
        forceShow();
    }

    public void clickShow()
    {
        if (animationActive) return;
        if (currentWindow && waiting.Count == 0) clickHide("right");
        else if (waiting.Contains(this)) moveAllToLeftAndRemove(true);
        else
        {
            moveAllToLeftAndRemove(true);
            show(null, "right", "right", false);
        }
    }

    public void clickShowFrom(ScrollWindow pWindowFrom)
    {
        if (animationActive) return;
        if (currentWindow) hide("right");
        else
        {
            openedFrom = pWindowFrom;
            show(pWindowFrom, "right", "right", false);
        }
    }

    public void clickHide(string pDirection)
    {
        if (!currentWindow || animationActive) return;
        showOnStartup = false;
        hide(pDirection);
        if (MapBox.instance != null) MapBox.instance.controls.controlsLockTimer = 0.3f;
    }

    public void show(ScrollWindow? pWindowFrom, string pDistPosition, string pStartPosition, bool pSkipAnimation) =>
        setActive(true, pDistPosition, pWindowFrom, pStartPosition, pSkipAnimation);

    public void forceShow() => show(null, "right", "right", true);

    public void hide(string pDirection)
    {
        setActive(false, pDirection, null, "right", false);
        canvasGroup.interactable = false;
        if (waiting.Count > 0) removeFromWaitingList();
        openedFrom = null;
    }

    void setActive(bool pActive, string pDistPosition, ScrollWindow? pWindowFrom, string pStartPosition, bool pSkipAnimation)
    {
        currentWindow = pActive;
        if (pActive)
        {
            foreach (var a in actionElements) a.doAction();
            canvas.Focus(focusField);
            canvasGroup.interactable = true;
            canvasGroup.active = true;
            canvasGroup.SetAsLastSibling();
            if (pWindowFrom != null) addToWaitingList(pWindowFrom);
            if (!currentWindows.Contains(this)) currentWindows.Add(this);
            if (pStartPosition == "right") position = targetX = rightHide;
            if (pSkipAnimation)
            {
                GameEngine.current.tweens.Kill(this);
                position = targetX = 0;
            }
            else slide(0, "finishTween");
        }
        else
        {
            currentWindows.Remove(this);
            releaseFocus();
            closed?.Invoke();
            slide(pDistPosition == "left" ? leftHide : rightHide, "activeToFalse");
        }
        changed();
    }

    static void addToWaitingList(ScrollWindow pWindow)
    {
        if (!waiting.Contains(pWindow)) waiting.Add(pWindow);
        foreach (var w in waiting)
        {
            w.canvasGroup.interactable = false;
            w.slide(w.targetX + w.leftHalf, "waitingListCheck");
        }
    }

    static void removeFromWaitingList()
    {
        foreach (var w in waiting) w.slide(w.targetX - w.leftHalf, "waitingListCheck");
        var last = waiting[^1];
        last.canvasGroup.interactable = true;
        foreach (var a in last.actionElements) a.doAction();
        last.canvas.Focus(last.focusField);
        waiting.RemoveAt(waiting.Count - 1);
    }

    /// <summary>A closing window gives the keyboard back, so typing stops reaching its field.</summary>
    void releaseFocus()
    {
        for (UiElement? e = canvas.focused; e != null; e = e.parent)
            if (e == canvasGroup)
            {
                canvas.Focus(null);
                return;
            }
    }

    /// <summary>Slides to a horizontal offset. The slide counts as running from the moment it is asked
    /// for, so a click during its short start delay is ignored as well.</summary>
    void slide(float pTarget, string pCompletion)
    {
        animationActive = true;
        var tweens = GameEngine.current.tweens;
        tweens.Kill(this);
        targetX = pTarget;
        tweens.Value(this, position, pTarget, SLIDE_TIME, v => position = v)
            .SetDelay(SLIDE_DELAY)
            .SetEase(TweenEase.OutBack)
            .OnComplete(() => complete(pCompletion));
    }

    void complete(string pStep)
    {
        if (pStep == "activeToFalse") canvasGroup.active = false;
        animationActive = false;
    }
}
