using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace LobLanes.Engine;

/// <summary>
/// Copies designer-set fields (public, or marked <see cref="SerializeFieldAttribute"/>) from one component
/// to another of the same class, for Instantiate. References to objects and components of the copied
/// hierarchy are remapped to their copies, also inside arrays, List&lt;T&gt; and [Serializable] groups of
/// values declared by the game (copied member by member, like designer data). Anything else is shared:
/// strings, delegates, dictionaries, and the engine's own assets (materials, clips, meshes).
/// </summary>
internal static class FieldCopier
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> cache = new();
    static readonly Assembly engineAssembly = typeof(Component).Assembly;
    // Deep enough for any designer data; stops a group that refers back to itself.
    const int MaxDepth = 8;

    public static void Copy(Component source, Component target, CloneMap map)
    {
        foreach (var f in FieldsOf(source.GetType()))
            f.SetValue(target, CopyValue(f.GetValue(source), map, 0));
    }

    static FieldInfo[] FieldsOf(Type type) => cache.GetOrAdd(type, t =>
    {
        var list = new List<FieldInfo>();
        for (var c = t; c != null && c != typeof(Component) && c != typeof(object); c = c.BaseType)
        {
            foreach (var f in c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(NonSerializedStateAttribute)) || f.IsDefined(typeof(NonSerializedAttribute))) continue;
                if (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute))) list.Add(f);
            }
        }
        return list.ToArray();
    });

    static bool IsValueGroup(Type type) =>
        type.IsDefined(typeof(SerializableAttribute), inherit: false)
        && !type.IsPrimitive && !type.IsEnum && !type.IsArray
        && type.Assembly != engineAssembly
        && !(type.Namespace ?? "").StartsWith("System", StringComparison.Ordinal);

    static object? CopyValue(object? value, CloneMap map, int depth)
    {
        switch (value)
        {
            case null: return null;
            case SceneObject or Component: return map.Remap(value);
            case string: return value;
            case Array array:
            {
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map, depth + 1), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) copy.Add(CopyValue(item, map, depth + 1));
                return copy;
            }
        }
        var type = value.GetType();
        if (depth >= MaxDepth || !IsValueGroup(type)) return value;
        // A boxed struct is cloned by GetObjectValue; a class starts from its constructor so that
        // its non-designer fields keep their defaults, as a component's do.
        object group = type.IsValueType
            ? RuntimeHelpers.GetObjectValue(value)!
            : (type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is { } ctor
                ? ctor.Invoke(null)
                : RuntimeHelpers.GetUninitializedObject(type));
        foreach (var f in FieldsOf(type))
            f.SetValue(group, CopyValue(f.GetValue(value), map, depth + 1));
        return group;
    }
}
