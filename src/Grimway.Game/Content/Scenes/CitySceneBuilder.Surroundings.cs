using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class CitySceneBuilder
{
    /// <summary>
    /// Ground beyond the map's border, and a ring of blocks further out so the town does not end in a void. The ring
    /// keeps farther from the border than the follow camera ever backs off (13 units), so it never stands between
    /// the camera and the hero; it has no colliders.
    /// </summary>
    private void BuildSurroundings()
    {
        const float apron = 60f, ringNear = 17f, ringDepth = 12f;
        var outside = new Node("surroundings", _scenery);
        float hw = _map.WorldWidth * 0.5f, hd = _map.WorldDepth * 0.5f;
        var ground = SceneParts.Shade(_map.Look.Street, 0.85f);
        _parts.Part(outside, "apron", PrimitiveShape.Box, new Vector3(0f, -0.55f, hd + apron * 0.5f), new Vector3(_map.WorldWidth + 2f * apron, 1f, apron), ground);
        _parts.Part(outside, "apron", PrimitiveShape.Box, new Vector3(0f, -0.55f, -hd - apron * 0.5f), new Vector3(_map.WorldWidth + 2f * apron, 1f, apron), ground);
        _parts.Part(outside, "apron", PrimitiveShape.Box, new Vector3(hw + apron * 0.5f, -0.55f, 0f), new Vector3(apron, 1f, _map.WorldDepth), ground);
        _parts.Part(outside, "apron", PrimitiveShape.Box, new Vector3(-hw - apron * 0.5f, -0.55f, 0f), new Vector3(apron, 1f, _map.WorldDepth), ground);

        var look = _map.Look;
        int salt = 100;
        // four sides: along x at z = ±(hd + ring), along z at x = ±(hw + ring)
        for (int side = 0; side < 4; side++)
        {
            bool alongX = side < 2;
            float sign = side % 2 == 0 ? 1f : -1f;
            float half = (alongX ? hw : hd) + ringNear + ringDepth;
            for (float t = -half; t < half;)
            {
                float u = SceneParts.Unit(side, (int)t, salt++);
                float len = 6f + u * 8f;
                float h = look.MinHeight + 2f + SceneParts.Unit(side, (int)t, salt++) * (look.MaxHeight + 8f - look.MinHeight);
                float depth = ringDepth * (0.6f + 0.4f * u);
                float off = (alongX ? hd : hw) + ringNear + depth * 0.5f;
                Vector3 c = alongX ? new Vector3(t + len * 0.5f, h * 0.5f - 0.5f, sign * off) : new Vector3(sign * off, h * 0.5f - 0.5f, t + len * 0.5f);
                Vector3 size = alongX ? new Vector3(len - 0.6f, h + 1f, depth) : new Vector3(depth, h + 1f, len - 0.6f);
                var color = SceneParts.Shade(look.Buildings[SceneParts.Hash(side, (int)t, 9) % (uint)look.Buildings.Length], 0.7f);
                _parts.Part(outside, "farBlock", PrimitiveShape.Box, c, size, color);
                // a lit window or two on the face turned to the town
                if (u < 0.55f)
                {
                    float wy = 2.5f + 3f * (int)(SceneParts.Unit(side, (int)t, 11) * Math.Max(1f, (h - 3f) / 3f));
                    float inner = off - depth * 0.5f - 0.03f;
                    Vector3 w = alongX ? new Vector3(t + len * 0.5f, wy, sign * inner) : new Vector3(sign * inner, wy, t + len * 0.5f);
                    Vector3 ws = alongX ? new Vector3(1f, 0.9f, 0.06f) : new Vector3(0.06f, 0.9f, 1f);
                    _parts.Part(outside, "litWindow", PrimitiveShape.Box, w, ws, LitWindow, shader: Material.UnlitShader);
                }
                t += len;
            }
        }
    }
}
