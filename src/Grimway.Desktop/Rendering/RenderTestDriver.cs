using System.Numerics;
using Grimway.Engine;
using Camera = Grimway.Engine.Camera;

namespace Grimway.Desktop.Rendering;

/// <summary>Walks the test scene's hero up and down the street, playing walk and idle, with the camera following.</summary>
public sealed class RenderTestDriver : Behaviour
{
    private Animator? _anim;
    private float _clock;

    protected override void Start() => _anim = Node.GetComponent<Animator>();

    public override void Update()
    {
        _clock += Time.deltaTime;
        // 8 s up the street, 2 s standing, 8 s back, 2 s standing
        float phase = _clock % 20f;
        float dir = phase < 8f ? 1f : phase < 10f ? 0f : phase < 18f ? -1f : 0f;
        if (dir != 0f)
        {
            Node.Position += new Vector3(0, 0, dir * 2.2f * Time.deltaTime);
            Node.Rotation = Mathf.LookRotation(new Vector3(0, 0, dir));
            _anim?.CrossFade("walk", 0.2f);
        }
        else _anim?.CrossFade("idle", 0.2f);

        var cam = Camera.Main;
        if (cam is not null)
        {
            var want = Node.Position + new Vector3(0, 11.5f, -11.5f);
            cam.Node.Position = Vector3.Lerp(cam.Node.Position, want, 0.1f);
        }
    }
}
