using Ovenmark.Abstract.Cashiers;
using Ovenmark.Cashiers;
using Ovenmark.Collectables;
using Ovenmark.Controllers;
using Ovenmark.Engine;
using Ovenmark.Players;
using Ovenmark.Spawners;
using Ovenmark.Stations;
using Ovenmark.Uis;
using Ovenmark.Uis.Views;

namespace Ovenmark.Autoplay;

/// <summary>
/// Every place of the loaded restaurant the bot may walk to, found once by the components that own the areas
/// (switched-off ones included: a pad may open them later), and found again only when the scene changes or a
/// place is destroyed. Only reads the game; nothing here changes it.
/// </summary>
public sealed class RestaurantMap
{
    private readonly World _world;
    private Scene? _scannedScene;

    public RestaurantMap(World world) => _world = world ?? throw new ArgumentNullException(nameof(world));

    public PlayerController? Cook { get; private set; }

    /// <summary>The world the map reads.</summary>
    public World World => _world;

    public List<Site<IngredientSource>> Sources { get; } = new();
    public List<Site<ProduceStationIngredientController>> DropAreas { get; } = new();
    public List<Site<StationStackController>> PickUps { get; } = new();
    public List<Site<BasePoolStackObjectManager>> Counters { get; } = new();
    public List<Site<MoneySpawner>> MoneyPiles { get; } = new();
    public List<Site<CashierWakeUper>> WakeAreas { get; } = new();
    public List<Site<OvenFireController>> Fires { get; } = new();

    /// <summary>Pads paid by standing on them: with money (<see cref="MoneyActivator"/>) or with carried boxes (<see cref="PizzaActivator"/>).</summary>
    public List<Site<BaseActivator>> Pads { get; } = new();

    /// <summary>Floor areas that open an upgrade panel while the cook stands in them.</summary>
    public List<Site<UpgradeUiController>> UpgradeAreas { get; } = new();

    /// <summary>Every upgrade row of the interface, shown or not.</summary>
    public List<UpgradeView> UpgradeRows { get; } = new();

    /// <summary>Where the cook takes boxes off the box machine's pile.</summary>
    public List<Site<PizzaBoxCollectableController>> BoxPickUps { get; } = new();

    /// <summary>Plain bins (<see cref="TrashBin"/>) and throwing bins (<see cref="TrashForPlayerController"/>).</summary>
    public List<Site<Component>> Bins { get; } = new();

    /// <summary>Times the map was built; a rise means the restaurant changed under the bot.</summary>
    public int ScanCount { get; private set; }

    /// <summary>Builds the map again if the scene changed or something on it went away; true when it holds a live cook.</summary>
    public bool Refresh()
    {
        Scene active = _world.Scenes.ActiveScene;
        // a scene without a cook (the splash, the loading screen) is looked at once, when it opens
        if (active != _scannedScene || (Cook != null && !Cook.IsAlive) || AnyDestroyed()) Scan(active);
        return Cook != null && Cook.IsAlive;
    }

    private void Scan(Scene scene)
    {
        _scannedScene = scene;
        ScanCount++;
        Cook = _world.FindObjectOfType<PlayerController>(includeInactive: true);
        Collect(Sources);
        Collect(DropAreas);
        Collect(PickUps);
        Collect(Counters);
        Collect(MoneyPiles);
        Collect(WakeAreas);
        Collect(Fires);
        Collect(Pads);
        Collect(BoxPickUps);
        Collect(UpgradeAreas);
        CollectRows();
        Bins.Clear();
        CollectInto<TrashBin>(Bins);
        CollectInto<TrashForPlayerController>(Bins);
    }

    private void Collect<T>(List<Site<T>> into) where T : Component
    {
        into.Clear();
        CollectInto(into);
    }

    private void CollectInto<T>(List<Site<T>> into) where T : Component => CollectInto<T, T>(into);

    private void CollectInto<T>(List<Site<Component>> into) where T : Component => CollectInto<T, Component>(into);

    private void CollectInto<T, TSite>(List<Site<TSite>> into) where T : TSite where TSite : Component
    {
        IReadOnlyList<Scene> scenes = _world.Scenes.AllLoaded;
        for (int s = 0; s < scenes.Count; s++)
        {
            IReadOnlyList<GameObject> roots = scenes[s].Roots;
            for (int r = 0; r < roots.Count; r++)
            {
                if (roots[r].IsTemplate) continue;
                foreach (T component in roots[r].GetComponentsInChildren<T>(includeInactive: true))
                {
                    if (!component.GameObject.IsTemplate) into.Add(new Site<TSite>(component));
                }
            }
        }
    }

    private void CollectRows()
    {
        UpgradeRows.Clear();
        IReadOnlyList<Scene> scenes = _world.Scenes.AllLoaded;
        for (int s = 0; s < scenes.Count; s++)
        {
            IReadOnlyList<GameObject> roots = scenes[s].Roots;
            for (int r = 0; r < roots.Count; r++)
            {
                if (roots[r].IsTemplate) continue;
                foreach (UpgradeView row in roots[r].GetComponentsInChildren<UpgradeView>(includeInactive: true))
                {
                    if (!row.GameObject.IsTemplate) UpgradeRows.Add(row);
                }
            }
        }
    }

    private bool AnyDestroyed() =>
        AnyDestroyed(Sources) || AnyDestroyed(DropAreas) || AnyDestroyed(PickUps) || AnyDestroyed(Counters)
        || AnyDestroyed(MoneyPiles) || AnyDestroyed(WakeAreas) || AnyDestroyed(Fires) || AnyDestroyed(Bins)
        || AnyDestroyed(Pads) || AnyDestroyed(BoxPickUps) || AnyDestroyed(UpgradeAreas);

    private static bool AnyDestroyed<T>(List<Site<T>> sites) where T : Component
    {
        for (int i = 0; i < sites.Count; i++)
        {
            if (!sites[i].Component.IsAlive) return true;
        }
        return false;
    }
}
