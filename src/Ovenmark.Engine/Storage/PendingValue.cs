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

    public PendingValue(string? text)
    {
        _text = text;
        _state = null;
        _encode = null;
    }

    public PendingValue(object? state, Func<object?, string> encode)
    {
        _text = null;
        _state = state;
        _encode = encode;
    }

    public bool IsDeleted => _text == null && _encode == null;

    /// <summary>The text to store, or null for a delete.</summary>
    public string? Text => _encode != null ? _encode(_state) : _text;
}
