using System.Numerics;
using Demiurge.Engine;
using Demiurge.Engine.UI;
using Demiurge.Presentation.Interface;

namespace Demiurge.Presentation.Toolbar;

/// <summary>The toolbar's scrolling strip of power buttons, with arrows while there is more to see.</summary>
public sealed class PowerTabController : IFrameListener
{
    public readonly UiScrollView strip;
    public readonly UiButton leftArrow;
    public readonly UiButton rightArrow;
    public readonly PowerButtonSelector selector;
    /// <summary>The open tab other than the main one, or none.</summary>
    public PowersTab? currentTab;
    /// <summary>The tab shown by default.</summary>
    public PowersTab? mainTabb;

    public PowerTabController(UiElement pHolder, PowerButtonSelector pSelector)
    {
        selector = pSelector;
        strip = new UiScrollView("Strip", pHolder) { wheelStep = PowerButton.SIDE + 4 };
        leftArrow = Arrow(pHolder, "Left", "icon_arrow_left");
        leftArrow.onClick += () => strip.Wheel(3);
        rightArrow = Arrow(pHolder, "Right", "icon_arrow_right");
        rightArrow.onClick += () => strip.Wheel(-3);
        GameEngine.current.AddUpdate(this);
    }

    static UiButton Arrow(UiElement holder, string name, string icon)
    {
        var b = UiKit.IconButton(holder, name, icon, 32, "tab");
        b.size = new Vector2(24, 48);
        b.anchor = b.pivot = new Vector2(0.5f, 0.5f);
        return b;
    }

    /// <summary>Gives the strip a new viewport size; the arrows stay at its ends.</summary>
    public void resize(Vector2 pStripSize)
    {
        strip.size = pStripSize;
        strip.anchor = strip.pivot = new Vector2(0.5f, 0.5f);
        strip.position = Vector2.Zero;
        leftArrow.position = new Vector2(-pStripSize.X / 2 - 16, 0);
        rightArrow.position = new Vector2(pStripSize.X / 2 + 16, 0);
        strip.scroll = strip.scroll;
    }

    /// <summary>Fits the strip to a page and scrolls back to its start.</summary>
    public void showPage(PowersTab pTab, float pWidth)
    {
        strip.contentSize = new Vector2(pWidth, strip.size.Y);
        strip.ScrollTo(Vector2.Zero);
        pTab.page.size = new Vector2(pWidth, strip.size.Y);
    }

    /// <summary>Hides the open tab and shows the main one.</summary>
    public void unselect()
    {
        if (currentTab == null) return;
        currentTab.hide();
        currentTab = null;
        mainTabb?.show();
    }

    /// <summary>Scrolls the strip just far enough that the whole button shows.</summary>
    public void reveal(PowerButton pButton)
    {
        if (pButton.image.parent?.parent != strip.content) return;
        float left = pButton.image.position.X - 4;
        float right = pButton.image.position.X + pButton.image.size.X + 4;
        float at = strip.scrollTarget.X;
        if (left < at) strip.ScrollTo(new Vector2(left, 0));
        else if (right > at + strip.size.X) strip.ScrollTo(new Vector2(right - strip.size.X, 0));
    }

    public void Update()
    {
        leftArrow.interactable = strip.canScrollBack;
        rightArrow.interactable = strip.canScrollOn;
        leftArrow.active = rightArrow.active = strip.maxScroll.X > 0;
    }
}
