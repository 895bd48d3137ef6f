/*
 * Works out by reflection which fields of a type content may set and under which JSON key. For
 * runs Collect when a type is not yet cached and keeps the result, so callers share one array per
 * type and must not change it. Each AuthoredField reads its rule attributes once, on construction,
 * and Find searches the same array by key.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Ovenmark.Engine;

namespace Ovenmark.Content.Assets;

/// <summary>One field that content sets, with its JSON key.</summary>
internal sealed class AuthoredField
{
    public AuthoredField(FieldInfo field, string key)
    {
        Field = field;
        Key = key;
        // A missing attribute leaves null here, which the reader takes as no rule to check.
        Range = field.GetCustomAttribute<ValueRangeAttribute>();
        Count = field.GetCustomAttribute<CountRangeAttribute>();
        IsSaveId = field.GetCustomAttribute<SaveIdAttribute>() != null;
        IsSaveKey = field.GetCustomAttribute<SaveKeyAttribute>() != null;
        Nested = field.GetCustomAttributes<NestedRangeAttribute>().ToArray();
    }

    public FieldInfo Field { get; }
    public string Key { get; }
    public ValueRangeAttribute? Range { get; }
    public CountRangeAttribute? Count { get; }
    public bool IsSaveId { get; }
    public bool IsSaveKey { get; }
    public NestedRangeAttribute[] Nested { get; }
}

/// <summary>
/// The authored fields of a type: public fields and fields marked [SerializeField], base classes first. The JSON
/// key of a field is its name without the leading underscore, first letter in lower case (_maxLevel: maxLevel).
/// </summary>
internal static class AuthoredFields
{
    private static readonly ConcurrentDictionary<Type, AuthoredField[]> Cache = new();

    public static AuthoredField[] For(Type type) => Cache.GetOrAdd(type, Collect);

    public static AuthoredField? Find(Type type, string key)
    {
        AuthoredField[] fields = For(type);
        for (int i = 0; i < fields.Length; i++)
        {
            if (fields[i].Key == key) return fields[i];
        }
        return null;
    }

    /// <summary>
    /// Auto-property backing fields are named like "&lt;Price&gt;k__BackingField": the part between
    /// the brackets is taken, giving "price". A name of underscores alone is returned unchanged,
    /// since trimming would leave no key.
    /// </summary>
    public static string KeyOf(string fieldName)
    {
        string name = fieldName;
        if (name.StartsWith('<'))
        {
            int end = name.IndexOf('>');
            if (end > 1) name = name[1..end];
        }
        name = name.TrimStart('_');
        if (name.Length == 0) return fieldName;
        return char.ToLowerInvariant(name[0]) + name[1..];
    }

    /// <summary>
    /// "model" and "price" give "model.price"; an empty path, meaning the asset itself, gives just
    /// "price".
    /// </summary>
    public static string Join(string path, string key) => path.Length == 0 ? key : path + "." + key;

    private static AuthoredField[] Collect(Type type)
    {
        var chain = new List<Type>();
        // The walk stops below DataAsset, so fields declared there, or further up, are not open to
        // content.
        for (Type? t = type; t != null && t != typeof(object) && t != typeof(DataAsset); t = t.BaseType) chain.Add(t);
        chain.Reverse();

        var list = new List<AuthoredField>();
        foreach (Type t in chain)
        {
            // DeclaredOnly makes each class in the chain give its own fields once. Without it
            // inherited public fields would be listed again for every derived class, while private
            // fields of a base are only found by asking that base.
            foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Constants and readonly fields are left out, and delegates after them, so naming
                // one in a file is reported as an unknown field.
                if (f.IsInitOnly || f.IsLiteral) continue;
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                if (!f.IsPublic && f.GetCustomAttribute<SerializeFieldAttribute>() == null) continue;
                list.Add(new AuthoredField(f, KeyOf(f.Name)));
            }
        }
        return list.ToArray();
    }
}
