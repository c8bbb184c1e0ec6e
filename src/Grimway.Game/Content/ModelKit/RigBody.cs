using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The frame every creature template shares: a root that carries the adapter, the collider and the path agent, a
/// "model" node scaled to the creature's size that carries the clip player, and a "bob" joint on the ground under
/// it that clips lift, sway and topple (so a fall turns about the feet). Parts hang below "bob".
/// </summary>
public sealed class RigBody
{
    public const string BobPath = "bob";
    public const string ModelName = "model";

    private RigBody(Node root, Node model, Node bob)
    {
        Root = root;
        Model = model;
        Bob = bob;
    }

    public Node Root { get; }

    /// <summary>Carries the clip player; its uniform scale is the creature's size.</summary>
    public Node Model { get; }

    /// <summary>The ground joint under the body.</summary>
    public Node Bob { get; }

    /// <summary>The accessory shown on half of the copies, if the builder made one.</summary>
    public Node? RandomItem { get; set; }

    public static RigBody Begin(string name, float size)
    {
        var root = new Node(name);
        var model = new Node(ModelName, root) { LocalScale = new Vector3(size) };
        var bob = ModelParts.Pivot(model, BobPath, Vector3.Zero);
        return new RigBody(root, model, bob);
    }

    /// <summary>
    /// Installs the clips and the adapter. A monster (<paramref name="enemy"/>) is tagged "enemy" and gets a box collider of
    /// <paramref name="box"/> (world units, resting on the ground) so shots and the car find it. Every creature gets a path agent
    /// of <paramref name="radius"/>.
    /// </summary>
    public MyAnimator Finish(IReadOnlyList<AnimationClip> clips, ClipSpeeds speeds, bool enemy, Vector3 box, float radius, bool playOnShow = false)
    {
        // Creatures start their clips through the adapter's init; a clip player that replayed its default clip
        // whenever it is shown again would stand a dead body up while it blinks out.
        var clipsPlayer = ClipKit.Install(Model, clips);
        clipsPlayer.PlayAutomatically = playOnShow;
        // Nothing reads a creature's limbs while it is off screen, so its pose waits until a camera can see it.
        // The sphere holds the body standing, lunging or lying felled.
        clipsPlayer.Culling.WhenUnseen = true;
        clipsPlayer.Culling.Center = new Vector3(0, box.Y * 0.5f, 0);
        clipsPlayer.Culling.Radius = box.Length() * 0.75f + 0.5f;
        if (enemy)
        {
            Root.Tag = "enemy";
            var col = Root.AddComponent<BoxCollider>();
            col.Size = box;
            col.Center = new Vector3(0, box.Y * 0.5f, 0);
        }
        ModelAgents.Add(Root, radius);
        var ani = Root.AddComponent<MyAnimator>();
        ani.aniFather = Model;
        // The tinted (and blinked) object is the body under the clip player, so hiding it never stops the clips.
        ani.render = Bob;
        ani.randomItem = RandomItem;
        ani.spd_idle = speeds.Idle;
        ani.spd_walk = speeds.Walk;
        ani.spd_run = speeds.Run;
        ani.spd_attack1 = speeds.Attack1;
        ani.spd_attack2 = speeds.Attack2;
        ani.spd_dead = speeds.Dead;
        return ani;
    }
}
