/*
 * Checks how the camera is placed, zoomed, dragged, shaken and pinched over a world 150 tiles wide
 * and 200 high. World() builds the land, attaches a MoveCamera to the controls and the engine, and
 * fits the view; a test then feeds mouse, touch or key input frame by frame and compares the
 * camera's position and orthographicSize. That size is half the view's height in tiles. Several
 * tests run extra frames before comparing, because zoom and shake need time to settle.
 */
using System.Numerics;
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Powers;
using Demiurge.Presentation;
using Demiurge.Tests.Powers;
using static Demiurge.Tests.Powers.PowerDriver;

namespace Demiurge.Tests.Presentation;

public class CameraTests
{
    /// <summary>
    /// The centre of the 1280 by 720 window, so a wheel turn here favours no side.
    /// </summary>
    static readonly Vector2 middle = new(640, 360);

    static (MapBox map, Camera cam, MoveCamera move) World()
    {
        var map = PowerDriver.Land("soil");
        var cam = GameEngine.current.camera;
        var move = new MoveCamera(cam);
        // The mover is attached before centring because the fit depends on it: the bottomInset
        // test changes the mover and centres again to get a new fit. AddLateUpdate then lets the
        // engine step it with each frame.
        map.controls.moveCamera = move;
        map.centerCamera();
        GameEngine.current.AddLateUpdate(move);
        return (map, cam, move);
    }

    [Fact]
    public void A_new_world_is_centred_and_fitted_and_the_zoom_limit_follows_its_size()
    {
        var (_, cam, move) = World();
        Assert.Equal(new Vector2(75, 100), cam.position);
        Assert.Equal(220f, move.orthographicSizeMax);
        // A size of 105 shows 210 tiles of height: the world's 200 and a margin of 5 above and
        // below.
        Assert.Equal(105f, cam.orthographicSize, 3);
    }

    [Fact]
    public void A_new_world_fits_above_the_interface_at_the_bottom()
    {
        var (map, cam, move) = World();
        move.bottomInset = () => 144f;
        map.centerCamera();
        var bottom = cam.WorldToScreen(new Vector2(75, 0));
        var top = cam.WorldToScreen(new Vector2(75, MapBox.height));
        Assert.InRange(top.Y, 0f, 30f);
        Assert.InRange(bottom.Y, 690f - 144f, 720f - 144f);
        // Screen Y grows downwards, so the free strip ends at 720 - 144 = 576. The gap under the
        // world must equal the gap above it, which centres the world in that strip.
        Assert.Equal(720f - 144f - bottom.Y, top.Y, 2);
    }

    [Fact]
    public void The_wheel_zooms_out_to_the_limit_and_in_to_ten_tiles()
    {
        var (_, cam, move) = World();
        for (int i = 0; i < 200; i++) MouseFrame(middle, wheel: -1);
        Assert.Equal(move.orthographicSizeMax, cam.orthographicSize);
        for (int i = 0; i < 300; i++) MouseFrame(middle, wheel: 1);
        Assert.Equal(MoveCamera.orthographicSizeMin, cam.orthographicSize);
    }

    [Fact]
    public void Zooming_keeps_the_world_point_under_the_pointer()
    {
        var (_, cam, _) = World();
        var pointer = new Vector2(900, 250);
        var before = cam.ScreenToWorld(pointer);
        MouseFrame(pointer, wheel: 2);
        // The wheel turns in one frame only; the rest give the zoom time to finish. The check for
        // a size below 80 shows that it did change from 105, or the point would stay put for no
        // reason.
        for (int i = 0; i < 120; i++) MouseFrame(pointer);
        Assert.True(cam.orthographicSize < 80);
        var after = cam.ScreenToWorld(pointer);
        Assert.Equal(before.X, after.X, 2);
        Assert.Equal(before.Y, after.Y, 2);
    }

    [Fact]
    public void A_drag_reaches_the_world_corner_exactly_and_no_further()
    {
        var (_, cam, _) = World();
        MouseFrame(middle, left: true);
        // The first frame grabs the world, this one pulls it right and up the screen, so the
        // camera goes left and down. The later, longer pulls must clamp at exactly zero on both
        // axes.
        MouseFrame(middle + new Vector2(400, -300), left: true);
        Assert.True(cam.position.X < 75 && cam.position.Y < 100);
        for (int i = 0; i < 10; i++) MouseFrame(middle + new Vector2(2000, -2000), left: true);
        Assert.Equal(Vector2.Zero, cam.position);
        MouseFrame(middle, left: false);
        Assert.Equal(Vector2.Zero, cam.position);
    }

    /// <summary>
    /// The power is selected, so a left drag raises tiles above the land's starting height of 110
    /// and leaves the camera alone. A right drag still pans with the same power selected.
    /// </summary>
    [Fact]
    public void The_left_button_pans_without_a_power_and_applies_one_when_selected()
    {
        var (map, cam, _) = World();
        map.powerSelection.select(GodPower.get("showelPlus"));
        var start = cam.position;
        var tile = ScreenOf(60, 90);
        MouseFrame(tile, left: true);
        MouseFrame(tile + new Vector2(50, 0), left: true);
        MouseFrame(tile + new Vector2(50, 0));
        Assert.Equal(start, cam.position);
        Assert.True(map.GetTile(60, 90)!.Height > 110);

        MouseFrame(tile, right: true);
        MouseFrame(tile + new Vector2(50, 0), right: true);
        Assert.NotEqual(start, cam.position);
    }

    [Fact]
    public void Pointing_just_outside_the_world_gives_no_tile()
    {
        var (map, cam, _) = World();
        var input = GameEngine.current.input;
        // Converting -0.3 to an integer by truncation gives 0, which would wrongly name the first
        // column. The point at 0.3 shows that the column itself is still found.
        input.SetMousePosition(cam.WorldToScreen(new Vector2(-0.3f, 50f)));
        Assert.Null(map.getMouseTilePos());
        input.SetMousePosition(cam.WorldToScreen(new Vector2(0.3f, 50f)));
        Assert.Equal(map.GetTile(0, 50), map.getMouseTilePos());
        input.SetMousePosition(cam.WorldToScreen(new Vector2(75f, 200.2f)));
        Assert.Null(map.getMouseTilePos());
        input.SetMousePosition(new Vector2(-5, 300));
        Assert.Null(map.getMouseTilePos());
    }

    [Fact]
    public void A_resized_window_keeps_the_players_zoom()
    {
        var (_, cam, _) = World();
        MouseFrame(middle, wheel: 1);
        // The exact comparison below needs a zoom that has come to rest before the window changes
        // shape from 16:9 to square.
        for (int i = 0; i < 60; i++) MouseFrame(middle);
        float zoom = cam.orthographicSize;
        cam.screenWidth = 900;
        cam.screenHeight = 900;
        MouseFrame(middle);
        Assert.Equal(zoom, cam.orthographicSize);
    }

    [Fact]
    public void A_shake_moves_the_view_and_leaves_the_camera_where_it_was()
    {
        var (map, cam, _) = World();
        var start = cam.position;
        map.startShake(0.3f, 0.01f, 2f);
        bool moved = false;
        // The flag gathers over five frames, so a single frame whose offset happens to be nil does
        // not fail the test. With the twenty frames that follow, half a second passes and the
        // exact starting position must be back.
        for (int i = 0; i < 5; i++) { MouseFrame(middle); moved |= cam.position != start; }
        Assert.True(moved);
        for (int i = 0; i < 20; i++) MouseFrame(middle);
        Assert.Equal(start, cam.position);
    }

    [Fact]
    public void A_pinch_zooms_around_the_point_between_the_fingers_and_claims_the_touch()
    {
        var (map, cam, move) = World();
        Config.isMobile = true;
        var input = GameEngine.current.input;
        // Runs one engine frame with both fingers down. NewFrame comes first, so the touches added
        // after it belong to this frame.
        void Fingers(Vector2 a, Vector2 b, TouchPhase phase)
        {
            input.NewFrame();
            input.AddTouch(new Touch(0, a, Vector2.Zero, phase));
            input.AddTouch(new Touch(1, b, Vector2.Zero, phase));
            GameEngine.current.Frame(GameEngine.fixedDeltaTime);
        }
        var mid = new Vector2(700, 300);
        var grabbed = cam.ScreenToWorld(mid);
        Fingers(mid - new Vector2(50, 0), mid + new Vector2(50, 0), TouchPhase.Began);
        for (int i = 1; i <= 10; i++)
            Fingers(mid - new Vector2(50 + 10 * i, 0), mid + new Vector2(50 + 10 * i, 0), TouchPhase.Moved);
        // The fingers start 100 pixels apart and end at 2 * (50 + 100) = 300. Three times the
        // distance gives a third of the size, 105 / 3 = 35.
        Assert.Equal(105f / 3f, cam.orthographicSize, 2);
        Assert.Equal(grabbed.X, cam.ScreenToWorld(mid).X, 2);
        Assert.Equal(grabbed.Y, cam.ScreenToWorld(mid).Y, 2);
        Assert.True(map.alreadyUsedZoom);
        // Two pixels apart after 300 would ask for a size far beyond the limit, so this checks the
        // clamp.
        for (int i = 0; i < 40; i++) Fingers(mid - new Vector2(1, 0), mid + new Vector2(1, 0), TouchPhase.Moved);
        Assert.Equal(move.orthographicSizeMax, cam.orthographicSize);
    }

    [Theory]
    [InlineData(Key.Right, 1, 0)]
    [InlineData(Key.Left, -1, 0)]
    [InlineData(Key.Up, 0, 1)]
    [InlineData(Key.Down, 0, -1)]
    public void Arrow_keys_pan_the_view_by_its_size_and_stop_at_the_world_edge(Key key, int dx, int dy)
    {
        var (_, cam, _) = World();
        var start = cam.position;
        var input = GameEngine.current.input;
        input.NewFrame();
        input.SetKey(key, true);
        WorldFixture.Frames(10);
        // The full view is 210 tiles high, so the expected shift is 0.2 * 0.9 * 210 = 37.8 tiles,
        // short of the world's edge on either axis. The key stays down for the next 600 frames,
        // long enough to reach it.
        var moved = cam.position - start;
        // A fifth of a second at 0.9 view heights a second.
        Assert.Equal(new Vector2(dx, dy) * (0.2f * 0.9f * 2f * cam.orthographicSize), moved, new Vector2Comparer(0.01f));
        WorldFixture.Frames(600);
        Assert.Equal(dx > 0 ? 150 : dx < 0 ? 0 : start.X, cam.position.X);
        Assert.Equal(dy > 0 ? 200 : dy < 0 ? 0 : start.Y, cam.position.Y);
    }

    sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash, which only a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }

    [Fact]
    public void The_look_option_starts_the_view_on_a_tile_at_the_zoom_asked_for()
    {
        GameApp.Boot(GameOptions.Parse(["--no-preloader", "--look", "120,80", "--zoom", "20"]));
        // The pointer is kept outside the window while the game starts. The expected position is
        // the middle of tile 120,80, hence the halves.
        for (int i = 0; i < 5; i++) MouseFrame(new Vector2(-10, -10));
        var cam = GameEngine.current.camera;
        Assert.Equal(new Vector2(120.5f, 80.5f), cam.position);
        Assert.Equal(20f, cam.orthographicSize, 3);
        Assert.StartsWith("--look expects X,Y in tiles", Assert.Throws<ArgumentException>(() => GameOptions.Parse(["--look", "west"])).Message);
    }
}
