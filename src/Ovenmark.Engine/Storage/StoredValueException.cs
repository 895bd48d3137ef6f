namespace Ovenmark.Engine;

/// <summary>A stored value that is not text (NULL, a BLOB), read where text was expected.</summary>
public sealed class StoredValueException : Exception
{
    public StoredValueException(string message) : base(message)
    {
    }
}
