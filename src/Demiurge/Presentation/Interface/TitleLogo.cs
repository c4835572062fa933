/*
 * Builds a button and a glyph for each letter of the title and signs itself up for a per-frame
 * Update. A click on a letter runs knock, which changes a state and starts clocks; Update then
 * moves and fades the letters as those clocks run down. The arrays run in parallel, one index per
 * letter, while riseClock serves the whole word.
 */
using System.Numerics;
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Engine.UI;
using Demiurge.Persistence;
using Demiurge.Presentation.Sound;

namespace Demiurge.Presentation.Interface;

/// <summary>
/// The game's name in big letters on the welcome window. Each click knocks a random standing
/// letter down; when the last one falls, the achievement is granted and the letters rise again.
/// </summary>
public sealed class TitleLogo : IFrameListener
{
    public const string ACHIEVEMENT = "achievementDestroyZandrel";
    const string TITLE = "DEMIURGE";
    const int SCALE = 3;
    const float LETTER_WIDTH = 26;
    const float FALL = 0.45f;
    const float FALL_DEPTH = 48;
    const float REST = 0.8f;
    const float RISE = 0.5f;

    enum State { Standing, Falling, Down }

    public readonly UiElement root;
    readonly UiButton[] letters = new UiButton[TITLE.Length];
    readonly UiText[] glyphs = new UiText[TITLE.Length];
    readonly State[] states = new State[TITLE.Length];
    readonly float[] clocks = new float[TITLE.Length];
    readonly Vector2[] rests = new Vector2[TITLE.Length];
    // The interface's own draws, so that knocking letters about never moves the world's dice.
    readonly RandomSource random = new(Randomness.seed ^ 0x10A0);
    /// <summary>
    /// Seconds until the whole word stands again, started by the last knock; negative while no rise
    /// is due.
    /// </summary>
    float riseClock = -1;

    public TitleLogo(UiElement pParent, Vector2 pAnchor, Vector2 pOffset)
    {
        root = new UiElement("TitleLogo", pParent);
        root.Place(pAnchor, pOffset, new Vector2(LETTER_WIDTH * TITLE.Length, 40));
        for (int i = 0; i < TITLE.Length; i++)
        {
            var b = new UiButton("Letter" + i, root) { color = Color32.clear };
            rests[i] = new Vector2(i * LETTER_WIDTH, 0);
            b.Place(Vector2.Zero, rests[i], new Vector2(LETTER_WIDTH, 40));
            var t = new UiText("Glyph", b, TITLE[i].ToString()) { fontScale = SCALE, color = UiKit.gold, shadow = new Color32(60, 30, 10, 220) };
            t.Stretch();
            // The handler is not told which letter was clicked, so another one may fall.
            b.onClick += knock;
            letters[i] = b;
            glyphs[i] = t;
        }
        GameEngine.current.AddUpdate(this);
    }

    public int standing
    {
        get
        {
            int n = 0;
            foreach (var s in states)
                if (s == State.Standing) n++;
            return n;
        }
    }

    /// <summary>Knocks down one standing letter, drawn at random; nothing while they rise again.</summary>
    public void knock()
    {
        int left = standing;
        if (left == 0 || riseClock >= 0) return;
        int pick = random.Range(0, left);
        for (int i = 0; i < states.Length; i++)
        {
            // The state test comes first, so pick counts down over standing letters only: with
            // letters 0 and 2 down and a pick of 1, letter 1 uses up the count and letter 3 falls.
            if (states[i] != State.Standing || pick-- > 0) continue;
            states[i] = State.Falling;
            clocks[i] = FALL;
            letters[i].interactable = false;
            Sfx.play("click", true);
            break;
        }
        // The count was taken before this knock, so 1 means no letter stands now.
        if (left == 1)
        {
            Achievements.unlock(ACHIEVEMENT);
            // Covers the last fall, the pause and the rise: 0.45 + 0.8 + 0.5 = 1.75 seconds.
            riseClock = FALL + REST + RISE;
        }
    }

    public void Update()
    {
        float dt = GameEngine.current.deltaTime;
        for (int i = 0; i < states.Length; i++)
        {
            if (states[i] != State.Falling) continue;
            clocks[i] = Math.Max(0, clocks[i] - dt);
            float t = 1 - clocks[i] / FALL;
            // Squaring t makes the fall speed up: at half its time a letter is 12 of 48 down.
            letters[i].position = rests[i] + new Vector2(0, FALL_DEPTH * t * t);
            glyphs[i].color = UiKit.gold.WithAlpha(1 - t);
            if (clocks[i] == 0) states[i] = State.Down;
        }
        if (riseClock < 0) return;
        riseClock = Math.Max(0, riseClock - dt);
        if (riseClock > RISE) return;
        // All of them climb back together from below their places.
        float up = 1 - riseClock / RISE;
        for (int i = 0; i < states.Length; i++)
        {
            // The climb starts 24 down, not 48, where the fall ended; alpha starts from 0 there,
            // which hides the jump.
            letters[i].position = rests[i] + new Vector2(0, FALL_DEPTH * 0.5f * (1 - up));
            glyphs[i].color = UiKit.gold.WithAlpha(up);
        }
        // The clamp to 0 gives a last pass with up at 1, leaving letters exactly at rest before
        // they reset.
        if (riseClock > 0) return;
        riseClock = -1;
        for (int i = 0; i < states.Length; i++)
        {
            states[i] = State.Standing;
            letters[i].interactable = true;
        }
    }
}
