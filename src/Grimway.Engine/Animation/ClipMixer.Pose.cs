/*
 * Turns the weighted clips in the channel pool into local transforms on the rig's parts. Bind
 * gives each distinct track path a slot, and one slot number indexes all the parallel lists and
 * arrays here. Resolving then looks up the node behind each slot and records its rest pose,
 * deferred behind a flag until a start, a pose or a part lookup needs it. ApplyPose sums the
 * weighted samples per slot, then normalises or fills the sums with rest and writes the nodes.
 * Slots are never removed, so tables handed out earlier stay valid as more clips are bound.
 */
using System.Numerics;

namespace Grimway.Engine;

internal sealed partial class ClipMixer
{
    private readonly Node _root;
    /// <summary>
    /// Keyed by clip instance, so two clips with equal content still get a table each.
    /// </summary>
    private readonly Dictionary<AnimationClip, int[]> _bindings = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, int> _slotByPath = new(StringComparer.Ordinal);
    private readonly List<string> _slotPaths = new();
    // Per slot: which channels (1 position, 2 rotation, 4 scale) any bound clip animates.
    private readonly List<byte> _slotMask = new();
    private Node?[] _nodes = Array.Empty<Node?>();
    private Vector3[] _restPos = Array.Empty<Vector3>();
    private Quaternion[] _restRot = Array.Empty<Quaternion>();
    private Vector3[] _restScale = Array.Empty<Vector3>();
    /// <summary>
    /// Running weighted sums for the pose being built. They are not cleared between poses, because
    /// the first contribution to a slot overwrites what is left there.
    /// </summary>
    private Vector3[] _accPos = Array.Empty<Vector3>();
    private Quaternion[] _accRot = Array.Empty<Quaternion>();
    private Vector3[] _accScale = Array.Empty<Vector3>();
    /// <summary>
    /// Sum of weights per slot and channel kind. Zero means nothing has contributed yet, so these
    /// must be cleared before each pose.
    /// </summary>
    private float[] _wPos = Array.Empty<float>();
    private float[] _wRot = Array.Empty<float>();
    private float[] _wScale = Array.Empty<float>();
    private bool _needsResolve = true;

    /// <summary>Number of distinct parts the bound clips animate.</summary>
    public int SlotCount => _slotPaths.Count;

    /// <summary>The part bound to a track path, or null if the rig has no such part.</summary>
    public Node? PartAt(string path)
    {
        ResolveIfNeeded();
        return _slotByPath.TryGetValue(path, out int s) ? _nodes[s] : null;
    }

    /// <summary>Binds a clip's tracks to pose slots (once per clip; later calls return the cached table).</summary>
    public int[] Bind(AnimationClip clip)
    {
        // The length check rebuilds the table if the clip's track count has changed since it was
        // bound.
        if (_bindings.TryGetValue(clip, out var slots) && slots.Length == clip.Tracks.Count) return slots;
        slots = new int[clip.Tracks.Count];
        for (int i = 0; i < slots.Length; i++)
        {
            string path = clip.Tracks[i].Path;
            if (!_slotByPath.TryGetValue(path, out int s))
            {
                s = _slotPaths.Count;
                _slotPaths.Add(path);
                _slotMask.Add(0);
                _slotByPath[path] = s;
                _needsResolve = true;
            }
            var tr = clip.Tracks[i];
            // Bits are only added, so a slot keeps the union over its clips: one animating
            // position (1) and another rotation (2) give 3.
            _slotMask[s] |= (byte)((tr.HasPosition ? 1 : 0) | (tr.HasRotation ? 2 : 0) | (tr.HasScale ? 4 : 0));
            slots[i] = s;
        }
        _bindings[clip] = slots;
        return slots;
    }

    /// <summary>Finds the parts again on the next pose (after the rig's children changed) and retakes their rest pose.</summary>
    public void Rebind() => _needsResolve = true;

    private void ResolveIfNeeded()
    {
        if (!_needsResolve) return;
        // A path with no node stays null without a new search each frame, until something sets the
        // flag again.
        _needsResolve = false;
        int n = _slotPaths.Count;
        if (_nodes.Length < n)
        {
            // At least doubles, so adding clips one by one rarely reallocates: 5 slots with room
            // for 4 gives 8. The arrays grow together, which lets the length of one stand for all.
            int cap = Math.Max(n, _nodes.Length * 2);
            Array.Resize(ref _nodes, cap);
            Array.Resize(ref _restPos, cap);
            Array.Resize(ref _restRot, cap);
            Array.Resize(ref _restScale, cap);
            Array.Resize(ref _accPos, cap);
            Array.Resize(ref _accRot, cap);
            Array.Resize(ref _accScale, cap);
            Array.Resize(ref _wPos, cap);
            Array.Resize(ref _wRot, cap);
            Array.Resize(ref _wScale, cap);
        }
        for (int s = 0; s < n; s++)
        {
            var old = _nodes[s];
            string path = _slotPaths[s];
            Node? node = path.Length == 0 ? _root : _root.Find(path);
            _nodes[s] = node;
            // A part found again keeps its rest pose; a new one gives its current pose as rest.
            if (node is not null && !ReferenceEquals(node, old))
            {
                _restPos[s] = node.LocalPosition;
                _restRot[s] = node.LocalRotation;
                _restScale[s] = node.LocalScale;
            }
        }
    }

    /// <summary>Blends the weighted channels at their current times and writes the parts' local transforms.</summary>
    public void ApplyPose()
    {
        ResolveIfNeeded();
        int n = _slotPaths.Count;
        // With no channels the rig holds its last pose, even when blending to rest.
        if (n == 0 || _count == 0) return;
        Array.Clear(_wPos, 0, n);
        Array.Clear(_wRot, 0, n);
        Array.Clear(_wScale, 0, n);

        for (int ci = 0; ci < _count; ci++)
        {
            var c = _channels[ci];
            float w = c.Weight;
            if (w <= 0f) continue;
            var tracks = c.Clip.Tracks;
            var slots = c.Slots;
            float t = c.Time;
            for (int ti = 0; ti < slots.Length; ti++)
            {
                int s = slots[ti];
                // A missing part shows up here as a null node; Bind itself never stores a negative
                // slot.
                if (_nodes[s] is null) continue;
                var tr = tracks[ti];
                if (tr.HasPosition) Accumulate(ref _accPos[s], ref _wPos[s], tr.SamplePosition(t), w);
                if (tr.HasScale) Accumulate(ref _accScale[s], ref _wScale[s], tr.SampleScale(t), w);
                if (tr.HasRotation) AccumulateRotation(s, tr.SampleRotation(t), w);
            }
        }

        for (int s = 0; s < n; s++)
        {
            var node = _nodes[s];
            if (node is null) continue;
            // Skips the dead node and has the next pose look its path up again; a replacement node
            // then supplies a new rest pose.
            if (node.IsDestroyed) { _needsResolve = true; continue; }
            Vector3 p = node.LocalPosition, sc = node.LocalScale;
            Quaternion r = node.LocalRotation;
            bool changed = false;
            // Without blending to rest, a part no clip covers keeps whatever pose it has.
            int mask = BlendToRest ? _slotMask[s] : 0;
            // With a mask of 3 and no weight left, position and rotation return to rest while
            // scale is left alone.
            if (_wPos[s] > 0f || (mask & 1) != 0) changed |= Finish(ref p, _accPos[s], _wPos[s], _restPos[s]);
            if (_wScale[s] > 0f || (mask & 4) != 0) changed |= Finish(ref sc, _accScale[s], _wScale[s], _restScale[s]);
            if (_wRot[s] > 0f || (mask & 2) != 0) changed |= FinishRotation(ref r, s);
            if (!changed) continue;
            node.SetLocalPositionAndRotation(p, r);
            if (node.LocalScale != sc) node.LocalScale = sc;
        }
    }

    private static void Accumulate(ref Vector3 acc, ref float wsum, Vector3 v, float w)
    {
        if (wsum == 0f) acc = v * w;
        else acc += v * w;
        wsum += w;
    }

    private void AccumulateRotation(int s, Quaternion q, float w)
    {
        if (_wRot[s] == 0f) _accRot[s] = q * w;
        else
        {
            // keep every contribution in the same hemisphere as the first so the sum does not cancel out
            if (Quaternion.Dot(_accRot[s], q) < 0f) q = -q;
            _accRot[s] += q * w;
        }
        _wRot[s] += w;
    }

    /// <summary>
    /// Weights below 1 are topped up with rest when blending to it, otherwise the sum is divided by
    /// its weight. For a sample of 8 at weight 0.25 and a rest of 4, that gives 2 + 3 = 5, or 2 /
    /// 0.25 = 8. Returns false when the value is unchanged, so the caller can skip the write.
    /// </summary>
    private bool Finish(ref Vector3 value, Vector3 acc, float wsum, Vector3 rest)
    {
        Vector3 v;
        if (wsum <= 0f) v = rest;
        else if (BlendToRest && wsum < 1f) v = acc + rest * (1f - wsum);
        else v = acc / wsum;
        if (v == value) return false;
        value = v;
        return true;
    }

    private bool FinishRotation(ref Quaternion value, int s)
    {
        float wsum = _wRot[s];
        Quaternion acc = wsum > 0f ? _accRot[s] : Quaternion.Identity;
        if (wsum <= 0f) acc = _restRot[s];
        else if (BlendToRest && wsum < 1f)
        {
            Quaternion rest = _restRot[s];
            // A quaternion and its negative are the same rotation, so flipping rest changes only
            // the path of the blend, not its target.
            if (Quaternion.Dot(acc, rest) < 0f) rest = -rest;
            acc += rest * (1f - wsum);
        }
        float len = acc.Length();
        // Opposing rotations can cancel to almost nothing, which has no direction to normalise;
        // the part then keeps its current rotation.
        if (len < 1e-8f) return false;
        // Scaling to unit length also removes the total weight, so no division by the weight sum
        // is needed as it is for vectors.
        var q = acc * (1f / len);
        if (q == value) return false;
        value = q;
        return true;
    }
}
