using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2;

namespace FreeKick.Engine.Physics;

/// <summary>
/// Compiles the physics engine's hand-tuned methods on a worker thread as soon as the first world is made. Jitter
/// marks its contact solver for full optimisation, which keeps those methods out of the precompiled image, so
/// without this the runtime compiles them on the game thread at the ball's first contact, mid-play (four large
/// methods, a stall of several milliseconds). The code compiled is the same either way: only where and when differ.
/// </summary>
internal static class EngineCompileAhead
{
    // Process-wide by nature: compiled code belongs to the runtime, not to a world.
    private static int _started;

    /// <summary>Starts the compiling once per process; later calls return at once.</summary>
    public static void Start()
    {
        if (Interlocked.Exchange(ref _started, 1) == 1) return;
        ThreadPool.UnsafeQueueUserWorkItem(_ => CompileAll(), null);
    }

    private static void CompileAll()
    {
        foreach (var method in AggressivelyOptimised(typeof(World).Assembly))
        {
            try { RuntimeHelpers.PrepareMethod(method.MethodHandle); }
            catch (Exception) { } // a method the runtime cannot prepare ahead (generic, abstract) is compiled on first call as before
        }
    }

    /// <summary>The assembly's non-generic methods with bodies that ask for full optimisation.</summary>
    public static IEnumerable<MethodBase> AggressivelyOptimised(Assembly assembly)
    {
        const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance |
                                 BindingFlags.Static | BindingFlags.DeclaredOnly;
        Type?[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types; }
        foreach (var type in types)
        {
            if (type == null || type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(All).Cast<MethodBase>().Concat(type.GetConstructors(All)))
            {
                if (method.ContainsGenericParameters || method.IsAbstract) continue;
                if ((method.MethodImplementationFlags & MethodImplAttributes.AggressiveOptimization) != 0) yield return method;
            }
        }
    }
}
