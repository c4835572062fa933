using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Powers;

namespace Demiurge.Presentation;

/// <summary>Keyboard shortcuts: a key selects (or drops) a power, brackets change the brush size.</summary>
public sealed class PowerKeys(MapBox pMap) : IFrameListener
{
    /// <summary>Each shortcut and the power it selects, in the order the controls table lists them.</summary>
    public static readonly (Key key, string power)[] shortcuts =
    [
        (Key.Q, "showelPlus"), (Key.A, "showelMinus"),
        (Key.W, "temperaturePlus"), (Key.S, "temperatureMinus"),
        (Key.E, "rainfallPlus"), (Key.D, "rainfallMinus"),
        (Key.D1, "tileDeepOcean"), (Key.D2, "tileCloseOcean"), (Key.D3, "tileShallowWaters"), (Key.D4, "tileSand"),
        (Key.D5, "tileSoil"), (Key.D6, "tileForest"), (Key.D7, "tileHills"), (Key.D8, "tileMountains"),
        (Key.F, "fire"), (Key.R, "rain"), (Key.C, "acid"),
        (Key.V, "vortex"), (Key.G, "finger"), (Key.K, "sickle"), (Key.B, "bucket"), (Key.N, "sponge"),
    ];

    readonly MapBox map = pMap;

    /// <summary>The key that selects a power, if one does.</summary>
    public static Key? keyOf(string id)
    {
        foreach (var (key, power) in shortcuts)
            if (power == id) return key;
        return null;
    }

    /// <summary>A key as the keyboard shows it.</summary>
    public static string keyName(Key key) => key switch
    {
        >= Key.D0 and <= Key.D9 => ((char)key).ToString(),
        >= Key.A and <= Key.Z => ((char)key).ToString(),
        >= Key.F1 and <= Key.F12 => "F" + (key - Key.F1 + 1),
        _ => key.ToString(),
    };

    public void Update()
    {
        var input = GameEngine.current.input;
        foreach (var (key, id) in shortcuts)
        {
            if (!input.GetKeyDown(key)) continue;
            var power = GodPower.get(id);
            if (power.offered) map.powerSelection.clickPower(power);
        }
        var selection = map.powerSelection;
        int size = (int)selection.brushSize;
        if (input.GetKeyDown(Key.LeftBracket) && size > 0) selection.setBrushSize((BrushSize)(size - 1));
        if (input.GetKeyDown(Key.RightBracket) && size < (int)BrushSize.Size4) selection.setBrushSize((BrushSize)(size + 1));
    }
}
