using System.Numerics;
using Demiurge.Engine;
using Demiurge.Engine.UI;

namespace Demiurge.Presentation.Toolbar;

/// <summary>
/// One page of power buttons in the toolbar's strip. The main tab shows by default; opening
/// another tab replaces it, and pressing that tab's button again brings the main tab back.
/// </summary>
public sealed class PowersTab
{
    public readonly string name;
    public readonly bool mainTab;
    public readonly string tipKey;
    public readonly UiElement page;
    public readonly List<PowerButton> buttons = [];
    public readonly PowerTabController parentObj;
    /// <summary>The button in the tab row that opens this tab; none for the main tab.</summary>
    public UiButton? tabButton;

    public PowersTab(string pName, bool pMainTab, string pTipKey, PowerTabController pController)
    {
        name = pName;
        mainTab = pMainTab;
        tipKey = pTipKey;
        parentObj = pController;
        page = new UiElement(pName, pController.strip.content) { anchor = Vector2.Zero, pivot = new Vector2(0, 0) };
    }

    /// <summary>Scene start: the main tab shows itself, every other tab hides.</summary>
    public void start()
    {
        layout();
        if (mainTab)
        {
            parentObj.mainTabb = this;
            show();
        }
        else page.active = false;
    }

    void layout()
    {
        float x = 4;
        foreach (var b in buttons)
        {
            b.image.anchor = b.image.pivot = new Vector2(0, 0.5f);
            b.image.position = new Vector2(x, 0);
            x += PowerButton.SIDE + 4;
        }
        page.size = new Vector2(x, parentObj.strip.size.Y);
    }

    public float largestX
    {
        get
        {
            float m = 0;
            foreach (var b in buttons) m = MathF.Max(m, b.image.position.X + b.image.size.X);
            return m;
        }
    }

    public void showTab()
    {
        var open = parentObj.currentTab;
        if (open != null)
        {
            open.hide();
            parentObj.currentTab = null;
            if (open == this)
            {
                parentObj.mainTabb?.show();
                return;
            }
        }
        parentObj.mainTabb?.hide();
        parentObj.currentTab = this;
        show();
    }

    public bool isTabSelected() => parentObj.currentTab == this;

    public void show()
    {
        page.active = true;
        page.position = Vector2.Zero;
        parentObj.showPage(this, largestX + 32);
        var tweens = GameEngine.current.tweens;
        tweens.Kill(page);
        page.scale = new Vector2(0.2f, 0.9f);
        tweens.Vector(page, page.scale, Vector2.One, 0.2f, s => page.scale = s).SetEase(TweenEase.OutCubic);
        if (tabButton != null) tabButton.sprite = Interface.PixelArt.get("tab_on");
        if (!mainTab) parentObj.selector.tip.setText(tipKey);
    }

    public void hide()
    {
        page.active = false;
        if (tabButton != null) tabButton.sprite = Interface.PixelArt.get("tab");
    }
}
