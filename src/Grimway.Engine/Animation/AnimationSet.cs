namespace Grimway.Engine;

/// <summary>
/// The states an <see cref="Animator"/> can play ("idle", "run", "attack1"…), each a clip and a speed. A set is
/// shared data: one set per kind of model (the hero has one per gun type) is installed with
/// <see cref="Animator.SetController"/>.
/// </summary>
public sealed class AnimationSet
{
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> _ordered = new();

    public AnimationSet(string name = "set") => Name = name;

    public string Name { get; }

    /// <summary>The state played when the set is installed; the first state added unless set.</summary>
    public string? DefaultState { get; set; }

    public IReadOnlyList<AnimatorState> States => _ordered;

    /// <summary>Adds (or replaces) the state <paramref name="name"/>, playing <paramref name="clip"/>.</summary>
    public AnimationSet Add(string name, AnimationClip clip, float speed = 1f)
    {
        var st = new AnimatorState(name, clip, speed);
        if (_states.TryGetValue(name, out var old)) _ordered[_ordered.IndexOf(old)] = st;
        else _ordered.Add(st);
        _states[name] = st;
        DefaultState ??= name;
        return this;
    }

    /// <summary>Adds a state named after the clip.</summary>
    public AnimationSet Add(AnimationClip clip, float speed = 1f) => Add(clip.Name, clip, speed);

    public AnimatorState? Find(string name) => _states.TryGetValue(name, out var s) ? s : null;

    public bool Has(string name) => _states.ContainsKey(name);
}
