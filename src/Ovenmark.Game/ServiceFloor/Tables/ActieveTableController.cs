using Brightfold.Abstracts.Patterns;
using Brightfold.ScriptableObjects;
using Ovenmark.Engine;
using Brightfold.ScriptableObjects.GameEventListeners;

namespace Ovenmark.Tables;

/// <summary>
/// The takeaway tables that have announced themselves, in order. A served cashier customer asks it for the first
/// free one; a table handed out is marked busy at once, so two customers never get the same table.
/// </summary>
public sealed class ActieveTableController : SingletonMonoDestroy<ActieveTableController>
{
    [SerializeField] internal GameEvent? _tableOpenEvent;
    private readonly List<Table> _actieveTableList = new();
    private NormalGameEventListener? _tableOpenEventListener;

    public IReadOnlyList<Table> Tables => _actieveTableList;

    protected override void Awake()
    {
        SetSingleton(this);
        if (_tableOpenEvent == null) return;
        // the listener hears its channel from when it is enabled: it gets the channel while still switched off
        var ear = new GameObject(World, "Table Open Listener");
        ear.SetActive(false);
        ear.Transform.SetParent(Transform, worldPositionStays: false);
        _tableOpenEventListener = ear.AddComponent<NormalGameEventListener>();
        _tableOpenEventListener.GameEvent = _tableOpenEvent;
        _tableOpenEventListener.ParameterEventWithObject += AddTableToActieveTableList;
        ear.SetActive(true);
    }

    protected override void SetSingleton(ActieveTableController instance) => Instance = instance;

    /// <summary>The first announced table that is free, marked busy; none when every table is taken or dirty.</summary>
    public Table? GetFirstFreeTable()
    {
        for (int i = 0; i < _actieveTableList.Count; i++)
        {
            Table table = _actieveTableList[i];
            if (!table.IsAlive || !table.GameObject.ActiveInHierarchy || table.IsBusy) continue;
            table.SetIsBusy(true);
            return table;
        }
        return null;
    }

    /// <summary>Takes tables only: anything else announced on the channel would be a hole in the list.</summary>
    public void AddTableToActieveTableList(object table)
    {
        Table? found = table switch
        {
            Table t => t,
            GameObject go when go.IsAlive => go.GetComponent<Table>(),
            _ => null,
        };
        if (found == null || !found.IsAlive || _actieveTableList.Contains(found)) return;
        _actieveTableList.Add(found);
    }
}
