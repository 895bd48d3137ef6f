namespace Ovenmark.Engine;

/// <summary>
/// Writes waiting to be committed together: values to set aside first, then a wipe, then the latest value per key.
/// Reused from frame to frame, so collecting writes allocates nothing once warm.
/// </summary>
internal sealed class PreferenceBatch
{
    public readonly Dictionary<string, PendingValue> Changes = new();
    public readonly List<(string Key, string Reason, DateTime At)> Keeps = new();
    public bool ClearFirst;

    public bool IsEmpty => !ClearFirst && Changes.Count == 0 && Keeps.Count == 0;

    public void ClearAll()
    {
        ClearFirst = true;
        Changes.Clear();
    }

    /// <summary>Whether this batch decides <paramref name="key"/>; a deleted value means absent.</summary>
    public bool TryGet(string key, out PendingValue value)
    {
        if (Changes.TryGetValue(key, out value)) return true;
        value = default;
        return ClearFirst;
    }

    /// <summary>Adds the writes of a later batch: they win over this one's.</summary>
    public void Append(PreferenceBatch later)
    {
        Keeps.AddRange(later.Keeps);
        if (later.ClearFirst) ClearAll();
        foreach (KeyValuePair<string, PendingValue> change in later.Changes) Changes[change.Key] = change.Value;
    }

    public void Reset()
    {
        Changes.Clear();
        Keeps.Clear();
        ClearFirst = false;
    }
}
