namespace LobLanes.Engine;

/// <summary>
/// Marks a non-public field as designer-set: <see cref="SceneObject.Instantiate(SceneObject)"/> copies it
/// like a public field. Fields without it (and not public) keep their constructor values in a copy.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute { }

/// <summary>Marks a public field as run-time state that a copy must not take over.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NonSerializedStateAttribute : Attribute { }
