using System.Numerics;
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Engine.UI;
using Demiurge.Powers;
using Demiurge.Presentation.Interface;

namespace Demiurge.Presentation.Toolbar;

/// <summary>
/// One button of the toolbar. A power button carries its power and selects it; size and speed
/// buttons live in pop-out lists under a main button that shows the current choice; special
/// buttons toggle a setting. Every press plays a small squash of the button.
/// </summary>
public sealed class PowerButton
{
    public const float SIDE = 48f;
    static readonly Color32 grey = Color32.FromFloats(0.5f, 0.5f, 0.5f, 1f);

    public readonly string name;
    public readonly PowerButtonType type;
    public readonly GodPower? godPower;
    public readonly UiButton image;
    public readonly UiImage icon;
    public BrushSize brushSizeSetting;
    /// <summary>The pop-out list a main size or speed button opens.</summary>
    public UiGroup? sizeButtons;
    /// <summary>The main button a size or speed button reports to.</summary>
    public PowerButton? mainSizeButton;
    public bool selected;
    public readonly PowerButtonSelector selectedButtons;

    public PowerButton(string pName, PowerButtonType pType, UiElement pParent, string pIcon, PowerButtonSelector pSelector)
    {
        name = pName;
        type = pType;
        selectedButtons = pSelector;
        image = UiKit.IconButton(pParent, pName, pIcon, SIDE);
        icon = UiKit.IconOf(image);
        if (type is PowerButtonType.Active or PowerButtonType.Library or PowerButtonType.Special)
        {
            if (pName.Contains("Button", StringComparison.Ordinal))
            {
                image.color = grey;
                icon.color = grey;
            }
            else
            {
                godPower = GodPower.get(pName);
                pSelector.powerButtons.Add(this);
            }
        }
        image.onClick += press;
    }

    void press()
    {
        pressAnimation();
        switch (type)
        {
            case PowerButtonType.Active: clickActivePower(); break;
            case PowerButtonType.BrushSize: clickSizeTool(); break;
            case PowerButtonType.BrushSizeMain: clickSizeMainTool(); break;
            case PowerButtonType.TimeScale: clickTimeScaleTool(); break;
            case PowerButtonType.Special: clickSpecial(); break;
        }
    }

    /// <summary>Squashes the button to nine tenths and springs it back.</summary>
    public void pressAnimation()
    {
        var tweens = GameEngine.current.tweens;
        tweens.Kill(image);
        image.scale = new Vector2(0.9f);
        tweens.Value(image, 0.9f, 1f, 0.1f, v => image.scale = new Vector2(v)).SetEase(TweenEase.InOutBack);
    }

    public void clickActivePower()
    {
        if (godPower != null) selectedButtons.clickPowerButton(this);
    }

    public void clickSizeMainTool()
    {
        if (sizeButtons != null) sizeButtons.active = !sizeButtons.active;
    }

    public void clickSizeTool()
    {
        var main = mainSizeButton!;
        main.closeList();
        main.brushSizeSetting = brushSizeSetting;
        main.icon.sprite = icon.sprite;
        selectedButtons.setBrushSize(brushSizeSetting);
        main.pressAnimation();
    }

    public void clickTimeScaleTool()
    {
        var main = mainSizeButton!;
        main.closeList();
        main.icon.sprite = icon.sprite;
        Config.timeScale = timeScaleOf(name);
        main.pressAnimation();
    }

    /// <summary>The game speed of a speed button by its name.</summary>
    public static float timeScaleOf(string pName) => pName switch
    {
        "x5" => 5f,
        "x3" => 3f,
        "x2" => 2f,
        _ => 1f,
    };

    public void clickSpecial() => selectedButtons.clickSpecial(this);

    public void closeList()
    {
        if (sizeButtons != null) sizeButtons.active = false;
    }

    /// <summary>Tilts the icon of the selected button and brings others back upright, at 100 degrees a second.</summary>
    public void updateTilt(float dt)
    {
        float target = selected ? 20f : 0f;
        float step = 100f * dt;
        float r = icon.rotation;
        icon.rotation = Math.Abs(target - r) <= step ? target : r + Math.Sign(target - r) * step;
    }
}
