using Ovenmark.Engine;
using Ovenmark.Stations;

namespace Ovenmark.Npcs;

/// <summary>
/// Where an ingredient helper's work is: the base source and its pick-up point, the topping sources, the stations'
/// drop areas and its idle place, and which of them can be used now. A source or station counts only while it is
/// shown in the restaurant.
/// </summary>
public sealed class IngredientNpcTargetHelper : Component
{
    [SerializeField] internal List<IngredientSource?> _ingredientSources = new();
    [SerializeField] internal List<ProduceStationIngredientController?> _baseProduceIngredientControllers = new();
    [SerializeField] internal Transform? _baseUnitTransform;
    [SerializeField] internal Transform? _idlePosition;
    [SerializeField] internal IngredientSource? _baseItemSource;

    // reused by the random picks, so choosing allocates nothing
    private IngredientSource?[] _sourceChoices = [];
    private ProduceStationIngredientController?[] _stationChoices = [];

    public Transform? BaseUnitTransform => _baseUnitTransform ?? _baseItemSource?.IngredientSourceColliderPosition;

    public Transform? IdlePosition => _idlePosition;

    public IngredientSource? BaseItemSource => _baseItemSource;

    public IReadOnlyList<IngredientSource?> IngredientSources => _ingredientSources;

    public IReadOnlyList<ProduceStationIngredientController?> Stations => _baseProduceIngredientControllers;

    /// <summary>The base source is shown and has stock.</summary>
    public bool IsBaseItemStockLeft => IsUsable(_baseItemSource);

    public bool AnyTopingAvailable()
    {
        for (int i = 0; i < _ingredientSources.Count; i++)
        {
            if (IsUsable(_ingredientSources[i])) return true;
        }
        return false;
    }

    /// <summary>A topping source with stock, chosen uniformly at random; none if there is none.</summary>
    public IngredientSource? SelectRandomAvailableIngredientSource()
    {
        if (_sourceChoices.Length < _ingredientSources.Count) _sourceChoices = new IngredientSource?[_ingredientSources.Count];
        int found = 0;
        for (int i = 0; i < _ingredientSources.Count; i++)
        {
            if (IsUsable(_ingredientSources[i])) _sourceChoices[found++] = _ingredientSources[i];
        }
        if (found == 0) return null;
        IngredientSource? chosen = _sourceChoices[World.Random.Range(0, found)];
        Array.Clear(_sourceChoices, 0, found);
        return chosen;
    }

    public bool AnyValidStationAvailable()
    {
        for (int i = 0; i < _baseProduceIngredientControllers.Count; i++)
        {
            if (IsValid(_baseProduceIngredientControllers[i])) return true;
        }
        return false;
    }

    /// <summary>The helper target of a valid station, chosen uniformly at random; none if there is none.</summary>
    public Transform? GetStationAreaTransform() => GetValidStation()?.NpcMoveTarget;

    public ProduceStationIngredientController? GetValidStation()
    {
        if (_stationChoices.Length < _baseProduceIngredientControllers.Count)
            _stationChoices = new ProduceStationIngredientController?[_baseProduceIngredientControllers.Count];
        int found = 0;
        for (int i = 0; i < _baseProduceIngredientControllers.Count; i++)
        {
            if (IsValid(_baseProduceIngredientControllers[i])) _stationChoices[found++] = _baseProduceIngredientControllers[i];
        }
        if (found == 0) return null;
        ProduceStationIngredientController? chosen = _stationChoices[World.Random.Range(0, found)];
        Array.Clear(_stationChoices, 0, found);
        return chosen;
    }

    /// <summary>The station drop area whose helper target is <paramref name="target"/>.</summary>
    public ProduceStationIngredientController? FindStationArea(Transform target)
    {
        for (int i = 0; i < _baseProduceIngredientControllers.Count; i++)
        {
            ProduceStationIngredientController? area = _baseProduceIngredientControllers[i];
            if (area != null && area.IsAlive && area.NpcMoveTarget == target) return area;
        }
        return null;
    }

    /// <summary>
    /// Shown, not producing, with room on its output stack; and neither burning nor already holding a pair (a station
    /// that caught fire stocked refuses every delivery until the cook puts it out).
    /// </summary>
    public static bool IsValid(ProduceStationIngredientController? area) =>
        area != null && area.IsAlive && area.GameObject.ActiveInHierarchy && !area.IsStationWorking && area.IsStationFull()
        && !(area.IsBaseItemStock && area.IsIngredientStock) && area._baseProduceStation is not { IsFireStateOn: true };

    private static bool IsUsable(IngredientSource? source) =>
        source != null && source.IsAlive && source.GameObject.ActiveInHierarchy && source.StockAmount > 0;
}
