using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The armed car of a stage as the camp displays it, for the car's talent and evolution panels while the road has no
/// car template of that stage: stage 1 a light runner with a small turret, stage 2 the heavier juggernaut with armour
/// plates, a ram and a twin gun. It faces +Z; it carries no collider and no behaviour.
/// </summary>
public static class CarDisplayModel
{
    private static readonly Color Steel = Color.FromBytes(92, 98, 104), Dark = Color.FromBytes(40, 40, 44);
    private static readonly Color Tyre = Color.FromBytes(24, 24, 26), Glass = Color.FromBytes(90, 120, 140);
    private static readonly Color Rust = Color.FromBytes(140, 70, 40), Lamp = Color.FromBytes(255, 236, 170);

    public static Node Build(int stage)
    {
        bool big = stage >= 2;
        var paint = big ? Color.FromBytes(70, 84, 70) : Color.FromBytes(120, 110, 70);
        var car = new Node("Car" + stage.ToString(System.Globalization.CultureInfo.InvariantCulture));
        float w = big ? 2.3f : 2f, l = big ? 5f : 4.2f;
        Parts.Mesh("chassis", car, PrimitiveShape.Box, new(0f, 0.8f, 0f), new(w, 0.7f, l), paint);
        Parts.Mesh("cab", car, PrimitiveShape.Box, new(0f, 1.5f, l * 0.18f), new(w * 0.9f, 0.8f, l * 0.38f), paint);
        Parts.Mesh("glass", car, PrimitiveShape.Box, new(0f, 1.55f, l * 0.37f + 0.01f), new(w * 0.8f, 0.5f, 0.02f), Glass);
        Parts.Mesh("plate", car, PrimitiveShape.Box, new(0f, 0.9f, l * 0.5f + 0.02f), new(w * 0.95f, 0.4f, 0.06f), Steel);
        foreach (float x in new[] { -w * 0.36f, w * 0.36f })
            Parts.Mesh("lamp", car, PrimitiveShape.Box, new(x, 1.02f, l * 0.5f + 0.05f), new(0.3f, 0.14f, 0.04f), Lamp, shader: Material.UnlitShader);
        foreach (float x in new[] { -w * 0.5f, w * 0.5f })
            foreach (float z in new[] { -l * 0.32f, l * 0.32f })
                Parts.Mesh("wheel", car, PrimitiveShape.Cylinder, new(x, 0.45f, z), new(0.9f, 0.2f, 0.9f), Tyre, new Vector3(0f, 0f, 90f));
        var turret = Parts.Pivot("turret", car, new(0f, 1.35f, -l * 0.25f));
        Parts.Mesh("ring", turret, PrimitiveShape.Cylinder, Vector3.Zero, new(big ? 1f : 0.8f, 0.2f, big ? 1f : 0.8f), Steel);
        foreach (float x in big ? new[] { -0.16f, 0.16f } : new[] { 0f })
            Parts.Mesh("barrel", turret, PrimitiveShape.Cylinder, new(x, 0.15f, 0.8f), new(0.12f, 0.8f, 0.12f), Dark, new Vector3(90f, 0f, 0f));
        if (big)
        {
            Parts.Mesh("ram", car, PrimitiveShape.Box, new(0f, 0.6f, l * 0.5f + 0.2f), new(w, 0.3f, 0.3f), Rust);
            foreach (float x in new[] { -w * 0.5f - 0.04f, w * 0.5f + 0.04f })
                Parts.Mesh("armour", car, PrimitiveShape.Box, new(x, 1.05f, -0.2f), new(0.08f, 0.45f, l * 0.55f), Steel);
        }
        return car;
    }
}
