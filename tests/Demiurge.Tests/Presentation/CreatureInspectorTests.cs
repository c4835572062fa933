/*
 * Checks the panel that shows one creature: how it opens and closes, what it displays, following,
 * death, and its link to the city window. xUnit makes a new instance for each test, so the
 * constructor boots a fresh game every time. Spawn puts a creature near the middle of the view and
 * ClickOn presses it through the real pointer path; tests then read the panel's texts. Most need a
 * frame between a change to the creature and the check, because the panel refreshes as frames run.
 * The last test measures localised texts against the panel's widths instead.
 */
using System.Numerics;
using Demiurge.Core;
using Demiurge.Creatures;
using Demiurge.Engine;
using Demiurge.Presentation;
using Demiurge.Presentation.Interface;
using Demiurge.Tests.Engine;

namespace Demiurge.Tests.Presentation;

public class CreatureInspectorTests
{
    readonly GameApp app;
    readonly CreatureInspector inspector;

    public CreatureInspectorTests()
    {
        app = GameApp.Boot(new GameOptions { seed = 4, preloader = false });
        // Lets the new game run for 60 frames before a test touches its interface.
        WorldFixture.Frames(60);
        inspector = app.ui.inspector;
    }

    /// <summary>A creature on open land near the middle of the view, standing still.</summary>
    Actor Spawn(string template, string race = "")
    {
        var map = app.map;
        var centre = map.camera.position;
        WorldTile? land = null;
        // Searches a widening triangle upwards from the camera: row r covers 2r + 1 tiles, so row
        // 0 is the centre tile and row 2 has five. Both loop conditions test land, so the first
        // free ground tile ends the search. The world must have one within 60 rows.
        for (int r = 0; r < 60 && land == null; r++)
            for (int dx = -r; dx <= r && land == null; dx++)
            {
                var t = map.GetTile((int)centre.X + dx, (int)centre.Y + r);
                if (t != null && t.Type.ground && t.building == null) land = t;
            }
        var a = map.spawnNewCreature(template, land!, "", 0f, race)!;
        // Puts off the creature's next action beyond the length of a test, so it stays where the
        // click is aimed.
        a.timer_action = 1000f;
        return a;
    }

    void ClickOn(Actor a)
    {
        var cam = app.map.camera;
        // Aims half a tile above the creature's position, and converts through the camera because
        // the pointer works in pixels.
        var screen = cam.WorldToScreen(new Vector2(a.currentPosition.X, a.currentPosition.Y + 0.5f));
        UiPointer.Click(screen.X, screen.Y);
        GameEngine.current.input.NewFrame();
        WorldFixture.Frames(2);
    }

    [Theory]
    [InlineData("unit", "human", "Human")]
    [InlineData("sheep", "", "Sheep")]
    [InlineData("demon", "", "Demon")]
    public void A_click_with_no_power_opens_the_panel_on_the_creature_with_its_fields(string template, string race, string raceText)
    {
        var a = Spawn(template, race);
        a.status.hunger = 40;
        ClickOn(a);

        Assert.True(inspector.isOpen);
        Assert.Same(a, inspector.actor);
        Assert.Equal(a.fullName, inspector.title.text);
        Assert.Equal(raceText, inspector.values[0].text);
        Assert.Equal("100", inspector.values[2].text);
        Assert.Equal("40%", inspector.values[3].text);
        Assert.Equal("no city", inspector.values[6].text);
        // Changed while the panel is open, to show that it follows the living creature and does
        // not keep the values from the click.
        a.status.health = 55;
        WorldFixture.Frames(1);
        Assert.Equal("55", inspector.values[2].text);
    }

    [Fact]
    public void The_inspect_power_opens_it_too_and_escape_or_the_cross_close_it()
    {
        var a = Spawn("wolf");
        app.ui.toolbar.selectPower(Demiurge.Powers.GodPower.get("inspect"));
        ClickOn(a);
        Assert.Same(a, inspector.actor);

        UiPointer.Type("", Key.Escape);
        WorldFixture.Frames(1);
        Assert.False(inspector.isOpen);
        // Escape takes away one thing at a time: the panel goes and the selected power stays, so
        // the next click can open the panel again.
        Assert.NotNull(app.map.selectedPower);

        ClickOn(a);
        Assert.True(inspector.isOpen);
        // The layout is brought up to date first, since the click is aimed at the button's current
        // rectangle.
        GameEngine.current.ui.Layout();
        var c = inspector.close.rect.center;
        UiPointer.Click(c.X, c.Y);
        Assert.False(inspector.isOpen);
    }

    [Fact]
    public void Follow_keeps_the_camera_on_the_creature_until_the_player_drags()
    {
        var a = Spawn("sheep");
        ClickOn(a);
        inspector.setFollowing(true);
        a.currentPosition += new Vector3(12, 9, 0);
        WorldFixture.Frames(120);
        var cam = app.map.camera;
        // The view is held lower than the creature by this shift, so the expected centre is the
        // creature's Y less the shift. The 120 frames give the camera time to catch up with the
        // jump.
        float shift = app.map.moveCamera!.centreShift();
        Assert.InRange(Vector2.Distance(cam.position, new Vector2(a.currentPosition.X, a.currentPosition.Y - shift)), 0, 0.5f);

        // A drag of 40 by 20 pixels on the world must end the following, or the camera would pull
        // against the player.
        UiPointer.Press(300, 300);
        UiPointer.MoveTo(340, 320);
        UiPointer.Release(340, 320);
        Assert.False(inspector.following);
    }

    [Fact]
    public void It_survives_the_death_says_who_killed_and_counts_the_kill()
    {
        var victim = Spawn("sheep");
        ClickOn(victim);
        // Spawned after the click, because Spawn searches the same way each time: the wolf may
        // stand on the sheep's own tile and would otherwise compete for the click.
        var wolf = Spawn("wolf");
        Assert.False(inspector.died.active);

        victim.getHit(1000, true, false, wolf);
        WorldFixture.Frames(1);
        Assert.Same(victim, inspector.actor);
        Assert.True(inspector.died.active);
        Assert.Equal("Killed by " + wolf.fullName, inspector.died.text);
        Assert.Equal(1, wolf.kills);

        // The body fades and goes; the panel keeps what it showed.
        WorldFixture.Frames(600);
        Assert.True(victim.destroyed);
        Assert.True(inspector.isOpen);
        Assert.Equal("0", inspector.values[2].text);

        // A new world takes its creatures, and the panel with them.
        app.map.generateNewMap("islands");
        WorldFixture.Frames(2);
        Assert.False(inspector.isOpen);
    }

    [Fact]
    public void A_death_by_the_ground_or_a_power_is_named()
    {
        var a = Spawn("sheep");
        ClickOn(a);
        // The null passes no killer, and the panel must then name a god and not a creature.
        app.map.actors.killInRange(a.currentTile!, 1, null);
        WorldFixture.Frames(1);
        Assert.Equal("Struck down by a god", inspector.died.text);
    }

    [Fact]
    public void A_citizens_city_opens_the_city_window()
    {
        // This test needs a settled world, so it boots a second game and works only with that one,
        // leaving the app and inspector fields alone.
        var settled = GameApp.Boot(new GameOptions { seed = 3, preloader = false, settle = 1 });
        WorldFixture.Frames(5);
        var city = settled.map.citiesList.Single();
        var citizen = city.citizens[0];
        var panel = settled.ui.inspector;
        settled.map.showActorWindow(citizen);
        WorldFixture.Frames(1);
        Assert.Equal(city.data.cityName, Demiurge.Presentation.Interface.UiKit.LabelOf(panel.cityButton).text);
        // With a city, its name is on the button and the plain field is empty; without one the
        // field reads "no city" instead.
        Assert.Equal("", panel.values[6].text);

        GameEngine.current.ui.Layout();
        var c = panel.cityButton.rect.center;
        UiPointer.Click(c.X, c.Y);
        WorldFixture.Frames(30);
        Assert.True(settled.ui.city.window.currentWindow);
        Assert.Same(city, settled.map.selectedCity);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("fa")]
    public void Every_race_job_step_and_death_text_fits_the_panel(string language)
    {
        using var data = TestDataFolder.Fresh();
        app.ui.texts.setLanguage(language);
        var font = Demiurge.Engine.UI.UiFont.main;
        foreach (var (key, text) in Demiurge.Presentation.Localisation.LocalizedTextManager.instance!.localizedText!)
        {
            // Picks the width by the key's prefix: death texts get the panel less 32, while races,
            // jobs and steps get the value column. Other keys give -1 and are skipped.
            float room = key.StartsWith("died_", StringComparison.Ordinal) ? CreatureInspector.WIDTH - 32
                : key.StartsWith("inspector_race_", StringComparison.Ordinal) || key.StartsWith("job_", StringComparison.Ordinal)
                    || key.StartsWith("task_", StringComparison.Ordinal) ? CreatureInspector.VALUE_WIDTH : -1;
            if (room < 0) continue;
            // A killer's name takes the place of {0}: a long one of twenty letters.
            var shown = text.Replace("{0}", new string('m', 20), StringComparison.Ordinal);
            if (language == "fa") shown = Demiurge.Presentation.Localisation.RightToLeft.shape(shown);
            if (key.StartsWith("died_", StringComparison.Ordinal))
            {
                // Death texts may wrap, so they are laid out and checked in both directions. The
                // others stay on one line and only their width is measured.
                var laid = new Demiurge.Engine.UI.UiText("t", null, shown) { size = new System.Numerics.Vector2(room, CreatureInspector.DIED_HEIGHT) };
                Assert.True(laid.preferredSize.Y <= CreatureInspector.DIED_HEIGHT && laid.preferredSize.X <= room, $"{language} {key}: {laid.preferredSize} in {room}");
            }
            else Assert.True(font.Measure(shown) <= room, $"{language} {key}: {font.Measure(shown)} wide in {room}");
        }
    }
}
