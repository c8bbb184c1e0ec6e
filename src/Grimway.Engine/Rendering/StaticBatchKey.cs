namespace Grimway.Engine;

/// <summary>What merged scenery shares: texture, lighting, layer and a ground cell (so culling still works on the pieces).</summary>
public readonly record struct StaticBatchKey(int TextureHandle, bool Unlit, int Layer, int CellX, int CellZ);
