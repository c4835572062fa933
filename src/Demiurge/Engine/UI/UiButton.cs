namespace Demiurge.Engine.UI;

/// <summary>A pressable picture; <see cref="onClick"/> runs when the pointer is released over it.</summary>
public class UiButton(string pName, UiElement? pParent = null, UiSprite? pSprite = null)
    : UiSelectable(pName, pParent, pSprite)
{
    public event Action? onClick;

    internal override void Click(UiCanvas canvas) => onClick?.Invoke();
}
