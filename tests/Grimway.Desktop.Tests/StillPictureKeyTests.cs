/*
 * Checks the key that decides whether a still camera's kept picture can be shown again. Each case
 * remembers a camera, a size and a quality, makes one change, and asks whether the key still
 * matches.
 */
using System.Numerics;
using Grimway.Desktop.Rendering;
using Grimway.Engine;

namespace Grimway.Desktop.Tests;

public class StillPictureKeyTests
{
    [Theory]
    [InlineData("nothing", true)]
    [InlineData("turned", false)]
    [InlineData("moved", false)]
    [InlineData("zoomed", false)]
    [InlineData("repainted", false)]
    [InlineData("resized", false)]
    [InlineData("quality", false)]
    [InlineData("forgotten", false)]
    public void A_kept_picture_is_shown_again_only_while_nothing_it_was_drawn_with_changes(string change, bool kept)
    {
        var world = new World();
        world.Scenes.Register("s", _ => { });
        world.LoadSceneNow("s");
        // The camera hangs under the stand, so the moved case changes its place in the world while
        // its local position stays the same. A key built on local values would miss it.
        var stand = new Node("stand") { Position = new Vector3(0f, -500f, -600f) };
        var cam = new Node("camera", stand) { LocalPosition = new Vector3(0f, 8f, -6f) }.AddComponent<Camera>();
        cam.StillPicture = true;
        var key = new StillPictureKey();
        // A new key matches nothing, so the first frame is drawn.
        Assert.False(key.Matches(cam, 880, 520, 2));
        key.Remember(cam, 880, 520, 2);

        int w = 880, q = 2;
        switch (change)
        {
            // the board turned under a drag: the camera goes round its pivot
            case "turned": cam.Node.LocalRotation = Mathf.Euler(55f, 10f, 0f); break;
            // the table moved with its parent
            case "moved": stand.Position += new Vector3(0.01f, 0f, 0f); break;
            case "zoomed": cam.FieldOfView = 30f; break;
            // a new chapter's picture on the board
            case "repainted": cam.Repaint(); break;
            case "resized": w = 881; break;
            case "quality": q = 3; break;
            case "forgotten": key.Forget(); break;
        }
        Assert.Equal(kept, key.Matches(cam, w, 520, q));
        // Remembering the new state makes it match again, so one change costs one redraw and not a
        // redraw on every later frame.
        key.Remember(cam, w, 520, q);
        Assert.True(key.Matches(cam, w, 520, q));
    }
}
