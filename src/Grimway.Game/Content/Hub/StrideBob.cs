using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>Bobs a running animal's body while it moves: a stride of its own, read from how far it went this frame.</summary>
public sealed class StrideBob : Behaviour
{
    /// <summary>Strides per world unit travelled and the bob's height, units.</summary>
    public float strideRate = 0.9f, height = 0.25f;

    private Vector3 _last;
    private float _phase;
    private Node? _body;
    private Vector3 _rest;

    protected override void Start()
    {
        _last = Node.Position;
        _body = Node.Find("body");
        if (_body is not null) _rest = _body.LocalPosition;
    }

    public override void Update()
    {
        Vector3 p = Node.Position;
        float moved = (p - _last).Length() / MathF.Max(0.01f, Node.LocalScale.X);
        _last = p;
        if (_body is null) return;
        _phase += moved * strideRate * MathF.PI * 2f;
        _body.LocalPosition = _rest + new Vector3(0f, MathF.Abs(MathF.Sin(_phase)) * height, 0f);
    }
}
