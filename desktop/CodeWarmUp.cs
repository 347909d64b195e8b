using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Runtime.CompilerServices;

namespace LobLanes.Desktop;

/// <summary>
/// Compiles, on a worker thread at start, the methods the game and the engine mark to be optimised from their
/// first call (<see cref="MethodImplOptions.AggressiveOptimization"/>): those are never precompiled, so each one
/// otherwise waits for the optimising compiler on the main thread the first time it runs (the trajectory's
/// flight, several milliseconds, in the first aiming frame of a race). The marks are read from the assemblies'
/// metadata, so no other type is loaded for the search. Only the code is made ready: no method runs.
/// </summary>
internal static class CodeWarmUp
{
    /// <summary>Starts the compiles and returns at once; the task ends when every marked method is compiled.</summary>
    public static Task Start(params Assembly[] assemblies) => Task.Run(() =>
    {
        foreach (var assembly in assemblies) Prepare(assembly);
    });

    /// <summary>The marked methods of <paramref name="assembly"/> that can be compiled without type arguments.</summary>
    internal static List<MethodBase> MarkedMethods(Assembly assembly)
    {
        var found = new List<MethodBase>();
        if (!TryReadMetadata(assembly, out var reader)) return found;
        var module = assembly.ManifestModule;
        foreach (var handle in reader.MethodDefinitions)
        {
            var definition = reader.GetMethodDefinition(handle);
            if ((definition.ImplAttributes & System.Reflection.MethodImplAttributes.AggressiveOptimization) == 0) continue;
            MethodBase? method;
            try { method = module.ResolveMethod(MetadataTokens.GetToken(handle)); }
            catch (Exception ex) when (ex is ArgumentException or TypeLoadException or BadImageFormatException) { continue; }
            // Generic code is compiled per instantiation, when one is first used.
            if (method == null || method.IsAbstract || method.ContainsGenericParameters) continue;
            found.Add(method);
        }
        return found;
    }

    static void Prepare(Assembly assembly)
    {
        foreach (var method in MarkedMethods(assembly))
        {
            try { RuntimeHelpers.PrepareMethod(method.MethodHandle); }
            // A method the compiler cannot take here is compiled at its first call, as it would be anyway.
            catch (Exception ex) when (ex is ArgumentException or TypeLoadException or BadImageFormatException or InvalidProgramException or NotSupportedException) { }
        }
    }

    static unsafe bool TryReadMetadata(Assembly assembly, out MetadataReader reader)
    {
        if (assembly.TryGetRawMetadata(out byte* blob, out int length))
        {
            reader = new MetadataReader(blob, length);
            return true;
        }
        reader = null!;
        return false;
    }
}
