/*
 * Boots the app with one sound and one broken mod, then drives the mods window's switch and reads
 * the choice back from the settings file. The mods are loaded before Boot, so the refusal is known
 * when the app starts.
 */
using Demiurge.Engine;
using Demiurge.Persistence;
using Demiurge.Presentation;
using Demiurge.Presentation.Windows;

namespace Demiurge.Tests.Modding;

public class ModsWindowTests
{
    [Fact]
    public void A_refused_mod_opens_the_window_once_and_a_switch_turns_a_mod_off_for_the_next_start()
    {
        using var data = TestDataFolder.Fresh();
        using var mods = new ModFolders();
        mods.Minimal("one");
        mods.Write("two", "mod.json", "{");
        mods.Load();
        var app = GameApp.Boot(new GameOptions { seed = 1, preloader = false });
        var window = app.ui.mods;
        Assert.True(ScrollWindow.currentWindows.Contains(window.window) || ScrollWindow.waiting.Contains(window.window));
        var (button, label) = window.switches[0];
        Assert.Equal("On", label.text.text);

        button.Click(GameEngine.current.ui);
        Assert.Equal("Off", label.text.text);
        // A new store reads the file afresh, so the choice is proven to be on disk, not just in
        // memory.
        var store = new SettingsStore(DataFolder.file(GameApp.SETTINGS_FILE));
        Assert.Equal(["one"], PlayerConfig.readDisabledMods(store));

        button.Click(GameEngine.current.ui);
        Assert.Equal("On", label.text.text);
        Assert.Empty(PlayerConfig.readDisabledMods(new SettingsStore(DataFolder.file(GameApp.SETTINGS_FILE))));
    }
}
