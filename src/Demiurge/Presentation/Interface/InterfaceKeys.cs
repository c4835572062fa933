using System.Globalization;
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Presentation.Toolbar;
using Demiurge.Presentation.Windows;

namespace Demiurge.Presentation.Interface;

/// <summary>
/// The interface's keys: Space pauses and resumes, minus and equals step the world's speed down
/// and up, F1 or "?" shows the key help, F11 switches between full screen and a window.
/// </summary>
public sealed class InterfaceKeys(PowerToolbar pToolbar) : IFrameListener
{
    public static readonly float[] speeds = [1f, 2f, 3f, 5f];

    readonly PowerToolbar toolbar = pToolbar;

    public void Update()
    {
        var input = GameEngine.current.input;
        if (input.GetKeyDown(Key.Space)) toolbar.selector.togglePause();
        if (input.GetKeyDown(Key.Minus) || input.GetKeyDown(Key.KpSubtract)) stepSpeed(-1);
        if (input.GetKeyDown(Key.Equal) || input.GetKeyDown(Key.KpAdd)) stepSpeed(1);
        if (input.GetKeyDown(Key.F1) || typedQuestionMark(input)) ScrollWindow.get(KeyHelpWindow.ID)?.clickShow();
        if (input.GetKeyDown(Key.F11)) GameEngine.current.fullscreenToggleRequested = true;
    }

    static bool typedQuestionMark(InputState input)
    {
        // While a field is edited, a typed "?" is text.
        if (GameEngine.current.ui.keyboardCaptured) return false;
        var typed = input.TypedCharacters;
        for (int i = 0; i < typed.Count; i++)
            if (typed[i] == '?') return true;
        return false;
    }

    /// <summary>Moves the world's speed one choice along the speed list, stopping at its ends.</summary>
    public void stepSpeed(int direction)
    {
        int at = Array.IndexOf(speeds, Config.timeScale);
        if (at < 0) at = 0;
        int next = Math.Clamp(at + direction, 0, speeds.Length - 1);
        Config.timeScale = speeds[next];
        toolbar.showSpeed();
        toolbar.selector.tip.setText("world_speed", speeds[next].ToString(CultureInfo.InvariantCulture));
    }
}
