/*
 * Inspects a component type by reflection and caches the result, so the cost is paid when a type
 * is first seen. For is the way in, as the constructor is private. Overrides sets the callback
 * flags, and FindCopiedFields lists the fields that Cloner carries from template to copy.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Ovenmark.Engine;

/// <summary>What the world needs to know of a component type, found once per type.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    public bool HasUpdate { get; }
    public bool HasLateUpdate { get; }
    public bool HasTriggerCallbacks { get; }
    public bool HasVisibilityCallbacks { get; }
    public FieldInfo[] CopiedFields { get; }

    private ComponentTypeInfo(Type type)
    {
        HasUpdate = Overrides(type, nameof(Component.Update));
        HasLateUpdate = Overrides(type, nameof(Component.LateUpdate));
        HasTriggerCallbacks = Overrides(type, nameof(Component.OnTriggerEnter), typeof(Collider)) ||
                              Overrides(type, nameof(Component.OnTriggerStay), typeof(Collider)) ||
                              Overrides(type, nameof(Component.OnTriggerExit), typeof(Collider));
        HasVisibilityCallbacks = Overrides(type, nameof(Component.OnBecameVisible)) ||
                                 Overrides(type, nameof(Component.OnBecameInvisible));
        CopiedFields = FindCopiedFields(type);
    }

    /// <summary>
    /// Threads racing on a new type may each build an entry, but all receive the one that was
    /// stored.
    /// </summary>
    public static ComponentTypeInfo For(Type type) => Cache.GetOrAdd(type, t => new ComponentTypeInfo(t));

    private static bool Overrides(Type type, string name, params Type[] args)
    {
        MethodInfo? m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, args, null);
        // An override inherited from a middle class counts too. A method that merely hides the
        // name with "new" does not, since its base definition is not on Component.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }

    private static FieldInfo[] FindCopiedFields(Type type)
    {
        var fields = new List<FieldInfo>();
        // Climbs class by class because GetFields does not return private fields of base types.
        // Stopping at Component leaves out run state such as IsAwake.
        for (Type? t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly && !f.IsDefined(typeof(SerializeFieldAttribute))) continue;
                // In CameraView, Priority is public and copied, while the internal, unmarked
                // EnableOrder is not.
                if (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute))) fields.Add(f);
            }
        }
        return fields.ToArray();
    }
}
