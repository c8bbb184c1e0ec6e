namespace Grimway.Engine;

public sealed partial class PhysicsWorld
{
    private struct ContactPair
    {
        public Collider A, B;
        public long Key;
        public int BornStep;
    }

    // Colliders that moved (or appeared, or changed settings) since the last contact step.
    private readonly List<Collider> _pending = new();
    private readonly List<ContactPair> _pairs = new();
    private readonly HashSet<long> _pairKeys = new();
    private readonly List<ContactPair> _begun = new();
    private readonly List<Collider> _candidates = new();
    private int _step;

    /// <summary>Pairs of colliders touching now (measurements and tests).</summary>
    public int ContactCount => _pairs.Count;

    /// <summary>
    /// The contact step, run inside each fixed step after FixedUpdate. Only colliders whose node moved since the
    /// previous step are tested (a collider that just appeared counts as moved), so resting scenery costs nothing.
    /// A pair is reported when one side moved into the other; it stays touching until a move separates them or one
    /// of them is disabled, deactivated or destroyed. Two colliders of the same <see cref="Body"/> never pair, nor do
    /// two colliders with no behaviour to tell.
    /// </summary>
    private void FixedStep(float dt)
    {
        SyncAwake();
        int step = ++_step;
        for (int i = 0; i < _pending.Count; i++) _pending[i].MovedStamp = step;

        // New touches; nobody to tell of them when no behaviour listens (the usual case: the game asks by rays and distances).
        int listening = _world?.Behaviours.ContactListeners ?? 1;
        for (int i = 0; i < _pending.Count && listening > 0; i++)
        {
            var a = _pending[i];
            if (!a.IsRegistered) continue;
            float pad = ContactOffset;
            bool aListens = HasListener(a);
            GatherCandidates(a.Shape.Min - new System.Numerics.Vector3(pad), a.Shape.Max + new System.Numerics.Vector3(pad), _candidates);
            for (int j = 0; j < _candidates.Count; j++)
            {
                var b = _candidates[j];
                if (ReferenceEquals(a, b) || ReferenceEquals(a.Owner, b.Owner)) continue;
                // Both moved: the pair is looked at once, from the lower id.
                if (b.MovedStamp == step && b.Id < a.Id) continue;
                if (!aListens && !HasListener(b)) continue;
                long key = PairKey(a, b);
                if (_pairKeys.Contains(key)) continue;
                if (!ShapeDistance.Overlap(in a.Shape, in b.Shape, ContactOffset)) continue;
                var pair = new ContactPair { A = a, B = b, Key = key, BornStep = step };
                _pairKeys.Add(key);
                _pairs.Add(pair);
                _begun.Add(pair);
            }
        }
        for (int i = 0; i < _pending.Count; i++) _pending[i].PendingContact = false;
        _pending.Clear();
        _candidates.Clear();

        // Separations: only pairs with a moved side can have come apart.
        int w = 0;
        for (int i = 0; i < _pairs.Count; i++)
        {
            var p = _pairs[i];
            bool keep = p.A.IsRegistered && p.B.IsRegistered;
            if (keep && p.BornStep != step && (p.A.MovedStamp == step || p.B.MovedStamp == step))
                keep = !ReferenceEquals(p.A.Owner, p.B.Owner) && ShapeDistance.Overlap(in p.A.Shape, in p.B.Shape, ContactOffset);
            if (keep) _pairs[w++] = p;
            else _pairKeys.Remove(p.Key);
        }
        if (w < _pairs.Count) _pairs.RemoveRange(w, _pairs.Count - w);

        Dispatch();
    }

    private void Dispatch()
    {
        // Handlers may move, disable or destroy anything; each call checks that both sides are still live.
        for (int i = 0; i < _begun.Count; i++)
        {
            var p = _begun[i];
            if (!p.A.IsRegistered || !p.B.IsRegistered) continue;
            Notify(p.A, p.B);
            if (!p.A.IsRegistered || !p.B.IsRegistered) continue;
            Notify(p.B, p.A);
        }
        _begun.Clear();
    }

    private static void Notify(Collider self, Collider other)
    {
        var node = self.Node;
        CallBehaviours(node, self, other);
        var owner = self.Owner;
        if (!ReferenceEquals(owner, node) && !owner.IsDestroyed) CallBehaviours(owner, self, other);
    }

    private static void CallBehaviours(Node node, Collider self, Collider other)
    {
        var cs = node.Components;
        for (int i = 0; i < cs.Count; i++)
        {
            if (cs[i] is not Behaviour b || (b.Hooks & FrameHooks.ContactBegin) == 0 || !b.IsActiveAndEnabled) continue;
            try { b.OnContactBegin(self, other); }
            catch (Exception e) { Log.Exception(e, $"OnContactBegin of {b.GetType().Name} on '{node.Name}'"); }
        }
    }

    private static bool HasListener(Collider c)
    {
        if (HasBehaviour(c.Node)) return true;
        return !ReferenceEquals(c.Owner, c.Node) && HasBehaviour(c.Owner);
    }

    private static bool HasBehaviour(Node n)
    {
        var cs = n.Components;
        for (int i = 0; i < cs.Count; i++)
            if (cs[i] is Behaviour b && (b.Hooks & FrameHooks.ContactBegin) != 0 && !b.IsDestroyed) return true;
        return false;
    }

    private static long PairKey(Collider a, Collider b)
    {
        int lo = Math.Min(a.Id, b.Id), hi = Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }
}
