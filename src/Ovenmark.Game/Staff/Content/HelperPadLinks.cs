using Ovenmark.Engine;
using Ovenmark.Managers;
using Ovenmark.Stations;

namespace Ovenmark.Content.Staff;

/// <summary>
/// Finds the helper-pad manager's pads by their save ids once the area stands (pads are built after the
/// objects), and keeps the helper pads out of sight until the manager shows them.
/// </summary>
public sealed class HelperPadLinks : Component
{
    [SerializeField] internal string _file = "";
    [SerializeField] internal string _field = "";
    [SerializeField] internal string[] _stations = [];
    [SerializeField] internal string[] _cashiers = [];
    [SerializeField] internal string[] _helpers = [];
    [SerializeField] internal PizzaNpcHelperBuyManager? _manager;

    protected override void Awake()
    {
        if (_manager == null) return;
        Transform area = Transform.Parent ?? Transform;
        BaseBuyObject[] pads = area.GameObject.GetComponentsInChildren<BaseBuyObject>(includeInactive: true);
        BaseBuyObject?[] helpers = Resolve(pads, _helpers, "helpers");
        for (int i = 0; i < helpers.Length; i++) helpers[i]!.GameObject.SetActive(false);
        _manager.SetPads(Resolve(pads, _stations, "stations"), Resolve(pads, _cashiers, "cashiers"), helpers);
    }

    private BaseBuyObject?[] Resolve(BaseBuyObject[] pads, string[] ids, string field)
    {
        var found = new BaseBuyObject?[ids.Length];
        for (int i = 0; i < ids.Length; i++)
        {
            for (int p = 0; p < pads.Length && found[i] == null; p++)
            {
                if (pads[p].Id == ids[i]) found[i] = pads[p];
            }
            if (found[i] == null) throw new Ovenmark.Content.ContentException(_file, $"{_field}.{field}[{i}]", $"names '{ids[i]}', which is not a pad of the layout");
        }
        return found;
    }
}
