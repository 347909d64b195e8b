/*
 * Copies an object and its subtree in two passes. CopyNode first creates the objects and
 * components and enters each source with its copy in the CloneMap; CopyHierarchy then has every
 * copy take its values from its source with that finished map at hand, and places the root. Both
 * entry points do this inside Build, so Awake and OnEnable wait until the copy is filled and
 * placed.
 */
using System.Numerics;

namespace LobLanes.Engine;

public sealed partial class World
{
    internal SceneObject Instantiate(SceneObject original, Vector3? position, Quaternion? rotation, Transform? parent, bool placeInWorld)
    {
        SceneObject root = null!;
        // Called while another group is open, this returns a copy not yet awoken: the outermost
        // Build activates it.
        Build(() => root = CopyHierarchy(original, position, rotation, parent, placeInWorld, new CloneMap()));
        return root;
    }

    internal T InstantiateComponent<T>(T original, Vector3? position, Quaternion? rotation, Transform? parent, bool placeInWorld) where T : Component
    {
        var map = new CloneMap();
        Build(() => CopyHierarchy(original.SceneObject, position, rotation, parent, placeInWorld, map));
        // Looking up by map finds the exact counterpart even when the object holds several
        // components of one type.
        return map.Remap(original)!;
    }

    SceneObject CopyHierarchy(SceneObject original, Vector3? position, Quaternion? rotation, Transform? parent, bool placeInWorld, CloneMap map)
    {
        var pairs = new List<(Component source, Component copy)>();
        var root = CopyNode(original, map, pairs);
        foreach (var (source, copy) in pairs) copy.CopyFrom(source, map);
        // Parenting precedes placing: with worldPositionStays false, a world pose set earlier
        // would be reread as local to the parent.
        if (parent != null) root.Transform.SetParent(parent, worldPositionStays: false);
        if (placeInWorld)
        {
            root.Transform.Position = position ?? Vector3.Zero;
            root.Transform.Rotation = rotation ?? Quaternion.Identity;
        }
        else if (parent == null && original.Transform.Parent != null)
        {
            // A copy with neither place nor parent lands where the original is seen in the world.
            root.Transform.Position = original.Transform.Position;
            root.Transform.Rotation = original.Transform.Rotation;
        }
        return root;
    }

    SceneObject CopyNode(SceneObject source, CloneMap map, List<(Component, Component)> pairs)
    {
        var copy = new SceneObject(this, source.Name, source.Transform is RectTransform)
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        if (!source.ActiveSelf) copy.SetActive(false);
        map.Add(source, copy);
        map.Add(source.Transform, copy.Transform);
        copy.Transform.CopyLocalFrom(source.Transform);
        pairs.Add((source.Transform, copy.Transform));
        foreach (var c in source.components)
        {
            // The copy already has its transform, paired above.
            if (c is Transform || c.IsDestroyed) continue;
            var cc = copy.AddComponent(c.GetType());
            map.Add(c, cc);
            pairs.Add((c, cc));
        }
        foreach (var child in source.Transform.Children)
        {
            var childCopy = CopyNode(child.SceneObject, map, pairs);
            childCopy.Transform.SetParent(copy.Transform, worldPositionStays: false);
        }
        return copy;
    }
}
