namespace Ovenmark.Engine;

/// <summary>
/// A tween's id: a number, a string or any other key. Numbers and strings convert implicitly and compare
/// without boxing; other keys compare by <see cref="object.Equals(object, object)"/>.
/// </summary>
public readonly struct TweenId : IEquatable<TweenId>
{
    private enum Kind : byte
    {
        None,
        Number,
        Key,
    }

    private readonly Kind _kind;
    private readonly int _number;
    private readonly object? _key;

    private TweenId(int number)
    {
        _kind = Kind.Number;
        _number = number;
        _key = null;
    }

    private TweenId(object key)
    {
        _kind = Kind.Key;
        _number = 0;
        _key = key;
    }

    /// <summary>No id; killing by it kills nothing.</summary>
    public static TweenId None => default;

    public bool IsNone => _kind == Kind.None;

    public static implicit operator TweenId(int number) => new(number);

    public static implicit operator TweenId(string? key) => key == null ? default : new TweenId(key);

    /// <summary>The id of any key; a boxed number becomes the same id as the number itself.</summary>
    public static TweenId From(object? key) => key switch
    {
        null => default,
        int number => new TweenId(number),
        TweenId id => id,
        _ => new TweenId(key),
    };

    public bool Equals(TweenId other) =>
        _kind == other._kind && _number == other._number && Equals(_key, other._key);

    public override bool Equals(object? obj) => obj is TweenId other && Equals(other);

    public override int GetHashCode() => _kind == Kind.Key ? _key!.GetHashCode() : _number;

    public static bool operator ==(TweenId a, TweenId b) => a.Equals(b);

    public static bool operator !=(TweenId a, TweenId b) => !a.Equals(b);

    public override string ToString() => _kind switch
    {
        Kind.Number => _number.ToString(System.Globalization.CultureInfo.InvariantCulture),
        Kind.Key => _key!.ToString() ?? "",
        _ => "(none)",
    };
}
