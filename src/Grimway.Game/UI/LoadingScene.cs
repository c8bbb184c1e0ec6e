/*
 * Sets fog and ambient light, then puts together the camera rig, a sun, a street of primitive
 * shapes and the overlay canvas. Build makes the LoadingCamera first, because Overlay stores the
 * fade image, hint and progress bar in its fields. From then on that component runs the scene: its
 * Start picks the fog colour and hint text, and its Update moves the rig, fades the image and
 * fills the bar.
 */
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>Builds the "loading" scene: a drifting camera in a foggy ruined street, a fade image, a progress bar and a hint.</summary>
public static class LoadingScene
{
    public const int TEXT_LOADING = 6045;

    public static void Build(Scene scene)
    {
        _ = scene;
        var settings = World.Current.GetSystem<RenderSystem>().Settings;
        settings.FogEnabled = true;
        // The far clip of 60 set below lies beyond the fog's end at 34, so geometry is already
        // lost in fog before it is cut off.
        settings.FogStart = 4f;
        settings.FogEnd = 34f;
        settings.AmbientColor = new Color(0.32f, 0.32f, 0.36f);

        var rig = new Node("LoadingCamera");
        // The camera hangs under the rig because LoadingCamera moves the rig forward and turns
        // this child around the rig's position; the offset here is the radius of that turn.
        var camNode = new Node("Camera", rig) { LocalPosition = new Vector3(0f, 2.2f, -6f), Tag = "MainCamera" };
        camNode.LookAt(new Vector3(0f, 1.2f, 0f));
        var cam = camNode.AddComponent<Camera>();
        cam.FieldOfView = 50f;
        cam.FarClip = 60f;
        var loading = rig.AddComponent<LoadingCamera>();
        loading.camera = cam;

        var sun = new Node("Sun") { Rotation = Mathf.Euler(50f, 30f, 0f) };
        var light = sun.AddComponent<Light>();
        light.Intensity = 0.8f;
        light.Color = new Color(0.85f, 0.85f, 0.95f);

        Street();
        Overlay(loading);
    }

    // A road between two rows of dark blocks of different heights, enough to read the drift through the fog.
    private static void Street()
    {
        var root = new Node("Street");
        Block(root, PrimitiveShape.Plane, new Vector3(0, 0, 10), new Vector3(60, 1, 80), Color.FromBytes(52, 50, 48));
        // The road's box is 0.02 high and centred at 0.01, so its top sits just above the ground
        // plane and the two surfaces do not flicker.
        Block(root, PrimitiveShape.Box, new Vector3(0, 0.01f, 10), new Vector3(5, 0.02f, 80), Color.FromBytes(38, 38, 40));
        for (int i = 0; i < 7; i++)
        {
            float z = -4f + i * 6.5f;
            // The integer remainder varies the heights identically on each run: left 3, 5, 7, 4,
            // 6, 3, 5 and right 4, 5, 6, 7, 4, 5, 6. Half the height as centre keeps each base on
            // the ground.
            float hl = 3f + (i * 37 % 5);
            float hr = 4f + (i * 53 % 4);
            Block(root, PrimitiveShape.Box, new Vector3(-7f, hl / 2, z), new Vector3(5, hl, 5), Color.FromBytes(70, 66, 62));
            Block(root, PrimitiveShape.Box, new Vector3(7.5f, hr / 2, z + 2f), new Vector3(5, hr, 4.5f), Color.FromBytes(62, 64, 70));
        }
        Block(root, PrimitiveShape.Box, new Vector3(1.2f, 0.6f, 5f), new Vector3(2.2f, 1.2f, 4f), Color.FromBytes(96, 40, 32));
        Block(root, PrimitiveShape.Cylinder, new Vector3(-1.6f, 0.5f, 9f), new Vector3(0.8f, 0.5f, 0.8f), Color.FromBytes(120, 96, 40));
    }

    private static void Block(Node parent, PrimitiveShape shape, Vector3 pos, Vector3 scale, Color color)
    {
        var n = new Node("Block", parent) { LocalPosition = pos, LocalScale = scale };
        var mr = n.AddComponent<MeshRenderer>();
        mr.Shape = shape;
        mr.SharedMaterial = new Material(color);
        mr.IsStatic = true;
    }

    private static void Overlay(LoadingCamera loading)
    {
        var canvas = World.Current.GetSystem<UiSystem>().CreateCanvas("LoadingUI", 50);
        var root = canvas.Rect;
        // Starts fully transparent because LoadingCamera adds its fade step to the alpha it finds
        // here.
        var fade = HudStyle.Cover("Fade", root, Color.Black.WithAlpha(0f), false);
        loading.bgimg = fade;

        var strip = HudStyle.Cover("Strip", root, new Color(0f, 0f, 0f, 0.55f), false).Rect;
        strip.AnchorMin = Vector2.Zero;
        strip.AnchorMax = new Vector2(1f, 0f);
        strip.Pivot = new Vector2(0.5f, 0f);
        strip.SizeDelta = new Vector2(0f, 96f);
        strip.AnchoredPosition = Vector2.Zero;

        // Left empty, since LoadingCamera.Start writes a randomly drawn hint.
        var hint = HudStyle.Label("Hint", strip, "", 22f, TextAlign.MiddleLeft);
        hint.Rect.Place(HudStyle.V(0, 1), HudStyle.V(0, 1), HudStyle.V(40, -12), HudStyle.V(900, 36));
        loading.txtHint = hint;

        var caption = HudStyle.Caption("Loading", strip, TEXT_LOADING, 24f, TextAlign.MiddleRight, HudStyle.Gold);
        caption.Rect.Place(HudStyle.V(1, 1), HudStyle.V(1, 1), HudStyle.V(-40, -12), HudStyle.V(300, 36));

        var bar = UiSlider.CreateBar("Progress", strip, new Color(1f, 1f, 1f, 0.15f), HudStyle.Gold);
        bar.Rect.AnchorMin = new Vector2(0f, 0f);
        bar.Rect.AnchorMax = new Vector2(1f, 0f);
        bar.Rect.Pivot = new Vector2(0.5f, 0f);
        // With anchors at both sides, a width of -80 leaves a margin of 40 at each end.
        bar.Rect.SizeDelta = new Vector2(-80f, 10f);
        bar.Rect.AnchoredPosition = new Vector2(0f, 22f);
        bar.Value = 0f;
        loading.progress = bar;
    }
}
