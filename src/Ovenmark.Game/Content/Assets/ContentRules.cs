/*
 * Turns declared bounds into exceptions by walking values through reflection. CheckProperties
 * takes a whole settings object, gets its property list from Collect through the per-type Members
 * cache, checks each value and then descends into lists and nested objects. Range, Count and
 * Nested serve callers that already hold an attribute and the value it marks. The path grows on
 * the way down, so the first broken bound ends the walk with the place where it was found.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Text.Json.Serialization;
using Ovenmark.Engine;

namespace Ovenmark.Content.Assets;

/// <summary>
/// The declared bounds of content (<see cref="ValueRangeAttribute"/>, <see cref="CountRangeAttribute"/>,
/// <see cref="NestedRangeAttribute"/>), applied to a value read at a field path; a broken bound becomes the
/// exception <c>fail(path, problem)</c> makes. Shared by the asset reader and the settings files' reader.
/// </summary>
internal static class ContentRules
{
    /// <summary>
    /// Threads racing on a new type may each run Collect, but one array is kept and handed to them
    /// all.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, JsonMember[]> Members = new();

    public static void Range(ValueRangeAttribute range, object? value, string path, Func<string, string, ContentException> fail)
    {
        if (value is IList list)
        {
            for (int i = 0; i < list.Count; i++) Range(range, list[i], $"{path}[{i}]", fail);
            return;
        }
        // Null and values TryNumber does not recognise pass unchecked. NaN is refused, since both
        // comparisons in Contains are false for it.
        if (TryNumber(value, out double v) && !range.Contains(v)) throw fail(path, $"{range.Rule}, not {Text(value!)}");
    }

    public static void Count(CountRangeAttribute count, object? value, string path, Func<string, string, ContentException> fail)
    {
        // Null passes, so a count bound does not make a value required.
        if (value is ICollection collection && !count.Contains(collection.Count)) throw fail(path, $"{count.Rule}, not {collection.Count}");
    }

    /// <summary>
    /// Visit finds the numbers and builds their paths; the lambda applies the one shared range to
    /// each.
    /// </summary>
    public static void Nested(NestedRangeAttribute nested, object? value, string path, Func<string, string, ContentException> fail) =>
        Visit(value, nested.Keys, path, (at, number) => Range(nested.Range, number, at, fail));

    /// <summary>Calls <paramref name="found"/> with every numeric authored field named by one of <paramref name="keys"/> inside <paramref name="value"/>; assets named by other files are not entered.</summary>
    public static void Visit(object? value, string[] keys, string path, Action<string, object> found)
    {
        switch (value)
        {
            case null or string or DataAsset:
                return;
            case IList list:
                for (int i = 0; i < list.Count; i++) Visit(list[i], keys, $"{path}[{i}]", found);
                return;
        }
        Type type = value.GetType();
        // A bare number or enum has no fields to search; it gets here as a list element, for
        // instance.
        if (type.IsPrimitive || type.IsEnum) return;
        foreach (AuthoredField field in AuthoredFields.For(type))
        {
            object? inner = field.Field.GetValue(value);
            string at = AuthoredFields.Join(path, field.Key);
            // A matching key whose value is not a number is searched like any other, so matches
            // deeper inside it still count.
            if (Array.IndexOf(keys, field.Key) >= 0 && TryNumber(inner, out _)) found(at, inner!);
            else Visit(inner, keys, at, found);
        }
    }

    /// <summary>Applies the bounds declared on the JSON properties of a settings object, and of every object inside it.</summary>
    public static void CheckProperties(object target, string path, Func<string, string, ContentException> fail)
    {
        foreach (JsonMember member in Members.GetOrAdd(target.GetType(), Collect))
        {
            object? value = member.Property.GetValue(target);
            string at = AuthoredFields.Join(path, member.Key);
            // Count comes before Range, so a list of the wrong length is reported as such before
            // its elements are judged.
            if (member.Count != null) ContentRules.Count(member.Count, value, at, fail);
            if (member.Range != null) Range(member.Range, value, at, fail);
            Defined(value, at, fail);
            if (value is IList list)
            {
                for (int i = 0; i < list.Count; i++)
                {
                    // The serializer's nullable check does not cover list elements, so a null
                    // among them is caught here.
                    if (list[i] == null) throw fail($"{at}[{i}]", "must not be null");
                    Defined(list[i], $"{at}[{i}]", fail);
                    if (IsObject(list[i])) CheckProperties(list[i]!, $"{at}[{i}]", fail);
                }
            }
            else if (IsObject(value))
            {
                CheckProperties(value!, at, fail);
            }
        }
    }

    // the settings reader takes numbers for enum values, and any number at all
    private static void Defined(object? value, string path, Func<string, string, ContentException> fail)
    {
        // If an enum defines 0 to 2, a 7 fails and is quoted as 7, because an undefined value
        // formats as its number. A flags combination without its own name is refused too.
        if (value is Enum e && !Enum.IsDefined(e.GetType(), e))
            throw fail(path, $"must be one of {string.Join(", ", Enum.GetNames(e.GetType()))}, not {Text(value)}");
    }

    /// <summary>
    /// Matches the boxed type exactly; a nullable int holding a value arrives as a plain int.
    /// Bounds on another numeric type need a case here to take effect.
    /// </summary>
    public static bool TryNumber(object? value, out double number)
    {
        switch (value)
        {
            case int i: number = i; return true;
            case long l: number = l; return true;
            case float f: number = f; return true;
            case double d: number = d; return true;
            default: number = double.NaN; return false;
        }
    }

    /// <summary>
    /// Invariant culture keeps 1.5 from appearing as 1,5 in messages on some systems.
    /// </summary>
    public static string Text(object value) => value is IFormattable f ? f.ToString(null, CultureInfo.InvariantCulture) : value.ToString() ?? "";

    /// <summary>
    /// A JsonElement is raw JSON with no declared properties to check, so it is not entered.
    /// </summary>
    private static bool IsObject(object? value) =>
        value != null && value is not string && value is not System.Text.Json.JsonElement && !value.GetType().IsPrimitive && !value.GetType().IsEnum;

    private static JsonMember[] Collect(Type type)
    {
        var list = new List<JsonMember>();
        foreach (PropertyInfo p in type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
        {
            JsonPropertyNameAttribute? name = p.GetCustomAttribute<JsonPropertyNameAttribute>();
            // Properties without an explicit JSON name are left out of the checks. Indexers and
            // write-only properties are skipped because GetValue could not read them.
            if (name == null || p.GetIndexParameters().Length > 0 || p.GetMethod == null) continue;
            list.Add(new JsonMember(p, name.Name, p.GetCustomAttribute<ValueRangeAttribute>(), p.GetCustomAttribute<CountRangeAttribute>()));
        }
        return list.ToArray();
    }

    /// <summary>
    /// A null Range or Count means no such bound is declared; the enum check and the descent still
    /// apply.
    /// </summary>
    private sealed record JsonMember(PropertyInfo Property, string Key, ValueRangeAttribute? Range, CountRangeAttribute? Count);
}
