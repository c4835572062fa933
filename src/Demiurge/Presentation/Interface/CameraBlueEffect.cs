using Demiurge.Engine;
using Demiurge.Engine.UI;
using Demiurge.Presentation.Windows;

namespace Demiurge.Presentation.Interface;

/// <summary>
/// Softens the world behind open windows: <see cref="curBlur"/> climbs from <see cref="min"/> to
/// <see cref="max"/> while a window is open and sinks back after, and a dusky veil over the world
/// follows it (clear at the minimum, its deepest at the maximum).
/// </summary>
public sealed class CameraBlueEffect : IFrameListener
{
    public const float speed = 30f;
    public const float max = 100f;
    public const float min = 70f;
    const float DeepestAlpha = 0.6f;

    public float curBlur = 1f;
    public readonly UiImage veil;

    public CameraBlueEffect(UiElement pParent)
    {
        veil = new UiImage("Veil", pParent) { color = new Color32(0x14, 0x10, 0x2A, 0), raycastTarget = false };
        veil.Stretch();
        veil.active = false;
        GameEngine.current.AddUpdate(this);
    }

    public bool isOn => curBlur != min;

    public void Update()
    {
        float step = speed * GameEngine.fixedDeltaTime;
        // Kept within its range both ways, so the first window after start-up softens at once.
        curBlur = Math.Clamp(curBlur + (ScrollWindow.isWindowActive() ? step : -step), min, max);
        veil.active = isOn;
        float depth = Math.Clamp((curBlur - min) / (max - min), 0f, 1f);
        veil.color = veil.color.WithAlpha(depth * DeepestAlpha);
    }
}
