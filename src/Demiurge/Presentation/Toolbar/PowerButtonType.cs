namespace Demiurge.Presentation.Toolbar;

/// <summary>What a toolbar button does when pressed.</summary>
public enum PowerButtonType
{
    Library = 0,
    Options = 1,
    Active = 2,
    BrushSize = 3,
    BrushSizeMain = 4,
    TimeScale = 5,
    Special = 7,
}
