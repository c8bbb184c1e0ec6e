/*
 * Assembles one stage's hero as a node tree and wires its components together. Build takes
 * proportions and colours from HeroLook, hangs pivots and drawn parts below pose and rig, lets
 * addGear dress them, then adds the components and hands GameActor the nodes made before. Pivots
 * stay unscaled and only the drawn leaves carry a size, so a joint can turn what hangs from it
 * without stretching it.
 */
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The hero templates "Prefabs/Hero/1" … "5": a rig of about ten drawn primitives (torso, head, arms, legs, the
/// stage's gear and the muzzle flash) with the fighter, its movement controller, a collision mover and an animator.
/// Joint and attachment names are what the animation clips address: "rig", "rig/torso", "rig/torso/shoulderL" …
/// </summary>
internal static class HeroModels
{
    /// <summary>Hips above the feet, world units.</summary>
    public const float HIP_HEIGHT = 0.95f;

    public static Node Build(int stage)
    {
        // Clamps the stage, so 0 looks like stage 1 and 9 like stage 5; the root's name still
        // carries the number as given.
        var look = HeroLook.Stages[Math.Clamp(stage, 1, HeroLook.Stages.Length) - 1];
        float k = look.Height;
        var root = new Node("Hero" + stage.ToString(System.Globalization.CultureInfo.InvariantCulture));

        // "pose" carries the whole-body drops of the roll and the fall; "rig" turns about the hips.
        var pose = Parts.Pivot("pose", root, Vector3.Zero);
        var rig = Parts.Pivot("rig", pose, new Vector3(0f, HIP_HEIGHT * k, 0f));
        var torso = Parts.Pivot("torso", rig, Vector3.Zero);
        float w = look.Bulk;
        var body = Parts.Mesh("body", torso, PrimitiveShape.Box, new Vector3(0f, 0.33f * k, 0f), new Vector3(w, 0.64f * k, 0.3f), look.Jacket);
        var head = Parts.Mesh("head", torso, PrimitiveShape.Sphere, new Vector3(0f, 0.84f * k, 0.01f), new Vector3(0.3f, 0.33f, 0.3f), look.Skin);

        // The extra 0.07 is half an arm's width, so the arm touches the body's side: at bulk 0.46
        // the joint sits 0.30 out and the arm spans 0.23 to 0.37.
        var shoulderL = Parts.Pivot("shoulderL", torso, new Vector3(-(w * 0.5f + 0.07f), 0.6f * k, 0f));
        Parts.Mesh("armL", shoulderL, PrimitiveShape.Box, new Vector3(0f, -0.28f * k, 0f), new Vector3(0.14f, 0.58f * k, 0.14f), look.Sleeves);
        var shoulderR = Parts.Pivot("shoulderR", torso, new Vector3(w * 0.5f + 0.07f, 0.6f * k, 0f));
        Parts.Mesh("armR", shoulderR, PrimitiveShape.Box, new Vector3(0f, -0.28f * k, 0f), new Vector3(0.14f, 0.58f * k, 0.14f), look.Sleeves);

        // 0.46 is the bulk of stage 1, so heavier builds stand wider: at 0.56 the hips sit about
        // 0.146 from the middle.
        var hipL = Parts.Pivot("hipL", rig, new Vector3(-0.12f * (w / 0.46f), 0f, 0f));
        Parts.Mesh("legL", hipL, PrimitiveShape.Box, new Vector3(0f, -0.46f * k, 0f), new Vector3(0.18f, 0.92f * k, 0.2f), look.Trousers);
        var hipR = Parts.Pivot("hipR", rig, new Vector3(0.12f * (w / 0.46f), 0f, 0f));
        Parts.Mesh("legR", hipR, PrimitiveShape.Box, new Vector3(0f, -0.46f * k, 0f), new Vector3(0.18f, 0.92f * k, 0.2f), look.Trousers);

        addGear(look, torso, rig, k, w);

        // Attachment points in front of the chest; the clips move gun and flash together.
        var gunRoot = Parts.Pivot("gunRoot", torso, GunPose.Rest);
        var fireNode = Parts.Pivot("gunFire", torso, GunPose.Rest);
        var flash = Parts.Mesh("flash", fireNode, PrimitiveShape.Sphere, new Vector3(0f, 0f, 0.6f), new Vector3(0.22f, 0.22f, 0.34f),
            Parts.Rgb(255, 214, 120), shader: Material.ParticleShader);
        flash.CastShadows = false;
        // Only the flash starts hidden; the node with GunFire stays active.
        flash.Node.SetActive(false);
        var gunFire = fireNode.AddComponent<GunFire>();
        gunFire.bindPos = flash.Node;
        // Hangs from the torso, so it turns with the body but not with the throwing arm.
        var grenadeRoot = Parts.Pivot("grenadeRoot", torso, new Vector3(w * 0.5f + 0.1f, 0.75f * k, 0.25f));

        var lightNode = Parts.Pivot("flasLight", torso, new Vector3(0.1f, 0.5f * k, 0.3f), new Vector3(12f, 0f, 0f));
        var lamp = lightNode.AddComponent<Light>();
        lamp.Type = LightType.Spot;
        lamp.Color = Parts.Rgb(255, 244, 214);
        lamp.Intensity = 1.6f;
        lamp.Range = 16f;
        lamp.SpotAngle = 46f;
        lightNode.SetActive(false);

        var mover = root.AddComponent<CharacterMover>();
        mover.Radius = 0.35f;
        mover.Height = 1.9f * k;
        // Half the mover's height, which puts its bottom at the root's origin, level with the
        // feet.
        mover.Center = new Vector3(0f, 0.95f * k, 0f);
        mover.StepOffset = 0.35f;
        root.AddComponent<Body>();
        // Off while the player steers; scripted scenes (the hall event) switch it on to walk the hero.
        var agent = root.AddComponent<NavAgent>();
        agent.Speed = 4.5f;
        agent.Radius = 0.35f;
        agent.Enabled = false;
        root.AddComponent<Animator>();
        var control = root.AddComponent<ThirdPersonControl>();
        var actor = root.AddComponent<GameActor>();
        actor.fs = control;
        actor.body = body;
        actor.head = head;
        actor.gunRoot = gunRoot;
        actor.gunFire = gunFire;
        actor.grenadeRoot = grenadeRoot;
        actor.flasLight = lightNode;
        actor.radio = 0.35f;
        actor.atk_radio = 1f;
        // Comes after the parts are attached because it reaches only nodes already in the tree.
        root.SetLayerRecursive(HeroLibrary.HERO_LAYER);
        return root;
    }

    private static void addGear(HeroLook look, Node torso, Node rig, float k, float w)
    {
        if (look.Cap)
        {
            Parts.Mesh("cap", torso, PrimitiveShape.Box, new Vector3(0f, 0.99f * k, 0.05f), new Vector3(0.32f, 0.08f, 0.4f), look.Gear);
        }
        if (look.Hood)
        {
            // The hood's front ends at 0.14, short of the head's 0.16, so the face shows.
            Parts.Mesh("hood", torso, PrimitiveShape.Sphere, new Vector3(0f, 0.88f * k, -0.04f), new Vector3(0.36f, 0.36f, 0.36f), look.Sleeves);
        }
        if (look.Helmet)
        {
            // The coat stage has red gear, so its helmet takes the dark sleeve colour instead.
            Parts.Mesh("helmet", torso, PrimitiveShape.Sphere, new Vector3(0f, 0.93f * k, 0f), new Vector3(0.35f, 0.24f, 0.36f), look.Coat ? look.Sleeves : look.Gear);
        }
        if (look.Backpack)
        {
            Parts.Mesh("pack", torso, PrimitiveShape.Box, new Vector3(0f, 0.36f * k, -0.25f), new Vector3(w * 0.75f, 0.5f * k, 0.2f), look.Gear);
        }
        if (look.Pads)
        {
            // Wide enough to cap the arms: each side reaches w / 2 + 0.15, just past the arm's
            // outer edge at w / 2 + 0.14.
            Parts.Mesh("pads", torso, PrimitiveShape.Box, new Vector3(0f, 0.62f * k, 0f), new Vector3(w + 0.3f, 0.12f, 0.36f), look.Gear);
        }
        if (look.Coat)
        {
            // Hangs from the rig, so it tips with the whole body but skips the torso's own bob and
            // twist.
            Parts.Mesh("coat", rig, PrimitiveShape.Box, new Vector3(0f, -0.18f * k, -0.01f), new Vector3(w + 0.06f, 0.44f * k, 0.34f), look.Jacket);
        }
    }
}
