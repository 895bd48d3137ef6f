using System.Numerics;
using Ovenmark.Engine;
using Ovenmark.Players;
using Ovenmark.SpecialDelivery;

namespace Ovenmark.Autoplay;

/// <summary>
/// A delivery customer waiting while the cook carries what it wants: walk up to it, stand while the products go
/// over, and collect the reward from its panel once the batch is full. Reads the game and presses through the
/// tapper only.
/// </summary>
public sealed class DeliveryVisit
{
    // too little time left to walk over and hand anything
    private const float MinimumSecondsLeft = 8f;
    private const float ArriveRadius = 0.4f;

    private readonly World _world;
    private readonly CookSteering _steering;
    private readonly ScreenTapper _tapper;
    private readonly List<SpecialDeliveryNpcController> _customers = new();
    private Scene? _scanned;
    private int _areaCount = -1;

    public DeliveryVisit(World world, CookSteering steering, ScreenTapper tapper)
    {
        _world = world;
        _steering = steering;
        _tapper = tapper;
    }

    public int Visits { get; private set; }

    public int Collections { get; private set; }

    /// <summary>True while the visit has the cook; <paramref name="stick"/> is where to push.</summary>
    public bool Tick(PlayerController cook, double now, float deltaTime, out Vector2 stick)
    {
        stick = Vector2.Zero;
        Find();
        for (int i = 0; i < _customers.Count; i++)
        {
            SpecialDeliveryNpcController npc = _customers[i];
            if (!npc.IsAlive || !npc.GameObject.ActiveInHierarchy) continue;
            if (npc.IsPanelOpen)
            {
                if (npc.IsRewardCollectable)
                {
                    if (_tapper.Tap(npc._collectButtons.Length > 0 ? npc._collectButtons[0] : null, now)) Collections++;
                    return true;
                }
                if (npc.IsHandingOver) return true;
                continue;
            }
            if (npc.IsComplete || npc.RemainingTime < MinimumSecondsLeft || Carried(cook, npc) == 0) continue;
            Vector3 spot = npc.Transform.TransformPoint(new Vector3(0f, 0f, 0.9f));
            _steering.SetDestination(new Vector3(spot.X, 0f, spot.Z), ArriveRadius);
            stick = _steering.Tick(cook.Transform.Position, deltaTime);
            if (_steering.HasArrived) Visits++;
            return true;
        }
        return false;
    }

    private static int Carried(PlayerController cook, SpecialDeliveryNpcController npc)
    {
        int carried = 0;
        IReadOnlyList<Enums.ItemType> kinds = npc.AcceptedKinds;
        for (int k = 0; k < kinds.Count; k++) carried += cook.GetStackAmountByType(kinds[k]);
        return carried;
    }

    // the customers belong to the restaurant: looked up again when the scene or the restaurant changes
    private void Find()
    {
        Scene scene = _world.Scenes.ActiveScene;
        int areas = scene.Roots.Count;
        bool gone = false;
        for (int i = 0; i < _customers.Count; i++) gone |= !_customers[i].IsAlive;
        if (scene == _scanned && areas == _areaCount && !gone) return;
        _scanned = scene;
        _areaCount = areas;
        _customers.Clear();
        IReadOnlyList<GameObject> roots = scene.Roots;
        for (int r = 0; r < roots.Count; r++)
        {
            if (!roots[r].IsTemplate) roots[r].GetComponentsInChildren(_customers, includeInactive: true);
        }
    }
}
