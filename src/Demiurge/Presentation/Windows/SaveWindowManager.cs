using Demiurge.Core;
using Demiurge.Engine.UI;
using Demiurge.Persistence;

namespace Demiurge.Presentation.Windows;

/// <summary>Shows the slot window's controls for an occupied slot (<see cref="group1"/>) or an empty one (<see cref="group2"/>).</summary>
public sealed class SaveWindowManager(UiGroup pGroup1, UiGroup pGroup2) : UiActionElement
{
    public readonly UiGroup group1 = pGroup1;
    public readonly UiGroup group2 = pGroup2;

    public override void doAction()
    {
        if (!Config.gameLoaded) return;
        bool saved = SaveManager.hasSave(SaveManager.CURRENT_SLOT);
        group1.active = saved;
        group2.active = !saved;
    }
}
