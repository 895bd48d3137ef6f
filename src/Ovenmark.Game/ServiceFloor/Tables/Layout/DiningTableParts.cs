using Ovenmark.Engine;

namespace Ovenmark.Tables;

/// <summary>The serve points built with a dining table, for the area that gathers them.</summary>
public sealed class DiningTableParts : Component
{
    [SerializeField] internal TableServePoint[] _servePoints = [];

    public IReadOnlyList<TableServePoint> ServePoints => _servePoints;
}
