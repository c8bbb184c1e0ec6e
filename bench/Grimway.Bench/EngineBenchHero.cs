using System.Numerics;
using Grimway.Engine;

namespace Grimway.Bench;

/// <summary>
/// The hero stand-in: walks a circle with the character mover under gravity, checks its line of fire to ten
/// monsters a frame and casts the camera's see-through ray, as the game's per-frame work would.
/// </summary>
internal sealed class EngineBenchHero : Behaviour
{
    public CharacterMover Mover = null!;
    public List<Node> Monsters = null!;
    public int Blocked, Clear, SeeThrough;
    private readonly List<RaycastHit> _hits = new();
    private float _angle;
    private float _fall;
    private int _next;

    public override void Update()
    {
        float dt = Time.deltaTime;
        _angle += dt * 0.5f;
        Vector3 walk = new Vector3(MathF.Cos(_angle), 0, MathF.Sin(_angle)) * (5f * dt);
        _fall = Mover.IsGrounded ? 0f : _fall + 20f * dt;
        Mover.Move(walk - new Vector3(0, _fall * dt, 0));

        Vector3 eye = Node.Position + new Vector3(0, 1.2f, 0);
        for (int i = 0; i < 10; i++)
        {
            var m = Monsters[_next];
            _next = (_next + 1) % Monsters.Count;
            Vector3 to = m.Position + new Vector3(0, 1f, 0) - eye;
            float d = to.Length();
            if (Physics.Raycast(eye, to, d + 0.1f, -1, out var hit, hitTriggers: false) && hit.Root.Tag != "enemy") Blocked++;
            else Clear++;
        }
        Vector3 cam = Node.Position + new Vector3(0, 12f, -9f);
        Vector3 aim = Node.Position + new Vector3(0, 3f, 0);
        SeeThrough += Physics.RaycastAll(cam, aim - cam, Vector3.Distance(cam, aim), -1, _hits);
    }
}
