/*
 * Draws particle emitters as textured quads, the last pass of a camera's view, after the opaque
 * and transparent surfaces. DrawParticles flushes raylib's batch, changes the global culling,
 * depth-write and blend state, queues four Corner calls per particle, then flushes again before
 * restoring that state. Corner and B also serve the blob shadow pass.
 */
using System.Numerics;
using Grimway.Engine;
using Raylib_cs;
using Camera = Grimway.Engine.Camera;

namespace Grimway.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    // Camera-facing quads through raylib's batch: one draw per texture and blend change, not per particle.
    // Fog is applied here per particle, since the batch shader has none.
    private void DrawParticles(RenderSystem sys, Camera cam, in Frustum frustum, Vector3 eye)
    {
        var emitters = sys.Emitters;
        if (emitters.Count == 0) return;
        var settings = sys.Settings;
        // Shared by all quads, so they lie parallel to the view plane instead of each turning
        // towards the eye.
        Vector3 right = cam.Node.Right, up = cam.Node.Up;
        Vector3 fog = new(settings.FogColor.R, settings.FogColor.G, settings.FogColor.B);
        // Geometry already queued must be drawn before the state below changes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        bool additive = false;
        for (int i = 0; i < emitters.Count; i++)
        {
            var e = emitters[i];
            var ps = e.Particles;
            if (ps.Length == 0 || !cam.SeesLayer(e.Node.Layer) || !frustum.Intersects(e.Bounds)) continue;
            if (e.Additive != additive)
            {
                Rlgl.SetBlendMode(e.Additive ? BlendMode.Additive : BlendMode.Alpha);
                additive = e.Additive;
            }
            var tex = e.Texture is null ? _dot : _textures.Get(e.Texture);
            Rlgl.SetTexture(tex.Id);
            Rlgl.Begin(DrawMode.Quads);
            for (int k = 0; k < ps.Length; k++)
            {
                ref readonly var p = ref ps[k];
                float life = p.Life01;
                // Half the side, since corners are offset both ways from the centre: size 2 at
                // scale 1 gives 1.
                float half = e.SizeAt(life) * p.SizeScale * 0.5f;
                var c = e.ColorAt(life);
                float f = settings.FogFactor(Vector3.Distance(p.Position, eye));
                Vector3 rgb = new(c.R, c.G, c.B);
                // additive light fades out in fog; blended colour turns into the fog colour
                rgb = e.Additive ? rgb * (1f - f) : Vector3.Lerp(rgb, fog, f);
                // Checked before the first corner, so a full batch is flushed between quads, not
                // inside one.
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Color4ub(B(rgb.X), B(rgb.Y), B(rgb.Z), B(c.A));
                Vector3 rx = right * half, uy = up * half;
                Corner(p.Position - rx - uy, 0f, 1f);
                Corner(p.Position + rx - uy, 1f, 1f);
                Corner(p.Position + rx + uy, 1f, 0f);
                Corner(p.Position - rx + uy, 0f, 0f);
            }
            Rlgl.End();
            Stats.Particles += ps.Length;
            Stats.DrawCalls++;
        }
        // The queued quads still need the particle state, so this flush precedes the restoring
        // calls.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        if (additive) Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        // Vertex3f stores the current texture coordinate, so it must be set first.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>
    /// Rounds to nearest, then clamps: 0.5 gives 128, 1.2 gives 306 and so 255.
    /// </summary>
    private static byte B(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
