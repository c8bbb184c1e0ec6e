using System.Reflection;

namespace Grimway.Engine;

/// <summary>
/// Which of Update, LateUpdate, FixedUpdate and OnContactBegin a behaviour type overrides, worked out once per type.
/// A scene holds hundreds of behaviours that only react to events; the frame passes skip them instead of calling
/// empty methods, and the physics tracks touching pairs only where somebody listens.
/// </summary>
internal static class FrameHooks
{
    public const byte Update = 1, LateUpdate = 2, FixedUpdate = 4, ContactBegin = 8;

    private static readonly Dictionary<Type, byte> Known = new();

    public static byte Of(Type t)
    {
        lock (Known)
        {
            if (Known.TryGetValue(t, out byte hooks)) return hooks;
            hooks = (byte)((Overrides(t, nameof(Behaviour.Update)) ? Update : 0)
                | (Overrides(t, nameof(Behaviour.LateUpdate)) ? LateUpdate : 0)
                | (Overrides(t, nameof(Behaviour.FixedUpdate)) ? FixedUpdate : 0)
                | (Overrides(t, nameof(Behaviour.OnContactBegin), typeof(Collider), typeof(Collider)) ? ContactBegin : 0));
            Known[t] = hooks;
            return hooks;
        }
    }

    private static bool Overrides(Type t, string name, params Type[] args)
        => t.GetMethod(name, BindingFlags.Public | BindingFlags.Instance, args)?.DeclaringType != typeof(Behaviour);
}
