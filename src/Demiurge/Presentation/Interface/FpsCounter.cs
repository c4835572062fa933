using System.Globalization;
using System.Numerics;
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Engine.UI;

namespace Demiurge.Presentation.Interface;

/// <summary>
/// The frame-rate readout in the corner, shown while <see cref="Config.showFPS"/> is on. It counts
/// real frames over half a second; its texts are made once, so reading it never allocates.
/// </summary>
public sealed class FpsCounter : IFrameListener
{
    const float INTERVAL = 0.5f;
    const int MAX_SHOWN = 999;

    static readonly string[] texts = BuildTexts();

    readonly UiImage panel;
    readonly UiText label;
    float elapsed;
    int frames;

    public FpsCounter(UiElement layer)
    {
        panel = new UiImage("Fps", layer) { color = new Color32(0x14, 0x10, 0x1E, 170), raycastTarget = false };
        panel.Place(Vector2.Zero, new Vector2(6, 6), new Vector2(64, 20));
        label = UiKit.Label(panel, "Value", texts[0], panel.size, color: UiKit.gold);
        label.wrap = false;
    }

    static string[] BuildTexts()
    {
        var result = new string[MAX_SHOWN + 1];
        for (int i = 0; i <= MAX_SHOWN; i++) result[i] = i.ToString(CultureInfo.InvariantCulture) + " FPS";
        return result;
    }

    public void Update()
    {
        panel.active = Config.showFPS;
        frames++;
        elapsed += GameEngine.current.deltaTime;
        if (elapsed < INTERVAL) return;
        label.text = texts[Math.Clamp((int)MathF.Round(frames / elapsed), 0, MAX_SHOWN)];
        frames = 0;
        elapsed = 0;
    }
}
