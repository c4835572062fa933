namespace Demiurge.Powers;

/// <summary>
/// The selected power and the brush size chosen for it: the model the toolbar and the
/// keyboard shortcuts drive, and that the world asks on every click.
/// </summary>
public sealed class PowerSelection
{
    public GodPower? selectedPower { get; private set; }
    /// <summary>The size of the main size button; carries over to every power selected afterwards.</summary>
    public BrushSize brushSize { get; private set; } = BrushSize.Size1;

    public bool isPowerSelected => selectedPower != null;

    public bool isSelected(string id) => selectedPower != null && selectedPower.id == id;

    /// <summary>Selects the power; selecting the selected one again unselects it.</summary>
    public void clickPower(GodPower power)
    {
        if (selectedPower == power)
        {
            unselectAll();
            return;
        }
        selectedPower = power;
        updateCurrentSize();
    }

    public void select(GodPower power)
    {
        selectedPower = power;
        updateCurrentSize();
    }

    public void unselectAll() => selectedPower = null;

    /// <summary>Sets the main brush size and gives it to the selected power if that power uses sizes.</summary>
    public void setBrushSize(BrushSize size)
    {
        brushSize = size;
        updateCurrentSize();
    }

    void updateCurrentSize()
    {
        if (selectedPower is { showToolSizes: true } p) p.brushSize = brushSize;
    }
}
