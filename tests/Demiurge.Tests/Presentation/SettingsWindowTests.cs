/*
 * Checks that the settings window's toggles reach the running game and the settings file, and that
 * the window opens from both of its entry points. Each test boots a whole GameApp on a data folder
 * of its own, clicks toggles found by button name, then reads the engine, the map or the stored
 * file. The folder has to exist before Boot and last until Dispose, since a second Boot within one
 * test must find what the first one saved.
 */
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Persistence;
using Demiurge.Presentation;
using Demiurge.Presentation.Windows;

namespace Demiurge.Tests.Presentation;

public sealed class SettingsWindowTests : IDisposable
{
    /// <summary>
    /// Set up before the test body, and so before Boot reads settings. Options saved by one test
    /// therefore do not reach the next.
    /// </summary>
    readonly IDisposable data = TestDataFolder.Fresh();

    public void Dispose() => data.Dispose();

    /// <summary>
    /// Searches the player options first and the developer switches after them. First throws on an
    /// unknown name, so a renamed button fails the test here.
    /// </summary>
    static OptionBool Toggle(GameApp app, string name) =>
        app.ui.settings.options.Concat(app.ui.settings.developer).First(o => o.button.name == name);

    [Fact]
    public void A_bound_toggle_flips_its_option_applies_it_and_saves_it()
    {
        var app = GameApp.Boot(new GameOptions { seed = 1, preloader = false });
        var fx = GameEngine.current.effects;
        Assert.True(fx.bloom && fx.vignette && app.map.fireGlow.enabled && app.map.smoke.enabled);
        // Puts a puff in the air beforehand; otherwise the later count of 0 would not show that
        // switching smoke off clears anything.
        app.map.smoke.spawn(new System.Numerics.Vector2(10, 10));
        Toggle(app, PlayerConfig.BLOOM).clicked();
        Toggle(app, PlayerConfig.FIRE).clicked();
        Toggle(app, PlayerConfig.SMOKE).clicked();
        Assert.False(fx.bloom);
        Assert.True(fx.vignette);
        Assert.False(app.map.fireGlow.enabled);
        // Smoke off clears the puffs in the air and lets no new one rise.
        Assert.Equal(0, app.map.smoke.activeCount);
        app.map.smoke.spawn(new System.Numerics.Vector2(10, 10));
        Assert.Equal(0, app.map.smoke.activeCount);
        // A new store reads the file again, so these checks see what was written to disk and not
        // the running app's memory.
        var stored = new PlayerConfig(new SettingsStore(DataFolder.file(GameApp.SETTINGS_FILE)));
        Assert.False(stored.optionEnabled(PlayerConfig.BLOOM, OptionType.Bool));
        Assert.False(stored.optionEnabled(PlayerConfig.FIRE, OptionType.Bool));

        // The next start applies the stored options as the window's toggles start.
        var again = GameApp.Boot(new GameOptions { seed = 1, preloader = false });
        // Looked up again through GameEngine.current, because fx still belongs to the first boot.
        Assert.False(GameEngine.current.effects.bloom);
        Assert.False(again.map.fireGlow.enabled);
        Assert.False(again.map.smoke.enabled);
        Assert.False(Toggle(again, PlayerConfig.BLOOM).optionEnabled);
    }

    [Fact]
    public void Developer_switches_flip_their_state_without_touching_the_settings()
    {
        var app = GameApp.Boot(new GameOptions { seed = 1, preloader = false });
        var before = File.ReadAllText(DataFolder.file(GameApp.SETTINGS_FILE));
        Toggle(app, "dev_fps").clicked();
        Toggle(app, "dev_world_rules").clicked();
        Assert.False(Config.showFPS);
        Assert.False(app.map.updateWorldBehaviours);
        // The second click proves that the switch works both ways, and it leaves the static
        // showFPS at true for later tests.
        Toggle(app, "dev_fps").clicked();
        Assert.True(Config.showFPS);
        Assert.Equal(before, File.ReadAllText(DataFolder.file(GameApp.SETTINGS_FILE)));
    }

    [Fact]
    public void The_toolbar_and_the_welcome_window_open_the_settings()
    {
        var app = GameApp.Boot(new GameOptions { seed = 1, preloader = false });
        app.ui.toolbar.settingsButton.Click(GameEngine.current.ui);
        WorldFixture.Frames(30);
        Assert.Contains(app.ui.settings.window, ScrollWindow.currentWindows);
        app.ui.settings.window.clickHide("right");
        WorldFixture.Frames(30);
        app.ui.welcome.window.forceShow();
        // The settings open from the welcome window, which is why that window must then be found
        // in waiting.
        app.ui.welcome.settings.Click(GameEngine.current.ui);
        WorldFixture.Frames(30);
        Assert.Contains(app.ui.settings.window, ScrollWindow.currentWindows);
        Assert.Contains(app.ui.welcome.window, ScrollWindow.waiting);
    }
}
