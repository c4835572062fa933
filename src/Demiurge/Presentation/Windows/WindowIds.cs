namespace Demiurge.Presentation.Windows;

/// <summary>The ids of the windows the interface opens by name.</summary>
public static class WindowIds
{
    public const string NEW_WORLD = "new_world";
    public const string CUSTOM_WORLD = "custom_world";
    public const string WORLD_NAME = "world_name";
    public const string SETTINGS = "settings";
    public const string SAVES = "saves";
    public const string SAVE_SLOT = "save_slot";

    /// <summary>Every window that can be opened by name, as the command line offers them.</summary>
    public static readonly IReadOnlyList<string> all = [WelcomeWindow.ID, NEW_WORLD, CUSTOM_WORLD, WORLD_NAME, KeyHelpWindow.ID, SAVES, SAVE_SLOT, SETTINGS, CityWindow.ID,
        StatisticsWindow.ID, AchievementsWindow.ID, HistoryWindow.ID, ModsWindow.ID];
}
