/*
 * Builds the copy in passes. CopyObject recreates the objects and components recursively and
 * records each source with its copy in a map; CopyFields then fills the components, with Remap
 * looking references up in that map. Only after this are the parent, pose and activity of the new
 * root settled. The map must be complete before the first field is copied, because a field may
 * refer to an object anywhere in the hierarchy.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Ovenmark.Engine;

/// <summary>
/// Copies a template hierarchy. Each copied component is made by its constructor, then receives the
/// template's authored fields (public or marked <see cref="SerializeFieldAttribute"/>); references into
/// the template hierarchy are pointed at the matching copies, references outside it are kept.
/// </summary>
internal static class Cloner
{
    public static GameObject Clone(World world, GameObject template, Transform? parent, Vector3? position, Quaternion? rotation) =>
        Clone(world, template, parent, position, rotation, null, out _);

    public static GameObject Clone(World world, GameObject template, Transform? parent, Vector3? position, Quaternion? rotation,
        Component? find, out Component? match)
    {
        if (template.IsDestroyed) throw new InvalidOperationException($"Cannot copy destroyed object '{template.Name}'.");
        // Keys are compared by identity, so a component type that overrides Equals cannot be
        // mistaken for another.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        world.Lifecycle.BeginDefer();
        GameObject root;
        try
        {
            root = CopyObject(world, template, map);
            // A template root is copied as active whatever its own flag says. This overrides the
            // flag CopyObject gave the root; children keep theirs.
            bool active = template.IsTemplateRoot || template.ActiveSelf;
            root.SetActiveSelfSilently(active);
            root.ActiveInHierarchyCached = active;

            Func<object?, object?> remap = null!;
            // The lambda passes itself on, so a type that copies itself can remap the references
            // it holds.
            remap = value => Remap(value, map, remap);
            foreach (KeyValuePair<object, object> pair in map)
            {
                // Transforms are skipped because CopyObject has already set their local values and
                // links.
                if (pair.Key is Component src && pair.Value is Component dst && src is not Transform) CopyFields(src, dst, remap);
            }

            // The parent comes first, so that the requested position and rotation are applied with
            // the final parent in place.
            if (parent != null) root.Transform.SetParent(parent, false);
            if (position.HasValue) root.Transform.Position = position.Value;
            if (rotation.HasValue) root.Transform.Rotation = rotation.Value;
            FixActivity(root);
        }
        finally
        {
            // Runs even when copying throws, so a failed copy does not leave the deferral open.
            world.Lifecycle.EndDefer();
        }

        // Gives the caller the copy of one template component without a search; null when find is
        // null or was not copied, as with a destroyed component.
        match = find != null && map.TryGetValue(find, out object? m) ? (Component)m : null;
        return root;
    }

    private static void FixActivity(GameObject root)
    {
        bool parentActive = root.Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        Recompute(root, parentActive);
    }

    private static void Recompute(GameObject go, bool parentActive)
    {
        // An object with its own flag on still gets false here when anything above it is off.
        go.ActiveInHierarchyCached = parentActive && go.ActiveSelf;
        foreach (Transform child in go.Transform.Children) Recompute(child.GameObject, go.ActiveInHierarchyCached);
    }

    private static GameObject CopyObject(World world, GameObject src, Dictionary<object, object> map)
    {
        var dst = new GameObject(world, src.Name) { Tag = src.Tag, Layer = src.Layer };
        dst.SetActiveSelfSilently(src.ActiveSelf);
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        dst.Transform.LocalPosition = src.Transform.LocalPosition;
        dst.Transform.LocalRotation = src.Transform.LocalRotation;
        dst.Transform.LocalScale = src.Transform.LocalScale;

        foreach (Component c in src.ComponentList)
        {
            if (c is Transform || c.IsDestroyed) continue;
            var copy = (Component)(Activator.CreateInstance(c.GetType(), nonPublic: true)
                                   ?? throw new InvalidOperationException($"{c.GetType().Name} needs a parameterless constructor to be copied."));
            // Copied by hand because CopyFields does not reach the fields declared on Component
            // itself.
            copy.EnabledSelf = c.EnabledSelf;
            // The copy still holds its constructor's values here, so lifecycle callbacks must not
            // run yet.
            dst.AddComponentInstance(copy, runLifecycle: false);
            map[c] = copy;
        }

        foreach (Transform child in src.Transform.Children)
        {
            GameObject childCopy = CopyObject(world, child.GameObject, map);
            childCopy.Transform.SetParentForCopy(dst.Transform);
        }
        return dst;
    }

    private static void CopyFields(Component src, Component dst, Func<object?, object?> remap)
    {
        foreach (FieldInfo f in src.TypeInfo.CopiedFields)
        {
            f.SetValue(dst, remap(f.GetValue(src)));
        }
    }

    private static object? Remap(object? value, Dictionary<object, object> map, Func<object?, object?> remap)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            // Tested before ICopyOnInstantiate, so a component is treated as a reference even if
            // it implements that interface.
            case GameObject or Component:
                return map.TryGetValue(value, out object? mapped) ? mapped : value;
            case ICopyOnInstantiate own:
                return own.CopyForInstantiate(remap);
            case Array array:
            {
                Type? element = array.GetType().GetElementType();
                // Elements of value type are copied whole; references inside such structs are not
                // remapped.
                if (element != null && element.IsValueType) return array.Clone();
                var copy = (Array)array.Clone();
                for (int i = 0; i < copy.Length; i++) copy.SetValue(Remap(copy.GetValue(i), map, remap), i);
                return copy;
            }
            // Matches List<T> exactly. The count is passed as capacity: three items give an empty
            // list with room for three, then three Adds.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (object? item in list) copy.Add(Remap(item, map, remap));
                return copy;
            }
            default:
                // Other classes, such as a DataAsset, are shared between template and copy.
                return value;
        }
    }
}
