namespace Grimway.Engine;

/// <summary>What a merged renderer looked like when it was merged; any difference means its group must be rebuilt.</summary>
internal readonly record struct StaticBatchStamp(uint Color, PrimitiveShape Shape, int TransformVersion, int Layer, int Texture, bool Unlit);
