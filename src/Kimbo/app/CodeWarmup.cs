using System.Reflection;
using System.Runtime.CompilerServices;
using Kimbo.Engine.Core;

namespace Kimbo.App;

/// <summary>
/// Compiles the game's code on a worker while the loading bar runs, so the first seconds of play do not stop for the
/// just-in-time compiler each time a piece of code runs for the first time (a development build has no code compiled
/// ahead of time; a published one has most of it).
/// </summary>
public static class CodeWarmup
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static int s_started;

    /// <summary>Starts compiling the game, the engine and the physics library once a process; returns at once.</summary>
    public static void Begin()
    {
        if (Interlocked.Exchange(ref s_started, 1) == 1) return;
        Assembly[] assemblies = [typeof(CodeWarmup).Assembly, typeof(Scene).Assembly, typeof(nkast.Aether.Physics2D.Dynamics.World).Assembly];
        Task.Run(() => PrepareLogged(assemblies));
    }

    // The warm-up only saves time: whatever stops it is logged and play goes on compiling as it runs.
    private static void PrepareLogged(Assembly[] assemblies)
    {
        try
        {
            Prepare(assemblies);
        }
        catch (Exception exception)
        {
            Log.Warning($"code warm-up stopped: {exception.GetType().Name}: {exception.Message}");
        }
    }

    private static void Prepare(Assembly[] assemblies)
    {
        int prepared = 0;
        long started = Environment.TickCount64;
        foreach (Assembly assembly in assemblies)
        {
            foreach (Type type in assembly.GetTypes())
            {
                if (type.ContainsGenericParameters) continue;
                prepared += PrepareMethods(type);
            }
        }
        Log.Info($"code warm-up: {prepared} methods compiled in {Environment.TickCount64 - started} ms");
    }

    private static int PrepareMethods(Type type)
    {
        int prepared = 0;
        foreach (MethodBase method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null) continue;
            try
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
                prepared++;
            }
            catch (Exception exception) when (exception is ArgumentException or NotSupportedException or InvalidOperationException or BadImageFormatException)
            {
                // Some methods cannot be compiled on their own (for example those the runtime provides itself).
            }
        }
        return prepared;
    }
}
