namespace Demiurge.Powers;

/// <summary>
/// The selected power and the brush size chosen for it: the model the toolbar and the
/// keyboard shortcuts drive, and that the world asks on every click. The power records are
/// never written: a power that uses sizes acts with the chosen size, any other with its own.
/// </summary>
public sealed class PowerSelection
{
    public GodPower? selectedPower { get; private set; }
    /// <summary>The size of the main size button; carries over to every power selected afterwards.</summary>
    public BrushSize brushSize { get; private set; } = BrushSize.Size1;
    /// <summary>The size the selected power acts with.</summary>
    public BrushSize currentBrushSize { get; private set; } = BrushSize.Size1;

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
        select(power);
    }

    public void select(GodPower power)
    {
        selectedPower = power;
        currentBrushSize = power.brushSize;
        updateCurrentSize();
    }

    /// <summary>Selects the power at a given size, whatever the toolbar shows (a replayed or scripted use).</summary>
    public void select(GodPower power, BrushSize size)
    {
        selectedPower = power;
        currentBrushSize = size;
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
        if (selectedPower is { showToolSizes: true }) currentBrushSize = brushSize;
    }
}
