using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// Keeps a standing camp character alive: a slow breath (the body rises and settles by a few hundredths) and now and
/// then a glance to one side. Each character has its own phase, so the camp does not breathe in step.
/// </summary>
public sealed class CharacterIdle : Behaviour
{
    /// <summary>Breaths per second and how much the body grows with one, fraction of its height.</summary>
    public float breathRate = 0.25f, breathDepth = 0.018f;
    /// <summary>Largest glance, degrees about the vertical, and glances per second.</summary>
    public float glanceAngle = 25f, glanceRate = 0.07f;

    private Node? _body, _head;
    private Vector3 _bodyScale;
    private float _phase;

    protected override void Start()
    {
        _body = Node.Find("body");
        _head = _body?.Find("head");
        if (_body is not null) _bodyScale = _body.LocalScale;
        _phase = SceneParts.Unit((int)(Node.Id & 0x7FFFFFFF), 3, 17) * 100f;
    }

    public override void Update()
    {
        if (_body is null) return;
        float t = Time.time + _phase;
        float breath = 1f + breathDepth * MathF.Sin(t * breathRate * 2f * MathF.PI);
        _body.LocalScale = new Vector3(_bodyScale.X, _bodyScale.Y * breath, _bodyScale.Z);
        if (_head is null) return;
        // a glance is a smooth bump that comes round every 1 / glanceRate seconds
        float g = MathF.Sin(t * glanceRate * 2f * MathF.PI);
        float yaw = g * g * g * glanceAngle;
        _head.LocalRotation = Mathf.Euler(0f, yaw, 0f);
    }
}
