using System.Numerics;
using Demiurge.Engine;
using Demiurge.Engine.UI;
using Demiurge.Presentation.Interface;
using Demiurge.Presentation.Localisation;

namespace Demiurge.Presentation.Toolbar;

/// <summary>
/// The tip above the toolbar: the selected power's title and description, or a short message.
/// It pops in at one and a half times its size, stays for <see cref="timeoutMax"/> seconds once
/// fully shown, then fades away.
/// </summary>
public sealed class SelectedPowerNameTip : IFrameListener
{
    public const int STATUS_HIDING = 0;
    public const int STATUS_SHOWING = 2;

    /// <summary>The power's title, or a message.</summary>
    public readonly UiText title;
    /// <summary>The power's description; empty for a message.</summary>
    public readonly UiText text;
    readonly LocalizedText titleField;
    readonly LocalizedText textField;
    public readonly UiGroup canvasGroup;
    public readonly UiImage background;
    public int status = STATUS_HIDING;
    public float timeout;
    public float timeoutMax = 3f;
    public float scale = 1f;

    public SelectedPowerNameTip(UiElement pParent)
    {
        canvasGroup = new UiGroup("Tip", pParent) { alpha = 0, blocksRaycasts = false };
        canvasGroup.Place(new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(460, 64));
        canvasGroup.pivot = new Vector2(0.5f, 1f);
        background = UiKit.Panel(canvasGroup, "Background", canvasGroup.size, "tip");
        background.Stretch();
        title = new UiText("Title", canvasGroup) { align = TextAlign.Top, color = UiKit.gold };
        title.Place(new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(440, 16));
        text = new UiText("Text", canvasGroup) { align = TextAlign.Top, color = UiKit.paper };
        text.Place(new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(440, 16));
        titleField = new LocalizedText(title, "");
        textField = new LocalizedText(text, "");
        if (LocalizedTextManager.instance is { } texts) texts.relabelled += fit;
        canvasGroup.active = false;
        GameEngine.current.AddUpdate(this);
    }

    /// <summary>Shows a power's title and, below it, its description.</summary>
    public void setPowerText(string nameKey) => show(nameKey, nameKey + " Description");

    /// <summary>Shows the text of a key alone, its numbered places filled with <paramref name="args"/>.</summary>
    public void setText(string key, params string[] args) => show(key, "", args);

    void show(string pTitleKey, string pTextKey, string[]? pArgs = null)
    {
        // Sized for the longest lines first, so the shown lines are the ones the tip will hold.
        title.size = text.size = new Vector2(440, 200);
        titleField.setKey(pTitleKey, pArgs);
        textField.setKey(pTextKey);
        timeout = 0;
        status = STATUS_SHOWING;
        scale = 1.5f;
        canvasGroup.active = true;
        fit();
    }

    void fit()
    {
        title.size = text.size = new Vector2(440, 200);
        var t = title.preferredSize;
        var d = text.preferredSize;
        float height = 20 + t.Y + (d.Y > 0 ? d.Y + 4 : 0);
        canvasGroup.size = new Vector2(Math.Max(160, Math.Max(t.X, d.X) + 32), height);
        title.size = new Vector2(canvasGroup.size.X - 20, t.Y);
        text.size = new Vector2(canvasGroup.size.X - 20, d.Y);
        text.position = new Vector2(0, 10 + t.Y + 4);
    }

    public void startHide() => status = STATUS_HIDING;

    public void Update()
    {
        if (!canvasGroup.active) return;
        float dt = GameEngine.current.deltaTime;
        scale = Math.Max(1f, scale - 3f * dt);
        canvasGroup.scale = new Vector2(scale, scale);
        if (status == STATUS_SHOWING)
        {
            if (canvasGroup.alpha < 1f) canvasGroup.alpha = Math.Min(1f, canvasGroup.alpha + 3f * dt);
            else
            {
                timeout += dt;
                if (timeout >= timeoutMax) startHide();
            }
        }
        else
        {
            canvasGroup.alpha = Math.Max(0f, canvasGroup.alpha - 2f * dt);
            if (canvasGroup.alpha <= 0f) canvasGroup.active = false;
        }
    }
}
