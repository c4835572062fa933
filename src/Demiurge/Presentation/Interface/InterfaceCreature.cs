using System.Numerics;
using Demiurge.Engine;
using Demiurge.Engine.UI;
using Demiurge.Persistence;
using Demiurge.Presentation.Sound;

namespace Demiurge.Presentation.Interface;

/// <summary>
/// A little creature living in a window: clicked, it makes its sound, hops, and grants the
/// achievement it carries.
/// </summary>
public sealed class InterfaceCreature : IFrameListener
{
    const float HOP = 0.25f;
    const float HOP_HEIGHT = 6f;

    public readonly UiButton button;
    public readonly string achievement;
    readonly string sound;
    readonly Vector2 rest;
    float hop;
    /// <summary>The creature was clicked, after it granted its achievement.</summary>
    public event Action? poked;

    public InterfaceCreature(UiElement pParent, string pName, UiSprite pPicture, Vector2 pAnchor, Vector2 pOffset, string pAchievement, string pSound)
    {
        achievement = pAchievement;
        sound = pSound;
        rest = pOffset;
        button = new UiButton(pName, pParent, pPicture);
        button.Place(pAnchor, pOffset, pPicture.nativeSize);
        button.onClick += poke;
        GameEngine.current.AddUpdate(this);
    }

    public void poke()
    {
        Sfx.play(sound, true);
        hop = HOP;
        Achievements.unlock(achievement);
        poked?.Invoke();
    }

    public void Update()
    {
        if (hop <= 0) return;
        hop = Math.Max(0, hop - GameEngine.current.deltaTime);
        float t = 1 - hop / HOP;
        button.position = rest - new Vector2(0, HOP_HEIGHT * 4 * t * (1 - t));
    }
}
