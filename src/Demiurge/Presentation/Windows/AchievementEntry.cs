/*
 * Builds one row for an achievement and restyles it on demand. The constructor lays out the frame,
 * icon, title and a blank description once, without asking whether the achievement is earned.
 * refresh reads that state and sets the fade, the icon's tint and the description, so it has to
 * run before the row is first seen and again after the state changes.
 */
using System.Numerics;
using Demiurge.Engine;
using Demiurge.Engine.UI;
using Demiurge.Persistence;
using Demiurge.Presentation.Interface;
using Demiurge.Presentation.Localisation;

namespace Demiurge.Presentation.Windows;

/// <summary>
/// One achievement in the achievements window: in full colour once earned; otherwise faded,
/// its icon darkened, and a hidden one's description replaced by "???".
/// </summary>
public sealed class AchievementEntry
{
    public const float HEIGHT = 56;
    public const float LOCKED_ALPHA = 0.7f;
    public const float HIDDEN_TEXT_ALPHA = 0.6f;
    public static readonly Color32 lockedColor = new(0, 0, 0, 128);

    public readonly Achievement achievement;
    public readonly UiGroup group;
    public readonly UiImage icon;
    public readonly LocalizedText title;
    public readonly LocalizedText description;

    public AchievementEntry(UiElement pParent, Achievement pAchievement, float pY, float pWidth)
    {
        achievement = pAchievement;
        group = new UiGroup(pAchievement.name, pParent);
        // Four units shorter than HEIGHT, so rows stacked 56 apart are 52 tall and keep a gap
        // between them.
        group.Place(Vector2.Zero, new Vector2(0, pY), new Vector2(pWidth, HEIGHT - 4));
        var frame = UiKit.Panel(group, "Frame", group.size, "inset");
        frame.raycastTarget = false;
        var sprite = PixelArt.get(pAchievement.icon);
        icon = new UiImage("Icon", group, sprite) { raycastTarget = false };
        icon.Place(new Vector2(0, 0.5f), new Vector2(6, 0), sprite.nativeSize);
        // The text starts at 48, right of the icon, and a width of pWidth - 56 leaves 8 free at
        // the right edge.
        title = UiKit.Field(group, "Title", pAchievement.name, new Vector2(pWidth - 56, 16), align: TextAlign.Left, color: UiKit.gold);
        title.text.wrap = false;
        title.text.Place(Vector2.Zero, new Vector2(48, 4), title.text.size);
        description = UiKit.Field(group, "Description", "", new Vector2(pWidth - 56, 34), align: TextAlign.TopLeft);
        description.text.Place(Vector2.Zero, new Vector2(48, 20), description.text.size);
    }

    /// <summary>Whether the description shows "???".</summary>
    public bool masked { get; private set; }

    /// <summary>Shows the entry as the player's achievements stand now.</summary>
    public void refresh()
    {
        bool earned = Achievements.isEarned(achievement);
        // Masking needs both conditions: a hidden achievement shows its real description as soon
        // as it is earned.
        masked = !earned && achievement.hidden;
        group.alpha = earned ? 1f : LOCKED_ALPHA;
        icon.color = earned ? Color32.white : lockedColor;
        if (masked) description.setLiteral("???");
        else description.setKey(achievement.name + " Description");
        // Set on both paths, so an entry that stops being masked gets its full text colour back.
        description.text.color = UiKit.paper.WithAlpha(masked ? HIDDEN_TEXT_ALPHA : 1f);
    }
}
