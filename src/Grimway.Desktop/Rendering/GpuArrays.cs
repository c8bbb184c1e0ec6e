using Raylib_cs;

namespace Grimway.Desktop.Rendering;

/// <summary>The GPU side of a vertex array with one vertex and one index buffer, as the batches keep them.</summary>
internal static class GpuArrays
{
    /// <summary>Frees the array and its two buffers (nothing when none was made) and clears the handles.</summary>
    public static void Unload(ref uint vao, ref uint vbo, ref uint ebo)
    {
        if (vao == 0) return;
        Rlgl.UnloadVertexBuffer(vbo);
        Rlgl.UnloadVertexBuffer(ebo);
        Rlgl.UnloadVertexArray(vao);
        vao = vbo = ebo = 0;
    }
}
