using System.Text.Json;
using Ovenmark.Engine;
using Ovenmark.Tables;

namespace Ovenmark.Diagnostics;

/// <summary>The tables' figures of a run: guests served at tables, tables cleaned, tips paid, the most tables dirty at once and the seats the burger carriers served.</summary>
public static class TableFigures
{
    public static void Write(Utf8JsonWriter json, World world)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(world);
        TableTally tally = TableTally.Of(world);
        json.WriteNumber("tablesServed", tally.TablesServed);
        json.WriteNumber("tablesCleaned", tally.TablesCleaned);
        json.WriteNumber("tipsCollected", tally.TipsCollected);
        json.WriteNumber("dirtyTablesPeak", tally.DirtyTablesPeak);
        json.WriteNumber("seatsServedByHelpers", tally.SeatsServedByHelpers);
    }
}
