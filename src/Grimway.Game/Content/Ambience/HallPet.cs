using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>A pet resting in the camp: it stays where it was placed and plays its idle.</summary>
public sealed partial class HallPet : Behaviour
{
    public Animator? animator;
    public Vector3 born;

    protected override void Start()
    {
        born = Node.Position;
        animator ??= Node.GetComponentInChildren<Animator>();
        if (animator) animator!.Play("idle");
    }
}
