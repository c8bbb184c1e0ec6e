using System.Numerics;

namespace Grimway.Engine;

public sealed partial class NavGrid
{
    /// <summary>
    /// True when walking straight from a to b (on x/z) crosses only walkable cells, keeping <paramref name="radius"/>
    /// (world units, at most just under half a cell) clear on both sides. A line through the exact corner of two
    /// cells needs both of the cells beside it walkable, so it never squeezes between two diagonal blocks.
    /// </summary>
    public bool HasLineOfSight(Vector3 a, Vector3 b, float radius = 0f)
    {
        if (!LineClear(a.X, a.Z, b.X, b.Z)) return false;
        if (radius <= 0f) return true;
        float dx = b.X - a.X, dz = b.Z - a.Z;
        float len = MathF.Sqrt(dx * dx + dz * dz);
        if (len < 1e-6f) return true;
        float r = MathF.Min(radius, CellSize * 0.49f) / len;
        float px = -dz * r, pz = dx * r;
        return LineClear(a.X + px, a.Z + pz, b.X + px, b.Z + pz) && LineClear(a.X - px, a.Z - pz, b.X - px, b.Z - pz);
    }

    private bool LineClear(float ax, float az, float bx, float bz)
    {
        float inv = 1f / CellSize;
        float fx = (ax - Origin.X) * inv, fz = (az - Origin.Z) * inv;
        float tx = (bx - Origin.X) * inv, tz = (bz - Origin.Z) * inv;
        int x = (int)MathF.Floor(fx), z = (int)MathF.Floor(fz);
        int ex = (int)MathF.Floor(tx), ez = (int)MathF.Floor(tz);
        if (!IsWalkable(x, z)) return false;
        float dx = tx - fx, dz = tz - fz;
        int stepX = dx > 0f ? 1 : -1, stepZ = dz > 0f ? 1 : -1;
        float tMaxX = float.PositiveInfinity, tMaxZ = float.PositiveInfinity, tDeltaX = 0f, tDeltaZ = 0f;
        if (MathF.Abs(dx) > 1e-9f)
        {
            tDeltaX = 1f / MathF.Abs(dx);
            tMaxX = (stepX > 0 ? x + 1 - fx : fx - x) * tDeltaX;
        }
        if (MathF.Abs(dz) > 1e-9f)
        {
            tDeltaZ = 1f / MathF.Abs(dz);
            tMaxZ = (stepZ > 0 ? z + 1 - fz : fz - z) * tDeltaZ;
        }
        int guard = Math.Abs(ex - x) + Math.Abs(ez - z) + 2;
        while ((x != ex || z != ez) && guard-- > 0)
        {
            float tNext = MathF.Min(tMaxX, tMaxZ);
            if (tNext > 1f) break;
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-5f)
            {
                if (!IsWalkable(x + stepX, z) || !IsWalkable(x, z + stepZ)) return false;
                x += stepX;
                z += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                z += stepZ;
                tMaxZ += tDeltaZ;
            }
            if (!IsWalkable(x, z)) return false;
        }
        return true;
    }
}
