using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game.Tests.Hub;

public class CityMapTurnTests
{
    private static CityMapView OpenMap(HubFixture f)
    {
        CityPanelView.openPanel();
        f.Host.Step();
        f.Host.Step();
        return f.Panel.mapView!;
    }

    /// <summary>The view's heading about the vertical axis, degrees.</summary>
    private static float Yaw(CityMapView v)
    {
        var fwd = v.camera!.Node.Forward;
        return MathF.Atan2(fwd.X, fwd.Z) * Mathf.Rad2Deg;
    }

    private static Vector2 AreaCentre(CityMapView v)
    {
        var b = v.Node.GetComponent<UiRect>()!.ScreenBounds;
        return new Vector2(b.X + b.Width * 0.5f, b.Y + b.Height * 0.5f);
    }

    /// <summary>Holds <paramref name="button"/> at <paramref name="from"/>, moves it <paramref name="dx"/> pixels over <paramref name="frames"/> frames, lets go.</summary>
    private static void Drag(HubFixture f, MouseButton button, Vector2 from, float dx, int frames)
    {
        var input = World.Current.Input;
        for (int i = 0; i <= frames; i++)
        {
            input.NextFrame();
            input.MousePosition = from + new Vector2(dx * i / frames, 0f);
            input.SetMouseButton(button, true);
            f.Host.Step();
        }
        input.NextFrame();
        input.SetMouseButton(button, false);
        f.Host.Step();
    }

    [Theory]
    [InlineData(80f, 10, 30f)]   // 8 pixels a turn of 3 degrees
    [InlineData(-80f, 10, -30f)] // the other way
    [InlineData(83f, 7, 30f)]    // what is left of a turn waits for more
    [InlineData(7f, 3, 0f)]
    [InlineData(160f, 1, 60f)]   // a fast flick turns as far as a slow drag
    public void A_right_button_drag_turns_the_board_three_degrees_every_eight_pixels(float dx, int frames, float degrees)
    {
        using var f = new HubFixture(4);
        var view = OpenMap(f);
        float before = Yaw(view);
        var centre = view.boardPoint(new Vector2(0.5f, 0.5f));
        float dist = Vector3.Distance(view.camera!.Node.Position, centre);
        Drag(f, MouseButton.Right, AreaCentre(view) - new Vector2(dx * 0.5f, 0f), dx, frames);
        Assert.Equal(degrees, Mathf.DeltaAngle(before, Yaw(view)), 2);
        // it turns about the board's centre: the camera keeps its distance and still looks at it
        Assert.Equal(dist, Vector3.Distance(view.camera.Node.Position, centre), 2);
        var mid = view.camera.WorldToViewportPoint(centre);
        Assert.Equal(0.5f, mid.X, 2);
        Assert.Equal(0.5f, mid.Y, 2);
        Assert.True(f.Panel.Node.ActiveSelf);
    }

    [Fact]
    public void A_drag_that_starts_outside_the_map_or_with_the_left_button_does_not_turn_it()
    {
        using var f = new HubFixture(4);
        var view = OpenMap(f);
        float before = Yaw(view);
        var b = view.Node.GetComponent<UiRect>()!.ScreenBounds;
        Drag(f, MouseButton.Right, new Vector2(b.X - 60f, b.Y + 20f), 200f, 10);
        Drag(f, MouseButton.Left, AreaCentre(view), 200f, 10);
        Assert.Equal(before, Yaw(view), 3);
    }

    [Theory]
    [InlineData(1f, 10, 30f)]   // full tilt: one turn of 3 degrees a frame
    [InlineData(-1f, 10, -30f)]
    [InlineData(0.6f, 10, 15f)] // half way past the dead zone: half as fast
    [InlineData(0.15f, 10, 0f)] // inside the dead zone
    public void The_right_stick_turns_it_a_turn_a_frame_at_full_tilt(float x, int frames, float degrees)
    {
        using var f = new HubFixture(4);
        var view = OpenMap(f);
        float before = Yaw(view);
        var input = World.Current.Input;
        input.PadConnected = true;
        input.DeadZone = 0.2f;
        for (int i = 0; i < frames; i++)
        {
            input.NextFrame();
            input.SetPadAxis(PadAxis.RightX, x);
            f.Host.Step();
        }
        input.NextFrame();
        input.SetPadAxis(PadAxis.RightX, 0f);
        f.Host.Step();
        Assert.Equal(degrees, Mathf.DeltaAngle(before, Yaw(view)), 1);
    }

    [Fact]
    public void Markers_ride_on_the_turned_board_still_take_a_click_and_the_next_opening_faces_it_square_on()
    {
        using var f = new HubFixture(4);
        var view = OpenMap(f);
        f.Panel.showSubCityList(2);
        var current = f.Panel.layoutFor(2)!.GetChild(1).GetComponent<CityEntry>()!;
        var place = CityPanelLayout.Layouts.Single(l => l.Name == "m3").Places[1];
        var r = current.Node.GetComponent<UiRect>()!;
        f.Host.Step();
        var square = r.AnchoredPosition;
        Drag(f, MouseButton.Right, AreaCentre(view), 240f, 12);
        f.Host.Step();
        // the marker has moved with its point of the board
        Assert.True(Vector2.Distance(square, r.AnchoredPosition) > 20f);
        var s = view.camera!.WorldToScreenPoint(view.boardPoint(place));
        float scale = view.markerCanvas!.ScaleFactor;
        Assert.Equal(s.X / scale, r.AnchoredPosition.X, 1);
        Assert.Equal(s.Y / scale, r.AnchoredPosition.Y, 1);

        // a left click on it where it now shows starts the city
        f.Press(new Vector2(s.X, s.Y), new Vector2(s.X, s.Y), 0.1);
        Assert.False(f.Panel.Node.ActiveSelf);
        Assert.Equal(4, SceneManager.curCity!.id);

        CityPanelView.openPanel();
        f.Host.Step();
        Assert.Equal(0f, Yaw(view), 2);
    }

    [Fact]
    public void Without_a_pivot_in_view_the_drag_handler_turns_nothing()
    {
        using var f = new HubFixture(1);
        var mc = MouseControl.inst!;
        // the camp has no board: the main camera finds no pivot and stays put
        mc.bindViewer(null);
        var cam = Root.mainCamera!;
        var rot = cam.Node.Rotation;
        mc.RotatieViewerPC(new UiPointerEvent(Vector2.Zero, new Vector2(5f, 0f), Vector2.Zero));
        Assert.False(mc.turnViewer(10f));
        Assert.Equal(rot, cam.Node.Rotation);
        Assert.Equal(Vector3.Zero, mc.lockObj);
    }
}
