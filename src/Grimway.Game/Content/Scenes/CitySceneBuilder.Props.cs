/*
 * Dresses the town with trees, wrecks, lamps and other obstacles. BuildProps makes one node for
 * each prop marker, on the ground or the deck, and a helper for its kind adds the drawn parts in
 * that node's local space. Each helper also adds one simple box through Blocker, so collision
 * follows a rough outline and not the single parts. Variation comes from the marker's cell and a
 * salt number, so a new random trait needs a salt of its own or it will move in step with an
 * existing one.
 */
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class CitySceneBuilder
{
    private static readonly Color Bark = Color.Hex("#4A3626");
    private static readonly Color Leaves = Color.Hex("#3C5A2C");
    private static readonly Color Rust = Color.Hex("#5E4234");
    /// <summary>
    /// Also colours the post of the camp return sign, so a change shows there too.
    /// </summary>
    private static readonly Color Wood = Color.Hex("#8A6A44");
    private static readonly Color Steel = Color.Hex("#3C3F44");
    private static readonly Color LampGlow = Color.Hex("#FFE7B8");

    private void BuildProps()
    {
        var props = new Node("props", _scenery);
        foreach (var m in _map.Markers)
        {
            if (!CellKinds.IsProp(m.Kind)) continue;
            // Uses the street height even on pavements, unlike MarkerPosition, so a prop there has
            // its foot sunk into the kerb.
            Vector3 at = _map.CellCenter(m.Col, m.Row) with { Y = _map.Level(m.Col, m.Row) == 1 ? _map.DeckHeight : 0f };
            // A quarter turn plus up to 15 degrees either way: hash 7 gives 270, and a unit value
            // of 0.9 adds 12, making 282.
            float yaw = SceneParts.Hash(m.Col, m.Row, 20) % 4 * 90f + (SceneParts.Unit(m.Col, m.Row, 21) - 0.5f) * 30f;
            var n = new Node(m.Kind.ToString().ToLowerInvariant(), props) { LocalPosition = at };
            // Only wrecks, crates and rubble take the yaw; the others stay in line with the grid.
            // A prop kind without a case here would leave an empty node that blocks nothing.
            switch (m.Kind)
            {
                case CellKind.Tree: Tree(n, m); break;
                case CellKind.Wreck: n.LocalRotation = Mathf.Euler(0f, yaw, 0f); Wreck(n); break;
                case CellKind.Crates: n.LocalRotation = Mathf.Euler(0f, yaw, 0f); Crates(n, m); break;
                case CellKind.Barrel: Barrels(n, m); break;
                case CellKind.Lamp: Lamp(n); break;
                case CellKind.Pillar: Pillar(n); break;
                case CellKind.Rubble: n.LocalRotation = Mathf.Euler(0f, yaw, 0f); Rubble(n, m); break;
                case CellKind.Spinner: Spinner(n); break;
            }
        }
    }

    /// <summary>
    /// The box is in the node's local space, so it turns with the prop's yaw, and it is found on
    /// the node's own layer.
    /// </summary>
    private BoxCollider Blocker(Node n, Vector3 center, Vector3 size)
    {
        var c = n.AddComponent<BoxCollider>();
        c.Center = center;
        c.Size = size;
        return c;
    }

    private void Tree(Node n, CityMarker m)
    {
        // For unit values from 0 to 1 the tree's scale runs from 0.85 to 1.2; the trunk's blocker
        // below ignores it and stays the same size.
        float k = 0.85f + 0.35f * SceneParts.Unit(m.Col, m.Row, 22);
        _parts.Part(n, "trunk", PrimitiveShape.Cylinder, new Vector3(0f, 1.2f * k, 0f), new Vector3(0.35f, 1.2f * k, 0.35f), Bark);
        Blocker(n, new Vector3(0f, 1.2f, 0f), new Vector3(0.5f, 2.4f, 0.5f));
        // the crown may hide the hero: it sits on the see-through layer with a trigger the view ray finds
        var crown = new Node("crown", n) { LocalPosition = new Vector3(0f, 3.1f * k, 0f), Layer = SceneLayers.SeeThrough };
        var leaves = SceneParts.Shade(Leaves, 0.85f + 0.3f * SceneParts.Unit(m.Col, m.Row, 23));
        _parts.Part(crown, "leaves", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(2.6f, 2.2f, 2.6f) * k, leaves);
        _parts.Part(crown, "leaves", PrimitiveShape.Sphere, new Vector3(0.4f, 0.8f, -0.2f) * k, new Vector3(1.6f, 1.4f, 1.6f) * k, SceneParts.Shade(leaves, 1.12f));
        var trigger = crown.AddComponent<SphereCollider>();
        // Slightly smaller than the lower leaf ball, whose half width is 1.3 * k. As a trigger it
        // stops no movement; only the trunk does.
        trigger.Radius = 1.2f * k;
        trigger.IsTrigger = true;
    }

    private void Wreck(Node n)
    {
        _parts.Part(n, "body", PrimitiveShape.Box, new Vector3(0f, 0.6f, 0f), new Vector3(1.8f, 0.7f, 3.8f), Rust);
        _parts.Part(n, "cabin", PrimitiveShape.Box, new Vector3(0f, 1.2f, -0.3f), new Vector3(1.6f, 0.6f, 1.8f), SceneParts.Shade(Rust, 0.8f));
        // The cabin's front is at z = 0.6, so the pane, from 0.595 to 0.645, sits just proud of
        // it.
        _parts.Part(n, "glass", PrimitiveShape.Box, new Vector3(0f, 1.2f, 0.62f), new Vector3(1.45f, 0.45f, 0.05f), Glass);
        for (int i = 0; i < 4; i++)
        {
            // i = 0 to 3 gives front left, front right, back left, back right, with the front at
            // positive z.
            float x = i % 2 == 0 ? -0.9f : 0.9f, z = i < 2 ? 1.25f : -1.25f;
            var w = _parts.Part(n, "wheel", PrimitiveShape.Cylinder, new Vector3(x, 0.35f, z), new Vector3(0.65f, 0.12f, 0.65f), Steel);
            // Cylinders stand along y; the quarter turn about z lays the axle across the car.
            w.LocalRotation = Mathf.Euler(0f, 0f, 90f);
        }
        Blocker(n, new Vector3(0f, 0.8f, 0f), new Vector3(1.9f, 1.6f, 3.9f));
    }

    private void Crates(Node n, CityMarker m)
    {
        _parts.Part(n, "crate", PrimitiveShape.Box, new Vector3(-0.35f, 0.5f, 0f), new Vector3(1f, 1f, 1f), Wood);
        _parts.Part(n, "crate", PrimitiveShape.Box, new Vector3(0.6f, 0.4f, 0.2f), new Vector3(0.8f, 0.8f, 0.8f), SceneParts.Shade(Wood, 0.85f));
        // The third crate's underside is at 1.0, the top of the large crate it rests on.
        if (SceneParts.Unit(m.Col, m.Row, 24) < 0.6f)
            _parts.Part(n, "crate", PrimitiveShape.Box, new Vector3(-0.25f, 1.35f, 0.05f), new Vector3(0.7f, 0.7f, 0.7f), SceneParts.Shade(Wood, 1.1f));
        // One box serves both cases; its top of 1.7 matches the third crate's.
        Blocker(n, new Vector3(0.1f, 0.85f, 0.05f), new Vector3(1.9f, 1.7f, 1.3f));
    }

    private void Barrels(Node n, CityMarker m)
    {
        // One draw colours the pair, and the second barrel is a darker shade of the same colour.
        var color = SceneParts.Unit(m.Col, m.Row, 25) < 0.5f ? Color.Hex("#3E5A6E") : Color.Hex("#7A3A28");
        _parts.Part(n, "barrel", PrimitiveShape.Cylinder, new Vector3(-0.35f, 0.5f, 0.1f), new Vector3(0.6f, 0.5f, 0.6f), color);
        _parts.Part(n, "barrel", PrimitiveShape.Cylinder, new Vector3(0.4f, 0.5f, -0.2f), new Vector3(0.6f, 0.5f, 0.6f), SceneParts.Shade(color, 0.85f));
        Blocker(n, new Vector3(0f, 0.5f, 0f), new Vector3(1.5f, 1f, 1.1f));
    }

    private void Lamp(Node n)
    {
        // A cylinder's y scale is half its height: 2 at centre 2 spans 0 to 4, the same as the
        // blocker.
        _parts.Part(n, "pole", PrimitiveShape.Cylinder, new Vector3(0f, 2f, 0f), new Vector3(0.14f, 2f, 0.14f), Steel);
        _parts.Part(n, "arm", PrimitiveShape.Box, new Vector3(0.35f, 3.95f, 0f), new Vector3(0.8f, 0.08f, 0.08f), Steel);
        _parts.Part(n, "glow", PrimitiveShape.Box, new Vector3(0.7f, 3.85f, 0f), new Vector3(0.35f, 0.12f, 0.25f), LampGlow, shader: Material.UnlitShader);
        Blocker(n, new Vector3(0f, 2f, 0f), new Vector3(0.3f, 4f, 0.3f));
        // Hangs just below the glowing box, whose underside is at 3.79. Colour and range come from
        // the city's look, the intensity is fixed.
        var light = new Node("light", n) { LocalPosition = new Vector3(0.7f, 3.6f, 0f) }.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = _map.Look.LampColor;
        light.Range = _map.Look.LampRange;
        light.Intensity = 0.9f;
    }

    private void Pillar(Node n)
    {
        // The blocker is added to this node, so the solid box itself is on the see-through layer
        // and no extra trigger is needed as for a tree.
        n.Layer = SceneLayers.SeeThrough;
        // Never above 6: a look with a least building height of 8 gives 6, one with 4 gives 4.
        float h = Math.Min(_map.Look.MinHeight, 6f);
        _parts.Part(n, "shaft", PrimitiveShape.Box, new Vector3(0f, h * 0.5f, 0f), new Vector3(0.9f, h, 0.9f), SceneParts.Shade(_map.Look.Wall, 1.15f));
        _parts.Part(n, "base", PrimitiveShape.Box, new Vector3(0f, 0.2f, 0f), new Vector3(1.2f, 0.4f, 1.2f), SceneParts.Shade(_map.Look.Wall, 0.9f));
        Blocker(n, new Vector3(0f, h * 0.5f, 0f), new Vector3(1.2f, h, 1.2f));
    }

    private void Rubble(Node n, CityMarker m)
    {
        var stone = SceneParts.Shade(_map.Look.Wall, 0.9f);
        for (int i = 0; i < 3; i++)
        {
            // One value drives height, offset, tilt and shade of a stone: 0.5 gives a height of 1,
            // no sideways offset and no tilt, only a 45 degree turn.
            float u = SceneParts.Unit(m.Col, m.Row, 30 + i);
            // The centre rises more slowly than half the height, so before tilting a stone sinks
            // 0.1 * u into the floor and does not float.
            var p = _parts.Part(n, "stone", PrimitiveShape.Box, new Vector3(-0.6f + i * 0.6f, 0.3f + u * 0.3f, (u - 0.5f) * 0.8f),
                new Vector3(0.9f, 0.6f + u * 0.8f, 0.7f), SceneParts.Shade(stone, 0.85f + u * 0.3f));
            p.LocalRotation = Mathf.Euler((u - 0.5f) * 30f, u * 90f, (0.5f - u) * 25f);
        }
        Blocker(n, new Vector3(0f, 0.7f, 0f), new Vector3(1.9f, 1.4f, 1.4f));
    }

    private void Spinner(Node n)
    {
        _parts.Part(n, "post", PrimitiveShape.Cylinder, new Vector3(0f, 1.75f, 0f), new Vector3(0.2f, 1.75f, 0.2f), Steel);
        Blocker(n, new Vector3(0f, 1.75f, 0f), new Vector3(0.4f, 3.5f, 0.4f));
        // the turning sign moves, so it is not merged with the static scenery
        var sign = new Node("sign", n) { LocalPosition = new Vector3(0f, 3.9f, 0f) };
        _parts.Part(sign, "board", PrimitiveShape.Box, Vector3.Zero, new Vector3(2.2f, 0.9f, 0.1f), Color.Hex("#C8A040"), isStatic: false);
        // Thicker than the board by 0.04, so it shows 0.02 on both sides from the same centre.
        _parts.Part(sign, "face", PrimitiveShape.Box, new Vector3(0f, 0f, 0f), new Vector3(1.9f, 0.6f, 0.14f), Color.Hex("#8A2A22"), isStatic: false);
        // Added to the sign and not to the prop's node, so the post and its blocker stay still.
        var rot = sign.AddComponent<RotItem>();
        rot.turnspeed = 1.5f;
        rot.mode = 0;
    }
}
