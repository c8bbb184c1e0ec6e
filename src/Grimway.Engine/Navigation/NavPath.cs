using System.Numerics;

namespace Grimway.Engine;

/// <summary>
/// A smoothed path: its corners from the start point to the end point and, per corner, the distance left to the
/// end along the path (on x/z). Buffers grow to the longest path seen and are then reused.
/// </summary>
internal sealed class NavPath
{
    // Room for the corners of nearly any level's path; longer ones grow the buffer once.
    public Vector3[] Corners = new Vector3[32];
    public float[] Remaining = new float[32];
    public int Count;
    public NavGrid? Grid;
    public int Version;
    public int GoalCell = -1;

    public void Clear()
    {
        Count = 0;
        Grid = null;
        GoalCell = -1;
    }

    public void Add(Vector3 p)
    {
        if (Count == Corners.Length)
        {
            Array.Resize(ref Corners, Count * 2);
            Array.Resize(ref Remaining, Count * 2);
        }
        Corners[Count++] = p;
    }

    public void Finish()
    {
        if (Count == 0) return;
        Remaining[Count - 1] = 0f;
        for (int i = Count - 2; i >= 0; i--) Remaining[i] = Remaining[i + 1] + Mathf.FlatDistance(Corners[i], Corners[i + 1]);
    }

    public void CopyTo(List<Vector3> into)
    {
        into.Clear();
        for (int i = 0; i < Count; i++) into.Add(Corners[i]);
    }
}
