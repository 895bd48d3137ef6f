namespace Ovenmark.Engine;

/// <summary>
/// A write waiting for its commit: ready text, or a snapshot and the function that turns it into text (run by the
/// writer, or by a read that comes first), or neither for a delete.
/// </summary>
internal readonly struct PendingValue
{
    private readonly string? _text;
    private readonly object? _state;
    private readonly Func<object?, string>? _encode;
    private readonly long _bits;
    private readonly Func<long, string>? _encodeBits;

    public PendingValue(string? text)
    {
        _text = text;
    }

    public PendingValue(object? state, Func<object?, string> encode)
    {
        _state = state;
        _encode = encode;
    }

    public PendingValue(long bits, Func<long, string> encode)
    {
        _bits = bits;
        _encodeBits = encode;
    }

    public bool IsDeleted => _text == null && _encode == null && _encodeBits == null;

    /// <summary>The text to store, or null for a delete.</summary>
    public string? Text => _encode != null ? _encode(_state) : _encodeBits != null ? _encodeBits(_bits) : _text;
}
