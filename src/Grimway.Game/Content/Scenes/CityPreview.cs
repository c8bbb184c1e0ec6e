using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// Development only (a scene started from the command line): shows a city as a night or fog level would look and,
/// while no hero has spawned, holds a camera behind the start point looking along the start heading.
/// </summary>
public sealed class CityPreview : Behaviour
{
    public CityMap Map { get; set; } = null!;
    public Node? Sun { get; set; }
    public bool Night { get; set; }
    public bool Fog { get; set; }

    private float _startTime;
    private bool _placed;
    private readonly List<Camera> _silenced = new();

    protected override void Start()
    {
        _startTime = Time.time;
        var settings = World.Current.GetSystem<RenderSystem>().Settings;
        settings.FogEnabled = Fog;
        if (Night)
        {
            if (Sun) Sun!.SetActive(false);
            settings.AmbientColor = Color.Black;
        }
    }

    public override void Update()
    {
        if (Root.actor)
        {
            // a hero arrived after all: its cameras take over again
            for (int i = 0; i < _silenced.Count; i++) if (_silenced[i]) _silenced[i].Enabled = true;
            _silenced.Clear();
            Enabled = false;
            return;
        }
        if (_placed) return;
        // give the level map its moment to spawn the hero before taking the camera
        if (Time.time - _startTime < 0.3f) return;
        // a camera destroyed with an old scene reads as gone, but is not a null reference
        Camera? cam = Root.mainCamera;
        if (!cam) cam = Camera.Main;
        if (!cam)
        {
            cam = new Node("previewCamera").AddComponent<Camera>();
            cam.Node.Tag = "MainCamera";
        }
        // only this camera draws the preview (the boot's gun camera would paint over it)
        var cams = World.Current.GetSystem<RenderSystem>().Cameras;
        for (int i = cams.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(cams[i], cam)) continue;
            _silenced.Add(cams[i]);
            cams[i].Enabled = false;
        }
        cam!.Node.SetActive(true);
        cam.Enabled = true;
        cam.FieldOfView = 42f;
        cam.FarClip = 80f;
        cam.BackgroundColor = Color.Black;
        var start = Map.Markers.First(m => m.Kind == CellKind.Start);
        Vector3 at = Map.CellCenter(start.Col, start.Row);
        Vector3 forward = Mathf.Rotate(Mathf.Euler(0f, Map.Heading, 0f), Mathf.Forward);
        // where the follow camera sits at its middle height setting: 13 up and 13 behind the hero
        cam.Node.Position = at - forward * 13f + new Vector3(0f, 13f, 0f);
        cam.Node.LookAt(at);
        _placed = true;
    }

    /// <summary>The preview variants a map is registered under as well: "name:night", "name:fog", "name:nightfog".</summary>
    public static readonly (string suffix, bool night, bool fog)[] Variants =
    {
        ("", false, false), (":night", true, false), (":fog", false, true), (":nightfog", true, true),
    };
}
