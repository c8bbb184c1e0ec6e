using System.Globalization;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// Copies of the hero, pet, gun and car of a stage made only to be looked at in a panel: the template of that stage
/// with everything that would act in the world taken out (movement, collision, path-finding, the fighter, the pet's
/// mind, the car's driving), playing its idle or walk clip in real time so it moves while the game stands still.
/// </summary>
public static class PreviewModels
{
    /// <summary>The model of <paramref name="stage"/> of owner <paramref name="mode"/>, or null when it has no template.</summary>
    public static Node? build(int mode, int stage) => mode switch
    {
        Owners.HERO => hero(stage),
        Owners.PET => pet(stage),
        Owners.GUN => gun(stage),
        Owners.CAR => car(stage),
        _ => null,
    };

    private static string id(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static Node? spawn(string path)
    {
        var node = World.Current.Assets.Instantiate(path);
        if (node is null) Log.Error("no template " + path + " to show");
        return node;
    }

    /// <summary>The hero of a stage holding the profile's gun.</summary>
    public static Node? hero(int stage)
    {
        var node = spawn("Prefabs/Hero/" + id(stage));
        if (node is null) return null;
        var actor = node.GetComponent<GameActor>();
        if (actor is not null)
        {
            actor.input.enabled = false;
            // The gun goes on while the movement controller is still there: equipping also sets the pose that
            // holds that gun. Without a controller the equipping skips that step.
            actor.initGun();
            Node.Destroy(actor);
        }
        strip(node);
        var anim = node.GetComponent<Animator>();
        if (anim is not null)
        {
            anim.UseUnscaledTime = true;
            anim.Play("idle");
        }
        return node;
    }

    /// <summary>The pet of a stage, walking on the spot.</summary>
    public static Node? pet(int stage)
    {
        var node = spawn("Prefabs/Pet/" + id(stage));
        if (node is null) return null;
        strip(node);
        var ani = node.GetComponent<MyAnimator>() ?? node.GetComponentInChildren<MyAnimator>();
        if (ani is not null)
        {
            ani.Enabled = true;
            ani.init();
            if (ani.animator is not null) ani.animator.UseUnscaledTime = true;
            if (ani.animation is not null) ani.animation.UseUnscaledTime = true;
            ani.playWalk();
        }
        return node;
    }

    /// <summary>The gun of a stage: the held model of its table row (<see cref="ModelGun.modelID"/>).</summary>
    public static Node? gun(int stage)
    {
        if (!DataTableManager.gunTable.TryGetValue(stage, out var row))
        {
            Log.Error("no gun row " + id(stage) + " to show");
            return null;
        }
        var node = spawn("Prefabs/Gun/" + id(row.modelID));
        if (node is not null) strip(node);
        return node;
    }

    /// <summary>
    /// The car of a stage, from its road template. None on the road itself: a second road car coming alive there would
    /// take the place of the one driven (no panel shows a preview there).
    /// </summary>
    public static Node? car(int stage)
    {
        if (SceneManager.isCarMode) return null;
        var node = spawn("Prefabs/Car/" + id(stage));
        if (node is not null) strip(node);
        return node;
    }

    /// <summary>Takes out of <paramref name="node"/> whatever would move, collide, think or light the world.</summary>
    public static void strip(Node node)
    {
        foreach (var c in node.GetComponentsInChildren<Component>())
        {
            switch (c)
            {
                case MyAnimator:
                    break;
                case Behaviour b:
                    b.Enabled = false;
                    if (b is ThirdPersonControl) Node.Destroy(b);
                    break;
                case Collider or Body:
                    Node.Destroy(c);
                    break;
                case NavAgent agent:
                    agent.Enabled = false;
                    Node.Destroy(agent);
                    break;
                case Light light:
                    light.Enabled = false;
                    break;
            }
        }
    }
}
