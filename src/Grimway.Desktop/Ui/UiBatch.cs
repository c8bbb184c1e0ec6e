using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Grimway.Desktop.Ui;

/// <summary>
/// The interface's triangles of one frame, gathered in managed arrays and drawn at the end: one upload of every
/// vertex, then one draw call per run of triangles that share a texture and a clip rectangle. Solid colours are
/// drawn from a white texel of the texture already bound (a glyph page has one) when there is one, so shapes do not
/// break the runs of text around them. Positions are window pixels, y down.
/// </summary>
internal sealed unsafe class UiBatch
{
    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    private struct GpuVertex
    {
        public float X, Y, U, V;
        public uint Rgba;
    }

    private struct Command
    {
        public uint Texture;
        public int Clip;          // index into _clips, −1 for none
        public int FirstIndex;
        public int IndexCount;
    }

    private const int VertexBytes = 20;

    private GpuVertex[] _vertices = new GpuVertex[8192];
    private ushort[] _indices = new ushort[12288];
    private Command[] _commands = new Command[256];
    private readonly List<(int X, int Y, int W, int H)> _clips = new();
    private readonly Dictionary<uint, Vector2> _white = new();
    private int _vertexCount, _indexCount, _commandCount;
    private Matrix4x4 _projection;
    private uint _texture;
    private int _clip = -1;
    private Vector2 _whiteUv = new(0.5f, 0.5f);

    private uint _vao, _vbo, _ebo;
    private int _vboCapacity, _eboCapacity;
    private uint _defaultTexture;
    private int _framebufferHeight;

    /// <summary>Draw calls of the frame so far.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles of the frame so far.</summary>
    public int Triangles { get; private set; }

    /// <summary>A texel of <paramref name="texture"/> that is opaque white, where solid colours can be drawn from.</summary>
    public void RegisterWhite(uint texture, Vector2 uv) => _white[texture] = uv;

    public void ClearWhite() => _white.Clear();

    /// <summary>Starts a frame drawn over a <paramref name="width"/>×<paramref name="height"/> pixel window.</summary>
    public void Begin(int width, int height)
    {
        _defaultTexture = Rlgl.GetTextureIdDefault();
        _framebufferHeight = height;
        // raylib keeps column-vector matrices: the transpose of ours
        _projection = Matrix4x4.Transpose(Matrix4x4.CreateOrthographicOffCenter(0f, width, height, 0f, -1f, 1f));
        _vertexCount = _indexCount = _commandCount = 0;
        DrawCalls = Triangles = 0;
        _clips.Clear();
        _clip = -1;
        _texture = 0;
    }

    /// <summary>Later triangles are cut to this window rectangle (top-left origin, pixels).</summary>
    public void SetClip(int x, int y, int w, int h)
    {
        _clips.Add((x, y, w, h));
        _clip = _clips.Count - 1;
    }

    public void ClearClip() => _clip = -1;

    /// <summary>Later triangles sample <paramref name="texture"/>.</summary>
    public void UseTexture(uint texture) => _texture = texture;

    /// <summary>Later triangles are of one solid colour: from the bound texture's white texel, else raylib's white texture.</summary>
    public void UseSolid()
    {
        if (_texture != 0 && _white.TryGetValue(_texture, out var uv))
        {
            _whiteUv = uv;
            return;
        }
        _texture = _defaultTexture;
        _whiteUv = new Vector2(0.5f, 0.5f);
    }

    public Vector2 WhiteUv => _whiteUv;

    /// <summary>Room for <paramref name="vertices"/> more vertices and <paramref name="indices"/> indices in the
    /// current run; returns the number the first new vertex has in <see cref="Triangle"/>.</summary>
    public int Reserve(int vertices, int indices)
    {
        // indices are 16-bit: a frame with more vertices is drawn in several goes
        if (_vertexCount + vertices > ushort.MaxValue) Flush();
        if (_vertexCount + vertices > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, _vertexCount + vertices));
        if (_indexCount + indices > _indices.Length) Array.Resize(ref _indices, Math.Max(_indices.Length * 2, _indexCount + indices));
        OpenRun();
        return _vertexCount;
    }

    public void Vertex(Vector2 p, Vector2 uv, uint rgba)
    {
        ref var v = ref _vertices[_vertexCount++];
        v.X = p.X;
        v.Y = p.Y;
        v.U = uv.X;
        v.V = uv.Y;
        v.Rgba = rgba;
    }

    public void Triangle(int a, int b, int c)
    {
        _indices[_indexCount++] = (ushort)a;
        _indices[_indexCount++] = (ushort)b;
        _indices[_indexCount++] = (ushort)c;
        _commands[_commandCount - 1].IndexCount += 3;
    }

    /// <summary>A quad of four corners in order round it, with their texture coordinates.</summary>
    public void Quad(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3, uint rgba)
    {
        int i = Reserve(4, 6);
        Vertex(p0, t0, rgba);
        Vertex(p1, t1, rgba);
        Vertex(p2, t2, rgba);
        Vertex(p3, t3, rgba);
        Triangle(i, i + 1, i + 2);
        Triangle(i, i + 2, i + 3);
    }

    // the run the next triangles join: the last one if its texture and clip match, else a new one
    private void OpenRun()
    {
        if (_commandCount > 0)
        {
            ref var last = ref _commands[_commandCount - 1];
            if (last.Texture == _texture && last.Clip == _clip) return;
            if (last.IndexCount == 0)
            {
                last.Texture = _texture;
                last.Clip = _clip;
                return;
            }
        }
        if (_commandCount == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        _commands[_commandCount++] = new Command { Texture = _texture, Clip = _clip, FirstIndex = _indexCount, IndexCount = 0 };
    }

    /// <summary>Draws what the frame gathered (and starts gathering again).</summary>
    public void End() => Flush();

    // Uploads the gathered triangles and draws them in order with raylib's default program.
    private void Flush()
    {
        if (_indexCount > 0) Submit();
        _vertexCount = _indexCount = _commandCount = 0;
    }

    private void Submit()
    {
        Triangles += _indexCount / 3;
        EnsureBuffers();
        // the element buffer is bound to whichever vertex array is current: ours
        Rlgl.EnableVertexArray(_vao);
        fixed (GpuVertex* v = _vertices) Rlgl.UpdateVertexBuffer(_vbo, v, _vertexCount * VertexBytes, 0);
        fixed (ushort* i = _indices) Rlgl.UpdateVertexBufferElements(_ebo, i, _indexCount * 2, 0);

        uint shader = Rlgl.GetShaderIdDefault();
        int* locs = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(shader);
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], _projection);
        var white = new Vector4(1f);
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.ActiveTextureSlot(0);
        int clip = -2;
        uint texture = 0;
        for (int c = 0; c < _commandCount; c++)
        {
            ref var cmd = ref _commands[c];
            if (cmd.IndexCount == 0) continue;
            if (cmd.Clip != clip)
            {
                clip = cmd.Clip;
                if (clip < 0) Rlgl.DisableScissorTest();
                else
                {
                    var (x, y, w, h) = _clips[clip];
                    Rlgl.EnableScissorTest();
                    Rlgl.Scissor(x, _framebufferHeight - (y + h), w, h);
                }
            }
            if (cmd.Texture != texture)
            {
                texture = cmd.Texture;
                Rlgl.EnableTexture(texture);
            }
            Rlgl.DrawVertexArrayElements(cmd.FirstIndex, cmd.IndexCount, null);
            DrawCalls++;
        }
        Rlgl.DisableScissorTest();
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    private void EnsureBuffers()
    {
        if (_vao == 0)
        {
            _vao = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(_vao);
            _vbo = Rlgl.LoadVertexBuffer(null, _vertices.Length * VertexBytes, true);
            _vboCapacity = _vertices.Length;
            _ebo = Rlgl.LoadVertexBufferElement(null, _indices.Length * 2, true);
            _eboCapacity = _indices.Length;
            BindVertices(0);
            Rlgl.DisableVertexArray();
        }
        if (_vertexCount > _vboCapacity)
        {
            Rlgl.EnableVertexArray(_vao);
            Rlgl.UnloadVertexBuffer(_vbo);
            _vbo = Rlgl.LoadVertexBuffer(null, _vertices.Length * VertexBytes, true);
            _vboCapacity = _vertices.Length;
            BindVertices(0);
            Rlgl.DisableVertexArray();
        }
        if (_indexCount > _eboCapacity)
        {
            Rlgl.EnableVertexArray(_vao);
            Rlgl.UnloadVertexBuffer(_ebo);
            _ebo = Rlgl.LoadVertexBufferElement(null, _indices.Length * 2, true);
            _eboCapacity = _indices.Length;
            Rlgl.DisableVertexArray();
        }
    }

    // the vertex layout from vertex baseVertex on (a chunk's indices count from its first vertex)
    private void BindVertices(int baseVertex)
    {
        int offset = baseVertex * VertexBytes;
        Rlgl.EnableVertexBuffer(_vbo);
        Rlgl.SetVertexAttribute(0, 2, 0x1406 /* GL_FLOAT */, false, VertexBytes, offset);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.SetVertexAttribute(1, 2, 0x1406, false, VertexBytes, offset + 8);
        Rlgl.EnableVertexAttribute(1);
        Rlgl.SetVertexAttribute(3, 4, 0x1401 /* GL_UNSIGNED_BYTE */, true, VertexBytes, offset + 16);
        Rlgl.EnableVertexAttribute(3);
    }

    public void Unload() => Rendering.GpuArrays.Unload(ref _vao, ref _vbo, ref _ebo);
}
