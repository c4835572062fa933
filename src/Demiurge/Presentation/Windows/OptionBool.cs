using System.Numerics;
using Demiurge.Engine.UI;
using Demiurge.Persistence;
using Demiurge.Presentation.Interface;

namespace Demiurge.Presentation.Windows;

/// <summary>
/// A toggle of the settings window: a box to tick and a label. Bound to a stored option it flips
/// that option, applies it and saves the settings; unbound it flips its own state and runs its action.
/// </summary>
public sealed class OptionBool
{
    public const string ICON_ON = "icon_check_on";
    public const string ICON_OFF = "icon_check_off";

    public bool optionEnabled = true;
    public bool invokeCallbackOnStart = true;
    public PlayerOptionData? gameOption;
    public OptionType gameOptionType = OptionType.Bool;
    public string gameOptionName = "-";
    public string iconOn = ICON_ON;
    public string iconOff = ICON_OFF;
    /// <summary>What the toggle does with its state: the apply step of a stored option, or a developer action.</summary>
    public Action<bool>? action;

    public readonly UiButton button;
    public readonly UiText label;
    readonly UiImage icon;

    public OptionBool(UiElement pParent, string pName, string pLabelKey, Vector2 pPosition, float pWidth)
    {
        button = UiKit.IconButton(pParent, pName, iconOn, 36, "tab");
        button.Place(Vector2.Zero, pPosition, button.size);
        icon = UiKit.IconOf(button);
        var field = UiKit.Field(pParent, pName + " label", pLabelKey, new Vector2(pWidth - 44, 36), align: TextAlign.Left);
        field.keepAlignment = true;
        label = field.text;
        label.Place(Vector2.Zero, pPosition + new Vector2(44, 0), label.size);
        button.onClick += clicked;
    }

    /// <summary>Binds the toggle to the stored option of that name.</summary>
    public OptionBool bind(string pOptionName)
    {
        gameOptionName = pOptionName;
        gameOption = PlayerConfig.instance?.dict[pOptionName];
        return this;
    }

    public void start()
    {
        showIcon();
        if (invokeCallbackOnStart) action?.Invoke(optionEnabled);
        if (gameOption != null) read();
    }

    public void clicked()
    {
        var config = PlayerConfig.instance;
        if (gameOption != null && config != null)
        {
            config.switchOption(gameOptionName, gameOptionType);
            read();
            config.saveData();
            return;
        }
        optionEnabled = !optionEnabled;
        showIcon();
        action?.Invoke(optionEnabled);
    }

    void read()
    {
        optionEnabled = PlayerConfig.instance?.optionEnabled(gameOptionName, gameOptionType) ?? optionEnabled;
        showIcon();
        action?.Invoke(optionEnabled);
    }

    void showIcon()
    {
        icon.sprite = PixelArt.get(optionEnabled ? iconOn : iconOff);
        icon.SetNativeSize();
    }
}
