namespace Brightfold.Abstracts.DataAccessLayers;

/// <summary>A saved record that knows which of its values its owner can use.</summary>
public interface ISaveRecord
{
    /// <summary>Null when the record is usable, else why not (one phrase, naming the member and the value).</summary>
    string? Validate();
}
