using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// While no hero stands in the camp (the story's hand-over, a development start), holds the main camera high over
/// the start point looking across the court, so the camp never shows as an empty screen.
/// </summary>
public sealed class HubOverview : Behaviour
{
    public CityMap Map { get; set; } = null!;

    private float _startTime;
    private bool _placed;

    protected override void Start() => _startTime = Time.time;

    public override void Update()
    {
        if (Root.actor || _placed) return;
        // the level map spawns the hero in its first moments; only then take the camera
        if (Time.time - _startTime < 0.3f) return;
        var cam = Root.mainCamera ?? Camera.Main;
        if (cam is null)
        {
            cam = new Node("overviewCamera").AddComponent<Camera>();
            cam.Node.Tag = "MainCamera";
        }
        cam.Node.SetParent(null);
        cam.Node.SetActive(true);
        cam.Enabled = true;
        cam.FieldOfView = 42f;
        cam.FarClip = 90f;
        cam.BackgroundColor = Color.Black;
        Vector3 court = HubScene.CourtCentre(Map);
        cam.Node.Position = court + new Vector3(-3f, 7.5f, -13f);
        cam.Node.LookAt(court + new Vector3(-2f, 1.5f, 8f));
        _placed = true;
        // the camp's interface (name labels, talk button) shows as it would around the hero
        if (Root.inst) Root.inst!.showFightItem();
    }
}
