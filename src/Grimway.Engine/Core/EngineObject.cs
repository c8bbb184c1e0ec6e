namespace Grimway.Engine;

/// <summary>
/// Base of nodes and components. A destroyed object compares equal to null and reads false,
/// so a reference kept past a destroy reads as gone. Use <c>is null</c> for a plain reference test.
/// </summary>
public abstract class EngineObject
{
    /// <summary>True once destroyed (at the end of the frame in which the destroy came due).</summary>
    public bool IsDestroyed { get; internal set; }

    public static bool Alive(EngineObject? o) => o is not null && !o.IsDestroyed;

    public static implicit operator bool(EngineObject? o) => Alive(o);

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aa = Alive(a), ba = Alive(b);
        if (!aa || !ba) return aa == ba;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : (obj is null && !Alive(this));
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
}
