using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// One road segment of <see cref="RoadScene.SegmentLength"/> units along +z, centred on its node: four lanes of
/// cracked asphalt with faded marks, kerbs and pavements, a strip of waste ground, and on both sides a row of ruined
/// buildings (each one shown or hidden when the segment moves ahead) with lamps, wrecks, fences and rubble in front;
/// dark silhouettes of further ruins stand behind them.
/// </summary>
internal static class RoadSegment
{
    public const float AsphaltHalf = 7.5f;
    public const float PavementOuter = 11f;
    public const float FrontageX = 18f;

    private static readonly Color Asphalt = Color.Hex("#3A3B3E");
    private static readonly Color Patch = Color.Hex("#2C2D30");
    private static readonly Color Crack = Color.Hex("#222326");
    private static readonly Color Mark = Color.Hex("#C9C5B4");
    private static readonly Color Yellow = Color.Hex("#B89A3A");
    private static readonly Color Kerb = Color.Hex("#8E8A82");
    private static readonly Color Pavement = Color.Hex("#6E6B66");
    private static readonly Color Waste = Color.Hex("#4F4A3E");
    private static readonly Color Ground = Color.Hex("#3E3A34");
    private static readonly Color[] Facades =
    {
        Color.Hex("#8A7F70"), Color.Hex("#6E7478"), Color.Hex("#93836E"), Color.Hex("#7A675C"), Color.Hex("#5F6660"), Color.Hex("#8C8A84"),
    };
    private static readonly Color Brick = Color.Hex("#7A4E3C");
    private static readonly Color Hole = Color.Hex("#111214");
    private static readonly Color Silhouette = Color.Hex("#3A3C40");

    /// <summary>Builds segment <paramref name="index"/> (its variety comes from the index) under <paramref name="parent"/> at <paramref name="z"/>.</summary>
    public static Road Build(SceneParts parts, Node parent, int index, float z, RoadLook look)
    {
        float len = RoadScene.SegmentLength, half = len * 0.5f;
        var node = new Node("road" + index, parent) { LocalPosition = new Vector3(0f, 0f, z) };
        Surface(parts, node, index, len);

        var buildings = new List<Node>();
        for (int side = -1; side <= 1; side += 2)
        {
            float at = -half;
            int k = 0;
            while (at < half - 8f)
            {
                int seed = index * 100 + (side + 1) * 20 + k;
                float width = 16f + SceneParts.Unit(seed, 1, 11) * 14f;
                width = MathF.Min(width, half - at);
                float gap = SceneParts.Unit(seed, 2, 12) < 0.3f ? 3f + SceneParts.Unit(seed, 3, 13) * 4f : 0.6f;
                buildings.Add(Building(parts, node, side, at + width * 0.5f, width - gap, seed, look));
                at += width;
                k++;
            }
            Backdrop(parts, node, side, index, len);
            Roadside(parts, node, side, index, len);
        }
        var road = node.AddComponent<Road>();
        road.buildings = buildings.ToArray();
        return road;
    }

    private static void Surface(SceneParts parts, Node node, int index, float len)
    {
        float half = len * 0.5f;
        parts.Part(node, "asphalt", PrimitiveShape.Box, new(0f, -0.05f, 0f), new(AsphaltHalf * 2f, 0.1f, len), Asphalt, isStatic: false);
        // patches and cracks of a road nobody mends
        for (int i = 0; i < 7; i++)
        {
            float u = SceneParts.Unit(index, i, 21), v = SceneParts.Unit(index, i, 22);
            var c = i % 2 == 0 ? Patch : Crack;
            var size = i % 2 == 0 ? new Vector3(1.5f + u * 2.5f, 0.02f, 2f + v * 5f) : new Vector3(0.12f, 0.02f, 3f + v * 6f);
            parts.Part(node, i % 2 == 0 ? "patch" : "crack", PrimitiveShape.Box, new((u - 0.5f) * 12f, 0.005f, (v - 0.5f) * (len - 10f)), size, c, isStatic: false)
                .LocalRotation = Mathf.Euler(0f, (u - 0.5f) * 40f, 0f);
        }
        // the centre's double yellow line, dashed lane lines and solid edge lines
        for (int s = -1; s <= 1; s += 2)
        {
            parts.Part(node, "centre", PrimitiveShape.Box, new(s * 0.12f, 0.006f, 0f), new(0.1f, 0.012f, len), Yellow, isStatic: false);
            parts.Part(node, "edge", PrimitiveShape.Box, new(s * (AsphaltHalf - 0.35f), 0.006f, 0f), new(0.14f, 0.012f, len), Mark, isStatic: false);
            for (float z = -half + 3f; z < half; z += 10f)
            {
                // some dashes worn away
                if (SceneParts.Unit(index, (int)z * s, 23) < 0.15f) continue;
                parts.Part(node, "dash", PrimitiveShape.Box, new(s * AsphaltHalf * 0.5f, 0.006f, z), new(0.13f, 0.012f, 3.2f), Mark, isStatic: false);
            }
            float kx = s * (AsphaltHalf + 0.15f);
            parts.Part(node, "kerb", PrimitiveShape.Box, new(kx, 0.09f, 0f), new(0.3f, 0.18f, len), Kerb, isStatic: false);
            float px = s * (AsphaltHalf + 0.3f + (PavementOuter - AsphaltHalf - 0.3f) * 0.5f);
            parts.Part(node, "pavement", PrimitiveShape.Box, new(px, 0.07f, 0f), new(PavementOuter - AsphaltHalf - 0.3f, 0.14f, len), Pavement, isStatic: false);
            float wx = s * (PavementOuter + (FrontageX - PavementOuter) * 0.5f);
            parts.Part(node, "waste", PrimitiveShape.Box, new(wx, 0.02f, 0f), new(FrontageX - PavementOuter, 0.04f, len), Waste, isStatic: false);
            parts.Part(node, "ground", PrimitiveShape.Box, new(s * 50f, -0.02f, 0f), new(64f, 0.04f, len), Ground, isStatic: false);
        }
    }

    /// <summary>A ruined building facing the road: a jagged broken top, dark window rows, blown-out holes and soot, rubble at its foot.</summary>
    private static Node Building(SceneParts parts, Node parent, int side, float z, float width, int seed, RoadLook look)
    {
        float depth = 10f + SceneParts.Unit(seed, 4, 14) * 10f;
        float h = 7f + SceneParts.Unit(seed, 5, 15) * 16f;
        var facade = Facades[SceneParts.Hash(seed, 6, 16) % (uint)Facades.Length];
        var b = new Node("building", parent) { LocalPosition = new Vector3(side * (FrontageX + depth * 0.5f), 0f, z) };
        parts.Part(b, "body", PrimitiveShape.Box, new(0f, h * 0.5f, 0f), new(depth, h, width), facade, isStatic: false);

        // the broken top: blocks of the last floors standing here and there
        for (int k = 0; k < 3; k++)
        {
            float u = SceneParts.Unit(seed, 10 + k, 17), v = SceneParts.Unit(seed, 20 + k, 18);
            if (u < 0.25f) continue;
            float bw = width * (0.2f + 0.2f * v), bh = 1.5f + u * 3.5f;
            float bz = (v - 0.5f) * (width - bw);
            parts.Part(b, "top", PrimitiveShape.Box, new(side * (u - 0.5f) * depth * 0.4f, h + bh * 0.5f, bz), new(depth * (0.5f + 0.4f * u), bh, bw),
                SceneParts.Shade(facade, 0.9f), isStatic: false);
        }
        // a slab of floor hanging down from the broken edge
        if (SceneParts.Unit(seed, 7, 19) < 0.5f)
        {
            parts.Part(b, "slab", PrimitiveShape.Box, new(-side * (depth * 0.5f - 0.8f), h - 0.6f, (SceneParts.Unit(seed, 8, 20) - 0.5f) * width * 0.5f),
                new(2.5f, 0.3f, width * 0.3f), SceneParts.Shade(facade, 0.75f), isStatic: false).LocalRotation = Mathf.Euler(0f, 0f, side * 35f);
        }

        // the side that faces the road
        float fx = -side * (depth * 0.5f + 0.04f);
        // at dusk and dawn fires still burn behind a few windows
        bool lit = look.FireWindows;
        for (float y = 2.6f; y < h - 1.5f; y += 3.1f)
        {
            parts.Part(b, "windows", PrimitiveShape.Box, new(fx, y, 0f), new(0.06f, 1.2f, width - 2f), Hole, isStatic: false);
            if (lit && SceneParts.Unit(seed, (int)y, 24) < 0.3f)
            {
                float wz = (SceneParts.Unit(seed, (int)y, 25) - 0.5f) * (width - 4f);
                parts.Part(b, "fireWindow", PrimitiveShape.Box, new(fx - side * 0.02f, y, wz), new(0.05f, 1f, 1.4f), look.Window, isStatic: false, shader: Material.UnlitShader);
            }
        }
        int holes = 1 + (int)(SceneParts.Unit(seed, 9, 26) * 2.5f);
        for (int k = 0; k < holes; k++)
        {
            float u = SceneParts.Unit(seed, 30 + k, 27), v = SceneParts.Unit(seed, 40 + k, 28);
            float hy = 3f + u * MathF.Max(1f, h - 6f), hz = (v - 0.5f) * (width - 5f);
            parts.Part(b, "hole", PrimitiveShape.Box, new(fx - side * 0.03f, hy, hz), new(0.05f, 2.2f + u * 2f, 2.5f + v * 2f), Hole, isStatic: false);
            parts.Part(b, "soot", PrimitiveShape.Box, new(fx - side * 0.025f, hy + 2.6f, hz), new(0.04f, 2.5f, 2f), SceneParts.Shade(facade, 0.45f), isStatic: false);
        }
        // shop fronts: shutters, some torn open
        parts.Part(b, "shutters", PrimitiveShape.Box, new(fx, 1.2f, 0f), new(0.07f, 2.2f, width - 1.5f), Color.Hex("#4A4A4C"), isStatic: false);
        if (SceneParts.Unit(seed, 11, 29) < 0.6f)
            parts.Part(b, "doorway", PrimitiveShape.Box, new(fx - side * 0.02f, 1.1f, (SceneParts.Unit(seed, 12, 30) - 0.5f) * (width - 4f)), new(0.05f, 2f, 2.4f), Hole, isStatic: false);
        RoadProps.Rubble(parts, b, new Vector3(-side * (depth * 0.5f + 1.6f), 0f, (SceneParts.Unit(seed, 13, 31) - 0.5f) * width * 0.6f), 1.4f + SceneParts.Unit(seed, 14, 32), seed, Brick);
        return b;
    }

    // Tall dark blocks further out, so a fallen building leaves a view of more ruins, never of nothing.
    private static void Backdrop(SceneParts parts, Node node, int side, int index, float len)
    {
        for (int k = 0; k < 5; k++)
        {
            float u = SceneParts.Unit(index, side * 10 + k, 41), v = SceneParts.Unit(index, side * 10 + k, 42);
            float h = 14f + u * 22f, w = 18f + v * 14f;
            float z = -len * 0.5f + (k + 0.5f) * len / 5f;
            parts.Part(node, "ruinFar", PrimitiveShape.Box, new(side * (48f + v * 8f), h * 0.5f, z), new(14f, h, w), SceneParts.Shade(Silhouette, 0.85f + 0.3f * u), isStatic: false);
        }
    }

    private static void Roadside(SceneParts parts, Node node, int side, int index, float len)
    {
        float half = len * 0.5f;
        float px = side * (AsphaltHalf + 1.1f);
        for (int k = 0; k < 5; k++)
        {
            float z = -half + 12f + k * 30f;
            RoadProps.Lamp(parts, node, new Vector3(px, 0.14f, z), side, index * 10 + k);
        }
        int seed = index * 7 + side;
        // a parked wreck, a fence and a heap of rubble on each pavement
        var wreck = new Node("parked", node)
        {
            LocalPosition = new Vector3(side * (AsphaltHalf + 2.2f), 0.14f, (SceneParts.Unit(seed, 1, 51) - 0.5f) * (len - 30f)),
            LocalRotation = Mathf.Euler(0f, (SceneParts.Unit(seed, 2, 52) - 0.5f) * 30f, 0f),
        };
        RoadProps.Wreck(parts, wreck, seed, parked: true);
        RoadProps.Fence(parts, node, new Vector3(side * (PavementOuter + 0.3f), 0f, (SceneParts.Unit(seed, 3, 53) - 0.5f) * (len - 40f)), 18f + SceneParts.Unit(seed, 4, 54) * 12f, seed);
        RoadProps.Rubble(parts, node, new Vector3(side * (PavementOuter + 3f), 0f, (SceneParts.Unit(seed, 5, 55) - 0.5f) * (len - 20f)), 2f, seed + 3, Brick);
    }
}
