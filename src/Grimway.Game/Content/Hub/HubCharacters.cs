/*
 * Builds camp people as small trees of primitive meshes, coloured and equipped from a
 * CharacterLook. Person makes the tree and adds CharacterIdle; Dress hangs such a model under an
 * existing node and gives that node the collider. RegisterTemplates hands over factories for the
 * two story models, and the assistant also gets a disabled path agent and walk clips. The part
 * names are a contract: the clips address limbs by path, and CharacterIdle looks up "body" and
 * "head".
 */
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The camp's people built from primitives (about a dozen parts each): the seven service characters by npcID, the
/// doctor, and the story models of the hall event (the assistant and the boss).
/// </summary>
public static class HubCharacters
{
    /// <summary>
    /// Must stay above Doctor and Assistant: static fields initialise in textual order, and those
    /// two read the skin colours as they are built.
    /// </summary>
    private static readonly Color Skin1 = Color.FromBytes(224, 180, 140), Skin2 = Color.FromBytes(170, 120, 84), Skin3 = Color.FromBytes(118, 80, 56);

    /// <summary>Looks of the service characters, by npcID.</summary>
    public static CharacterLook LookOf(int npcID) => npcID switch
    {
        Npc.NPC_OFFICER => new(Skin2, Color.FromBytes(78, 92, 60), Color.FromBytes(60, 66, 46), Color.FromBytes(30, 24, 20), CharacterGear.OfficerCap, 1.05f),
        Npc.NPC_WEAPON => new(Skin1, Color.FromBytes(120, 60, 40), Color.FromBytes(50, 44, 40), Color.FromBytes(90, 60, 30), CharacterGear.Apron),
        Npc.NPC_PET => new(Skin3, Color.FromBytes(190, 150, 70), Color.FromBytes(80, 70, 50), Color.FromBytes(20, 20, 20), CharacterGear.Scarf, 0.97f),
        Npc.NPC_POILOT => new(Skin1, Color.FromBytes(110, 100, 70), Color.FromBytes(80, 76, 60), Color.FromBytes(160, 110, 50), CharacterGear.Helmet),
        Npc.NPC_BUFF => new(Skin2, Color.FromBytes(70, 110, 150), Color.FromBytes(60, 50, 40), Color.FromBytes(150, 150, 150), CharacterGear.Apron, 0.95f),
        Npc.NPC_EMPLOEER => new(Skin3, Color.FromBytes(170, 40, 36), Color.FromBytes(40, 40, 44), Color.FromBytes(15, 15, 15), CharacterGear.Headband, 1.08f),
        Npc.NPC_GUNNER => new(Skin1, Color.FromBytes(200, 120, 40), Color.FromBytes(200, 120, 40), Color.FromBytes(120, 60, 30), CharacterGear.Overalls),
        _ => new(Skin1, Color.Gray, Color.Gray, Color.Black, CharacterGear.None),
    };

    /// <summary>
    /// With the Coat gear the shirt colour paints the coat too, so this near-white value covers
    /// torso, arms and coat alike.
    /// </summary>
    public static readonly CharacterLook Doctor = new(Skin1, Color.FromBytes(235, 235, 228), Color.FromBytes(70, 80, 100), Color.FromBytes(200, 200, 200), CharacterGear.Coat);
    public static readonly CharacterLook Assistant = new(Skin2, Color.FromBytes(90, 140, 120), Color.FromBytes(60, 60, 70), Color.FromBytes(60, 30, 20), CharacterGear.Coat, 0.95f);

    /// <summary>
    /// The assistant is made without a collider, then gets its agent, then its clips. Both
    /// templates are registered as factories, so no model is built by this method itself.
    /// </summary>
    public static void RegisterTemplates(Assets assets)
    {
        assets.RegisterTemplate(StoryUIManager.ASSISTANT_TEMPLATE, () => WithWalkClips(WithAgent(Person("assistant", Assistant, withCollider: false))));
        assets.RegisterTemplate(StoryUIManager.BOSS_TEMPLATE, HallBoss.Build);
    }

    /// <summary>A path agent, off until a story sends it somewhere.</summary>
    private static Node WithAgent(Node n)
    {
        var a = n.AddComponent<NavAgent>();
        a.Enabled = false;
        a.Radius = 0.4f;
        return n;
    }

    /// <summary>
    /// Made on first use and then shared by every walker, so the clips must not be altered for a
    /// single person.
    /// </summary>
    private static readonly Lazy<AnimationClip[]> WalkerClips = new(MakeWalkerClips);

    /// <summary>Gives a person the clip player of a story walker: "idle" (standing) and "walk".</summary>
    private static Node WithWalkClips(Node person)
    {
        ClipKit.Install(person, WalkerClips.Value);
        return person;
    }

    /// <summary>
    /// The paths must match the node names in Person. The tracks cover only legs and arms, leaving
    /// the body's scale and the head's rotation to CharacterIdle, so both can run at once.
    /// </summary>
    private static AnimationClip[] MakeWalkerClips()
    {
        var idle = ClipKit.Loop("idle", 2f);
        var walk = ClipKit.Loop("walk", 0.9f);
        // Each leg swings in step with the opposite arm: left leg and right arm at phase 0, the
        // other pair half a cycle later.
        ClipKit.Swing(walk, "body/legL", new Vector3(28, 0, 0));
        ClipKit.Swing(walk, "body/legR", new Vector3(28, 0, 0), 0.5f);
        ClipKit.Swing(walk, "body/armL", new Vector3(24, 0, 0), 0.5f, rest: new Vector3(0, 0, -8));
        ClipKit.Swing(walk, "body/armR", new Vector3(24, 0, 0), rest: new Vector3(0, 0, 8));
        // Idle holds one key for each limb that walk swings; without them a limb could stay where
        // the last step left it.
        idle.Track("body/legL").Rotation(0f, Quaternion.Identity);
        idle.Track("body/legR").Rotation(0f, Quaternion.Identity);
        idle.Track("body/armL").Euler(0f, new Vector3(0, 0, -8));
        idle.Track("body/armR").Euler(0f, new Vector3(0, 0, 8));
        return new[] { idle, walk };
    }

    /// <summary>Gives a character node its model and a capsule the tap rays and the hero bump into.</summary>
    public static void Dress(Node n, CharacterLook look, bool withCollider = true)
    {
        // The model gets no capsule of its own, because the one below sits on the outer node.
        var model = Person("model", look, withCollider: false);
        model.SetParent(n, false);
        if (!withCollider) return;
        var c = n.AddComponent<CapsuleCollider>();
        c.Radius = 0.45f;
        // The centre is half the height, which keeps the capsule's bottom at the feet for any
        // look: a height of 1.08 gives 2.052 tall, centred at 1.026.
        c.Height = 1.9f * look.Height;
        c.Center = new Vector3(0f, 0.95f * look.Height, 0f);
    }

    /// <summary>A standing person facing +z, feet at the origin, about 1.8 units tall.</summary>
    public static Node Person(string name, CharacterLook look, bool withCollider)
    {
        var root = new Node(name);
        // The look's height scales the body and not the root, so the feet stay at the origin and
        // the root keeps unit scale. CharacterIdle records this scale in Start and writes it back
        // each frame, so a later change would be overwritten.
        var body = new Node("body", root) { LocalScale = new Vector3(look.Height, look.Height, look.Height) };
        Part(body, "legL", PrimitiveShape.Capsule, new(-0.13f, 0.42f, 0f), new(0.2f, 0.44f, 0.2f), look.Trousers);
        Part(body, "legR", PrimitiveShape.Capsule, new(0.13f, 0.42f, 0f), new(0.2f, 0.44f, 0.2f), look.Trousers);
        Part(body, "bootL", PrimitiveShape.Box, new(-0.13f, 0.05f, 0.04f), new(0.18f, 0.1f, 0.28f), Color.FromBytes(40, 32, 26));
        Part(body, "bootR", PrimitiveShape.Box, new(0.13f, 0.05f, 0.04f), new(0.18f, 0.1f, 0.28f), Color.FromBytes(40, 32, 26));
        Part(body, "torso", PrimitiveShape.Capsule, new(0f, 1.1f, 0f), new(0.46f, 0.4f, 0.3f), look.Shirt);
        // The arms' 8 degree tilt is repeated as the rest angle in both walker clips; change them
        // together or the arms snap when a clip starts.
        Part(body, "armL", PrimitiveShape.Capsule, new(-0.31f, 1.06f, 0f), new(0.13f, 0.34f, 0.13f), look.Shirt).LocalRotation = Mathf.Euler(0f, 0f, -8f);
        Part(body, "armR", PrimitiveShape.Capsule, new(0.31f, 1.06f, 0f), new(0.13f, 0.34f, 0.13f), look.Shirt).LocalRotation = Mathf.Euler(0f, 0f, 8f);
        Part(body, "head", PrimitiveShape.Sphere, new(0f, 1.6f, 0f), new(0.3f, 0.32f, 0.3f), look.Skin);
        Part(body, "hair", PrimitiveShape.Sphere, new(0f, 1.68f, -0.03f), new(0.31f, 0.2f, 0.3f), look.Hair);
        Gear(body, look);
        // Sits on the root because it searches for "body" from its own node.
        root.AddComponent<CharacterIdle>();
        if (withCollider)
        {
            var c = root.AddComponent<CapsuleCollider>();
            c.Radius = 0.4f;
            c.Height = 1.8f;
            c.Center = new Vector3(0f, 0.9f, 0f);
        }
        return root;
    }

    /// <summary>
    /// Adds the accessory as children of the body, in units of a person of height 1, so it grows
    /// with the look and breathes with the body but does not turn with the head. None adds nothing.
    /// </summary>
    private static void Gear(Node body, CharacterLook look)
    {
        switch (look.Gear)
        {
            case CharacterGear.OfficerCap:
                Part(body, "cap", PrimitiveShape.Cylinder, new(0f, 1.78f, 0f), new(0.34f, 0.06f, 0.34f), look.Shirt);
                Part(body, "peak", PrimitiveShape.Box, new(0f, 1.74f, 0.16f), new(0.24f, 0.02f, 0.12f), Color.FromBytes(30, 30, 24));
                Part(body, "badge", PrimitiveShape.Box, new(0.12f, 1.2f, 0.15f), new(0.08f, 0.08f, 0.02f), DEF.COLOR_GOLD);
                break;
            case CharacterGear.Apron:
                // The torso is 0.3 deep, so its front lies at 0.15; the apron's centre at 0.16
                // puts it just in front of the shirt.
                Part(body, "apron", PrimitiveShape.Box, new(0f, 0.9f, 0.16f), new(0.4f, 0.6f, 0.03f), Color.FromBytes(96, 74, 50));
                break;
            case CharacterGear.Helmet:
                Part(body, "helmet", PrimitiveShape.Sphere, new(0f, 1.66f, 0f), new(0.36f, 0.3f, 0.36f), Color.FromBytes(70, 80, 60));
                Part(body, "goggles", PrimitiveShape.Box, new(0f, 1.64f, 0.15f), new(0.26f, 0.07f, 0.05f), Color.FromBytes(40, 60, 80));
                break;
            case CharacterGear.Headband:
                Part(body, "band", PrimitiveShape.Cylinder, new(0f, 1.66f, 0f), new(0.32f, 0.04f, 0.32f), Color.FromBytes(230, 230, 230));
                Part(body, "belt", PrimitiveShape.Cylinder, new(0f, 0.86f, 0f), new(0.44f, 0.05f, 0.32f), Color.FromBytes(20, 20, 20));
                break;
            case CharacterGear.Overalls:
                Part(body, "bib", PrimitiveShape.Box, new(0f, 1.1f, 0.14f), new(0.3f, 0.3f, 0.03f), Color.FromBytes(60, 80, 130));
                Part(body, "wrench", PrimitiveShape.Box, new(0.34f, 0.78f, 0.06f), new(0.05f, 0.3f, 0.05f), Color.FromBytes(170, 170, 176));
                break;
            case CharacterGear.Coat:
                // Slightly wider and deeper than the torso (0.48 by 0.34 against 0.46 by 0.3), so
                // the coat encloses it.
                Part(body, "coat", PrimitiveShape.Box, new(0f, 0.86f, 0f), new(0.48f, 0.62f, 0.34f), look.Shirt);
                break;
            case CharacterGear.Scarf:
                Part(body, "scarf", PrimitiveShape.Cylinder, new(0f, 1.4f, 0f), new(0.32f, 0.07f, 0.3f), Color.FromBytes(160, 40, 40));
                Part(body, "hat", PrimitiveShape.Cylinder, new(0f, 1.76f, 0f), new(0.5f, 0.03f, 0.5f), Color.FromBytes(120, 90, 50));
                break;
        }
    }

    /// <summary>
    /// Position and scale are relative to the parent. The material is shared by all camp parts of
    /// the same colour, so recolour a part by giving it another material, not by editing this one.
    /// The node is returned so that a caller can turn it, as Person does with the arms.
    /// </summary>
    internal static Node Part(Node parent, string name, PrimitiveShape shape, Vector3 pos, Vector3 scale, Color color)
    {
        var n = new Node(name, parent) { LocalPosition = pos, LocalScale = scale };
        var r = n.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.SharedMaterial = HubMaterials.Get(color);
        r.CastShadows = false;
        return n;
    }
}
