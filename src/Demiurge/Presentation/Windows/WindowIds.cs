namespace Demiurge.Presentation.Windows;

/// <summary>The ids of the windows the interface opens by name.</summary>
public static class WindowIds
{
    public const string NEW_WORLD = "new_world";
    public const string CUSTOM_WORLD = "custom_world";
    public const string WORLD_NAME = "world_name";
    public const string SETTINGS = "settings";
}
