using Ovenmark.Engine;

namespace Ovenmark.Tables;

/// <summary>
/// The tables' figures of a whole run, kept by the world (a level change throws the tables away): guests served
/// at tables, tables cleaned, tips paid and the most tables dirty at once.
/// </summary>
public sealed class TableTally
{
    private readonly List<Component> _dirty = new();

    public int TablesServed { get; private set; }
    public int TablesCleaned { get; private set; }
    public int TipsCollected { get; private set; }
    public int DirtyTablesPeak { get; private set; }

    /// <summary>Orders brought to seats by burger carriers rather than the cook.</summary>
    public int SeatsServedByHelpers { get; private set; }

    public void CountHelperServe() => SeatsServedByHelpers++;

    /// <summary>Tables dirty now, of the loaded restaurant.</summary>
    public int DirtyNow
    {
        get
        {
            Prune();
            return _dirty.Count;
        }
    }

    public static TableTally Of(World world)
    {
        TableTally? known = world.GetService<TableTally>();
        if (known != null) return known;
        var made = new TableTally();
        world.SetService(made);
        return made;
    }

    public void CountServed() => TablesServed++;

    public void CountTip(int amount) => TipsCollected += amount;

    public void SeeDirty(Component table)
    {
        Prune();
        if (!_dirty.Contains(table)) _dirty.Add(table);
        if (_dirty.Count > DirtyTablesPeak) DirtyTablesPeak = _dirty.Count;
    }

    public void SeeCleaned(Component table)
    {
        TablesCleaned++;
        _dirty.Remove(table);
    }

    // tables of a restaurant that was left are no longer dirty anywhere
    private void Prune()
    {
        for (int i = _dirty.Count - 1; i >= 0; i--)
        {
            if (!_dirty[i].IsAlive) _dirty.RemoveAt(i);
        }
    }
}
