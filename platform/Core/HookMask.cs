/*
 * Finds by reflection which hooks a behaviour class overrides and turns them into bits. The first
 * request for a type checks the name table against its class chain, then the two frame interfaces.
 * The result is cached by type in a static dictionary, so later requests are one lookup.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace LobLanes.Engine;

/// <summary>Which lifecycle hooks a behaviour class overrides (and which frame interfaces it implements), found once per class.</summary>
[Flags]
internal enum HookMask
{
    None = 0,
    Awake = 1 << 0,
    OnEnable = 1 << 1,
    Start = 1 << 2,
    Update = 1 << 3,
    LateUpdate = 1 << 4,
    FixedUpdate = 1 << 5,
    OnDisable = 1 << 6,
    OnDestroy = 1 << 7,
    TriggerEnter = 1 << 8,
    TriggerStay = 1 << 9,
    TriggerExit = 1 << 10,
    CollisionEnter = 1 << 11,
    CollisionStay = 1 << 12,
    CollisionExit = 1 << 13,
    /// <summary>Implements <see cref="IDeviceInputHandler"/>.</summary>
    DeviceInput = 1 << 14,
    /// <summary>Implements <see cref="IAfterRenderHandler"/>.</summary>
    AfterRender = 1 << 15,
    Triggers = TriggerEnter | TriggerStay | TriggerExit,
    Collisions = CollisionEnter | CollisionStay | CollisionExit,
}

internal static class HookMasks
{
    static readonly ConcurrentDictionary<Type, HookMask> cache = new();

    /// <summary>
    /// Names must match Behaviour's methods exactly: a misspelt one would leave its bit unset
    /// without an error.
    /// </summary>
    static readonly (string name, HookMask flag)[] table =
    {
        ("Awake", HookMask.Awake), ("OnEnable", HookMask.OnEnable), ("Start", HookMask.Start),
        ("Update", HookMask.Update), ("LateUpdate", HookMask.LateUpdate), ("FixedUpdate", HookMask.FixedUpdate),
        ("OnDisable", HookMask.OnDisable), ("OnDestroy", HookMask.OnDestroy),
        ("OnTriggerEnter", HookMask.TriggerEnter), ("OnTriggerStay", HookMask.TriggerStay), ("OnTriggerExit", HookMask.TriggerExit),
        ("OnCollisionEnter", HookMask.CollisionEnter), ("OnCollisionStay", HookMask.CollisionStay), ("OnCollisionExit", HookMask.CollisionExit),
    };

    public static HookMask For(Type type) => cache.GetOrAdd(type, Compute);

    static HookMask Compute(Type type)
    {
        var mask = HookMask.None;
        foreach (var (name, flag) in table)
        {
            // Stops before Behaviour, whose own empty hooks would otherwise match. If A overrides
            // Update and B derives from A, B's mask gets Update from A's level.
            for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
            {
                // An override's base definition lies in Behaviour; a method declared with new, or
                // an overload with other parameters, is its own base and does not count.
                var m = t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                    .FirstOrDefault(mi => mi.Name == name && mi.GetBaseDefinition().DeclaringType == typeof(Behaviour));
                if (m != null) { mask |= flag; break; }
            }
        }
        if (typeof(IDeviceInputHandler).IsAssignableFrom(type)) mask |= HookMask.DeviceInput;
        if (typeof(IAfterRenderHandler).IsAssignableFrom(type)) mask |= HookMask.AfterRender;
        return mask;
    }
}
