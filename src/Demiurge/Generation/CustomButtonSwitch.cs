using System.Globalization;
using Demiurge.Core;

namespace Demiurge.Generation;

/// <summary>
/// One setting of the custom world: a fixed list of choices stepped through by clicks, the
/// current one written into its <see cref="Config"/> field and shown as the label.
/// </summary>
public sealed class CustomButtonSwitch(CustomButtonSwitchType pType)
{
    public readonly CustomButtonSwitchType type = pType;
    public int[] values = [];
    public int index;
    /// <summary>The label: the current value in decimal.</summary>
    public string text = "";

    public int value => values[index];

    /// <summary>Takes the setting's choices and first choice, and writes it.</summary>
    public void start()
    {
        (values, index) = choices(type);
        write();
    }

    /// <summary>Sides in blocks: every size up to 350 tiles, then larger steps up to the largest world.</summary>
    static readonly int[] sizes = [3, 4, 5, 6, 7, 8, 10, 12, 14, 16, 18, 20];

    static (int[] values, int first) choices(CustomButtonSwitchType pType) => pType switch
    {
        CustomButtonSwitchType.Width => (sizes, 0),
        CustomButtonSwitchType.Height => (sizes, 1),
        CustomButtonSwitchType.PerlinScale => ([5, 6, 7, 8, 10, 12, 14, 16, 18, 20, 30], 1),
        CustomButtonSwitchType.RandomShapes => ([0, 5, 10, 15, 20, 25, 40, 50, 70, 100], 1),
        CustomButtonSwitchType.WaterLevel => ([0, 10, 15, 20, 25, 40, 50, 70, 100], 1),
        _ => throw new ArgumentOutOfRangeException(nameof(pType), pType, "no such custom world setting"),
    };

    /// <summary>The next choice, back to the first after the last.</summary>
    public void clickSwitch()
    {
        index = (index + 1) % values.Length;
        write();
    }

    /// <summary>The previous choice, on to the last before the first.</summary>
    public void clickSwitchBack()
    {
        index = (index + values.Length - 1) % values.Length;
        write();
    }

    void write()
    {
        int v = value;
        switch (type)
        {
            case CustomButtonSwitchType.Width: Config.customZoneX = v; break;
            case CustomButtonSwitchType.Height: Config.customZoneY = v; break;
            case CustomButtonSwitchType.PerlinScale: Config.customPerlinScale = v; break;
            case CustomButtonSwitchType.RandomShapes: Config.customRandomShapes = v; break;
            case CustomButtonSwitchType.WaterLevel: Config.customWaterLevel = v; break;
        }
        text = v.ToString(CultureInfo.InvariantCulture);
    }
}
