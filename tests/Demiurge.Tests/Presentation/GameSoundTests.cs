/*
 * Checks which sounds the game asks for, using the headless audio of the current engine, which
 * counts plays by clip name. One test boots the whole app and drives a real toolbar click; the
 * other builds a bare world and calls the ambient listener by hand. Both reach the engine through
 * the static GameEngine.current, so the world or app must exist before audio is read.
 */
using Demiurge.Engine;
using Demiurge.Powers;
using Demiurge.Presentation;
using Demiurge.Presentation.Sound;
using Demiurge.Presentation.Toolbar;
using Demiurge.Tests.Engine;

namespace Demiurge.Tests.Presentation;

public class GameSoundTests
{
    [Fact]
    public void A_button_click_plays_the_click_and_the_sea_plays_where_the_view_is_water()
    {
        var app = GameApp.Boot(new GameOptions { seed = 2, preloader = false });
        var audio = (HeadlessAudio)GameEngine.current.audio;
        WorldFixture.Frames(60);
        Assert.True(audio.countOf("ambient_sea") > 0);
        Assert.Equal(0, audio.countOf("ambient_fire"));

        int clicks = audio.countOf("click");
        GameEngine.current.ui.Layout();
        var c = app.ui.toolbar.selector.find(GodPower.get("showelPlus"))!.image.rect.center;
        UiPointer.Click(c.X, c.Y);
        Assert.Equal(clicks + 1, audio.countOf("click"));
        Assert.Same(app.sfx, Sfx.instance);
    }

    [Fact]
    public void A_fire_in_view_plays_the_fire_loop_at_a_burning_tile_and_only_once_per_loop()
    {
        var map = WorldFixture.Create();
        var sfx = Sfx.create(GameEngine.current, 1);
        var move = new MoveCamera(GameEngine.current.camera);
        sfx.camera = move;
        map.controls.moveCamera = move;
        map.centerCamera();
        // Sets fire to a block of 40 by 60 tiles so that a listener looking at the map can find a
        // burning one.
        for (int x = 0; x < 40; x++)
            for (int y = 0; y < 60; y++) map.GetTile(x, y)!.data.fire = true;
        var audio = (HeadlessAudio)GameEngine.current.audio;
        var ambient = new AmbientSounds(map, move);
        ambient.listen();
        // The second call comes with no frame in between, so a loop still playing must not start
        // again: both counts stay at 1.
        ambient.listen();
        Assert.Equal(1, audio.countOf("ambient_fire"));
        Assert.Equal(1, audio.countOf("ambient_sea"));
        for (int i = 0; i < Math.Min(audio.playCount, 3); i++)
        {
            var played = audio.recent(i);
            if (played.clip == "ambient_fire") Assert.True(map.GetTile((int)played.position.X, (int)played.position.Y)!.data.fire);
        }
    }
}
