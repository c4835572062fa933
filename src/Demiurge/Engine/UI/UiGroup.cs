namespace Demiurge.Engine.UI;

/// <summary>A widget group: fades everything below it and switches its interaction on or off.</summary>
public class UiGroup(string pName, UiElement? pParent = null) : UiElement(pName, pParent)
{
    public float alpha = 1f;
    /// <summary>Buttons below do nothing while off; the pointer still stops on them.</summary>
    public bool interactable = true;
    /// <summary>While off, the pointer passes through everything below.</summary>
    public bool blocksRaycasts = true;
}
