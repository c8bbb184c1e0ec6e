/*
 * Assembles the cutscene scene and paints the picture for its opening. Register gives the world a
 * builder for each; Build then sets fog and light, creates the camera, and has Street, Ridge,
 * Plain, Marks and Interface fill the fields of one Story object, which it attaches to the root at
 * the end. Interface reaches the painted picture through the LAB_PICTURE key and wires the skip
 * button to the Story.
 */
using System.Numerics;
using Grimway.Engine;
using static Grimway.Game.HubUi;

namespace Grimway.Game;

/// <summary>
/// The "story" scene: a fallen city street, the wooded ridge above the camp, and the open plain where the big
/// predator hunts, each a scenery group for its shots, with the camera marks, the animals, and the caption interface.
/// </summary>
public static partial class StoryScene
{
    public const string LAB_PICTURE = "image/story/lab";

    public static void Register(World world)
    {
        world.Scenes.Register(Root.SCENE_STORY, _ => Build());
        world.Assets.RegisterPicture(LAB_PICTURE, LabPicture);
    }

    public static Story Build()
    {
        var root = new Node("story");
        var story = new Story();

        // These settings belong to the current world's render system and not to the root node, so
        // World.Current must be set before Build runs.
        var settings = World.Current.GetSystem<RenderSystem>().Settings;
        settings.AmbientColor = Color.FromBytes(70, 72, 84);
        settings.FogMode = FogMode.Linear;
        // Same colour as the camera background below. Fog is complete at 110, short of the far
        // clip at 140, so distant scenery melts into the backdrop instead of being cut off; change
        // the two colours together.
        settings.FogColor = Color.FromBytes(150, 140, 130);
        settings.FogStart = 30f;
        settings.FogEnd = 110f;
        settings.FogEnabled = true;
        var sun = new Node("sun", root) { LocalRotation = Mathf.Euler(35f, 40f, 0f) };
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = Color.FromBytes(255, 214, 170);
        light.Intensity = 1.1f;

        var camNode = new Node("storyCamera", root);
        var cam = camNode.AddComponent<Camera>();
        cam.FieldOfView = 50f;
        cam.FarClip = 140f;
        cam.BackgroundColor = Color.FromBytes(150, 140, 130);
        story.camera = cam;

        story.itm1 = Street(root);
        story.itm2 = Ridge(root);
        // Plain takes the Story as well, because it stores the three animals in it besides
        // returning its group.
        story.itm3 = Plain(root, story);
        Marks(root, story);
        Interface(root, story);
        // the boot camera stays out of the way while the cutscene's own camera films
        if (Root.mainCamera) Root.mainCamera!.Enabled = false;
        // Attached only now, with the camera, groups, marks and interface in place, so nothing
        // that runs on attaching meets empty fields.
        root.AddComponent(story);
        return story;
    }

    /// <summary>
    /// A mark is an empty node holding a camera pose. The position is set first because LookAt
    /// works out the direction from it.
    /// </summary>
    private static Node Mark(Node parent, string name, Vector3 at, Vector3 lookAt)
    {
        var n = new Node(name, parent) { Position = at };
        n.LookAt(lookAt);
        return n;
    }

    private static void Marks(Node root, Story s)
    {
        var marks = new Node("marks", root);
        // Start and end look along the same direction, 34 units ahead, so this shot is a straight
        // 40-unit push down the street without any turn.
        s.startPos1 = Mark(marks, "startPos1", new(0f, 3f, -4f), new(0f, 2.5f, 30f));
        s.endPos1 = Mark(marks, "endPos1", new(0f, 3f, 36f), new(0f, 2.5f, 70f));
        s.startPos2 = Mark(marks, "startPos2", new(180f, 9f, -18f), new(186f, 3f, 20f));
        s.endPos2 = Mark(marks, "endPos2", new(214f, 9f, -18f), new(220f, 3f, 20f));
        // a three-quarter view from the right of the animals' run, so their profiles read
        s.startPos3 = Mark(marks, "startPos3", new(410f, 3f, -24f), new(398f, 2.5f, -6f));
        s.endPos3 = Mark(marks, "endPos3", new(410f, 3f, 24f), new(398f, 2.5f, 42f));
        // Both ends aim at the camp's centre (200, 2, 22) from different sides, so rotation has to
        // change along with position, unlike in the first three shots.
        s.startPos4 = Mark(marks, "startPos4", new(222f, 12f, -24f), new(200f, 2f, 22f));
        s.endPos4 = Mark(marks, "endPos4", new(196f, 12f, -24f), new(200f, 2f, 22f));
        s.posF = Mark(marks, "posF", new(200f, 26f, -14f), new(200f, 0f, 26f));
    }

    private static void Interface(Node root, Story s)
    {
        var canvas = new Node("storyUI", root).AddComponent<Canvas>();
        canvas.SortOrder = 40;
        var ui = canvas.Rect;
        var pic = Image("imgRoot", ui, LAB_PICTURE);
        pic.Rect.Stretch();
        s.imgRoot = pic.Node;

        var bars = Shape("letterbox", ui, UiShapeKind.Rect, new Color(0f, 0f, 0f, 0.85f));
        // Sits on the bottom edge, with a width of 4000 to span wide screens. The caption starts 8
        // up and is 84 high, so it ends at 92, inside this 96-high bar.
        bars.Rect.Place(V(0.5f, 0), V(0.5f, 0), V(0, 0), V(4000, 96));
        var top = Shape("letterboxTop", ui, UiShapeKind.Rect, new Color(0f, 0f, 0f, 0.85f));
        top.Rect.Place(V(0.5f, 1), V(0.5f, 1), V(0, 0), V(4000, 64));

        var mask = Shape("mask", ui, UiShapeKind.Rect, Color.Black);
        // Negative insets push the mask 400 units past the edges. It starts opaque black, so the
        // scene stays covered until the mask is changed.
        mask.Rect.Stretch(-400, -400, -400, -400);
        s.mask = mask;

        var text = Label("txtStory", ui, "", 30f, TextAlign.MiddleCenter, new Color(0.96f, 0.93f, 0.86f));
        text.Wrap = true;
        text.Shadow = true;
        text.Rect.Place(V(0.5f, 0), V(0.5f, 0), V(0, 8), V(1100, 84));
        s.txtStory = text;

        // Esc, Space, Enter, a click or the pad's A / Start show the button, a second press skips (Story.press)
        var skip = Button("btnSkip", ui, DEF.getLLStr(6001), 24f, s.skip);
        // Spans 12 to 56 below the top edge, within the 64-high bar; the hint begins at 62, just
        // under the button.
        skip.Rect.Place(V(1, 1), V(1, 1), V(-20, -12), V(150, 44));
        s.btnSkip = skip.Node;
        var hint = Label("txtSkipHint", ui, DEF.getLLStr(Story.TEXT_SKIP_HINT), 18f, TextAlign.MiddleRight, new Color(0.85f, 0.82f, 0.74f));
        hint.Shadow = true;
        hint.Rect.Place(V(1, 1), V(1, 1), V(-20, -62), V(420, 26));
        s.txtSkipHint = hint;
    }

    /// <summary>The first shot's picture: the research tower over the night city, its windows lit a sickly green.</summary>
    public static Picture LabPicture()
    {
        var pc = new PictureCanvas(480, 270);
        pc.Fill((x, y) =>
        {
            float t = y / 270f;
            // Squaring t holds the upper sky dark: halfway down, t = 0.5 gives only a quarter of
            // the blend towards the warm colour.
            var c = Color.Lerp(Color.FromBytes(12, 16, 34), Color.FromBytes(70, 40, 50), t * t);
            // The threshold passes about 1.5 pixels in a thousand, or some 108 stars over the 480
            // by 150 area if the values are evenly spread.
            if (SceneParts.Unit(x, y, 5) > 0.9985f && y < 150) c = Color.FromBytes(220, 220, 200);
            return c;
        });
        pc.Ellipse(380, 60, 22, 22, Color.FromBytes(230, 226, 200));
        for (int i = 0; i < 26; i++)
        {
            int w = 14 + (int)(SceneParts.Unit(i, 1, 9) * 26);
            int h = 40 + (int)(SceneParts.Unit(i, 2, 9) * 90);
            // Blocks start every 19 pixels from -10, so the first and last can cross the picture's
            // sides and Rect has to accept such coordinates.
            int x0 = i * 19 - 10;
            pc.Rect(x0, 270 - h, x0 + w, 270, Color.FromBytes(16, 16, 22));
            for (int wy = 270 - h + 6; wy < 262; wy += 9)
                for (int wx = x0 + 3; wx < x0 + w - 3; wx += 6)
                    if (SceneParts.Unit(wx, wy, 13) > 0.8f) pc.Rect(wx, wy, wx + 2, wy + 3, Color.FromBytes(200, 170, 90));
        }
        // the lab: a tall block with a green glow
        for (int i = 0; i < 8; i++)
            pc.Ellipse(240, 120, 40 + i * 9, 60 + i * 9, new Color(0.3f, 0.9f, 0.4f, 0.035f));
        // Drawn after the glow ellipses, so the block covers their middle and the green remains
        // only as a halo around it.
        pc.Rect(212, 40, 268, 270, Color.FromBytes(24, 28, 30));
        pc.Rect(232, 20, 248, 40, Color.FromBytes(24, 28, 30));
        for (int wy = 50; wy < 262; wy += 12)
            for (int wx = 218; wx < 262; wx += 10)
                pc.Rect(wx, wy, wx + 5, wy + 6, Color.FromBytes(90, 230, 120));
        pc.Picture.Touch();
        return pc.Picture;
    }
}
