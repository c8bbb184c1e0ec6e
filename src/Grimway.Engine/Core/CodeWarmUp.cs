using System.Reflection;
using System.Runtime.CompilerServices;

namespace Grimway.Engine;

/// <summary>
/// Compiles the methods of whole assemblies on a background thread of its own, ahead of their first call, so a path
/// that first runs in the middle of play (a monster's first strike, a revive, a first death) does not stop that frame
/// for the compiler: a method compiled optimized costs 0.1–2 ms the first time it is called. Precompiled
/// (ready-to-run) code is only looked up, which is quick. Runs no code of the methods and no static constructor;
/// generic methods and the methods of generic types are left to their first call.
/// </summary>
public sealed class CodeWarmUp
{
    private readonly Thread _thread;
    private readonly Assembly[] _assemblies;
    private int _prepared, _failed;

    /// <summary>Methods compiled or looked up so far.</summary>
    public int Prepared => Volatile.Read(ref _prepared);

    /// <summary>Methods the runtime refused to prepare (left to their first call).</summary>
    public int Failed => Volatile.Read(ref _failed);

    private CodeWarmUp(Assembly[] assemblies)
    {
        _assemblies = assemblies;
        // Below normal: the game's own thread and its loading come first where cores are few.
        _thread = new Thread(Run) { IsBackground = true, Name = "code warm-up", Priority = ThreadPriority.BelowNormal };
    }

    /// <summary>Starts compiling every non-generic method of <paramref name="assemblies"/> in the background.</summary>
    public static CodeWarmUp Start(params Assembly[] assemblies)
    {
        var w = new CodeWarmUp(assemblies);
        w._thread.Start();
        return w;
    }

    /// <summary>Waits until every method has been prepared (true), or <paramref name="timeout"/> has passed (false).</summary>
    public bool Wait(TimeSpan timeout) => _thread.Join(timeout);

    private void Run()
    {
        const BindingFlags all = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var assembly in _assemblies)
        {
            foreach (var type in TypesOf(assembly))
            {
                if (type.ContainsGenericParameters) continue;
                MethodBase[] methods;
                try { methods = [.. type.GetMethods(all), .. type.GetConstructors(all & ~BindingFlags.Static)]; }
                catch (Exception) { continue; }
                foreach (var m in methods)
                {
                    if (!HasBody(m)) continue;
                    try
                    {
                        RuntimeHelpers.PrepareMethod(m.MethodHandle);
                        Interlocked.Increment(ref _prepared);
                    }
                    catch (Exception)
                    {
                        // a method the runtime cannot prepare ahead compiles at its first call, as without the warm-up
                        Interlocked.Increment(ref _failed);
                    }
                }
            }
        }
    }

    private static bool HasBody(MethodBase m)
    {
        if (m.IsAbstract || m.ContainsGenericParameters) return false;
        if ((m.Attributes & MethodAttributes.PinvokeImpl) != 0) return false;
        var impl = m.MethodImplementationFlags;
        return (impl & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) == 0;
    }

    private static Type[] TypesOf(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t is not null).ToArray()!; }
    }
}
