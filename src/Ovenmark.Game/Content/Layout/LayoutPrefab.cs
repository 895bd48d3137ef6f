using System.Text.Json;
using System.Text.Json.Serialization;
using Ovenmark.Engine;

namespace Ovenmark.Content.Layout;

/// <summary>Builds the objects of one kind of a layout ("oven", "counter", "group"...) from their placement and options.</summary>
public abstract class LayoutPrefab
{
    protected LayoutPrefab(string kind) => Kind = kind;

    public string Kind { get; }

    /// <summary>Reads and checks the object's options when the layout loads; a problem throws a <see cref="ContentException"/>.</summary>
    internal abstract object? ReadOptions(LayoutObject placed, string file, string path);

    /// <summary>
    /// Makes the object under <see cref="LayoutBuildContext.Root"/>, placed where the layout says. The area is not awake
    /// yet: components wake together once the whole area stands.
    /// </summary>
    public abstract GameObject Build(LayoutBuildContext context, LayoutObject placed);
}

/// <summary>A prefab whose options are read into <typeparamref name="TOptions"/>, strictly: unknown options are errors.</summary>
public abstract class LayoutPrefab<TOptions> : LayoutPrefab where TOptions : class, new()
{
    private static readonly JsonSerializerOptions Strict = new()
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter() },
    };

    protected LayoutPrefab(string kind)
        : base(kind)
    {
    }

    internal sealed override object? ReadOptions(LayoutObject placed, string file, string path)
    {
        TOptions options;
        if (placed.Options is not { } json || json.ValueKind == JsonValueKind.Null)
        {
            options = new TOptions();
        }
        else
        {
            try
            {
                options = json.Deserialize<TOptions>(Strict) ?? new TOptions();
            }
            catch (JsonException e)
            {
                string inner = e.Path is { Length: > 1 } p ? p.TrimStart('$').TrimStart('.') : "";
                throw new ContentException(file, inner.Length > 0 ? path + "." + inner : path, e.Message);
            }
        }
        string? problem = Check(options);
        if (problem != null) throw new ContentException(file, path, problem);
        return options;
    }

    /// <summary>What is wrong with the options, or null when they are fine.</summary>
    protected virtual string? Check(TOptions options) => null;

    public sealed override GameObject Build(LayoutBuildContext context, LayoutObject placed) =>
        Build(context, placed, placed.ParsedOptions as TOptions ?? new TOptions());

    protected abstract GameObject Build(LayoutBuildContext context, LayoutObject placed, TOptions options);
}
