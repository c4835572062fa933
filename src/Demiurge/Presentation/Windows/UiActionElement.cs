namespace Demiurge.Presentation.Windows;

/// <summary>A refresher a window runs whenever it becomes the active window.</summary>
public class UiActionElement
{
    public virtual void doAction() { }
}
