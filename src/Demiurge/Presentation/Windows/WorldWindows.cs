namespace Demiurge.Presentation.Windows;

/// <summary>The ids of the windows from which new worlds are made.</summary>
public static class WorldWindows
{
    public const string NEW_WORLD = "new_world";
    public const string CUSTOM_WORLD = "custom_world";
    public const string WORLD_NAME = "world_name";
}
