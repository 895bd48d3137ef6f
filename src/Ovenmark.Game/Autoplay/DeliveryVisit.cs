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
    private const double EmptyRescanSeconds = 2;

    private readonly World _world;
    private readonly CookSteering _steering;
    private readonly ScreenTapper _tapper;
    private readonly List<SpecialDeliveryNpcController> _customers = new();
    private Scene? _scanned;
    private double _nextEmptyScan;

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
        Find(now);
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

    // the customers belong to the restaurant and stand in it from its start: looked up again when the scene changes
    // or the restaurant is replaced (its customers die with it); a restaurant without any is looked at now and then,
    // since walking the whole scene every frame costs more than the rest of the bot
    private void Find(double now)
    {
        Scene scene = _world.Scenes.ActiveScene;
        bool gone = false;
        for (int i = 0; i < _customers.Count; i++) gone |= !_customers[i].IsAlive;
        bool due = _customers.Count == 0 && now >= _nextEmptyScan;
        if (scene == _scanned && !gone && !due) return;
        _scanned = scene;
        _nextEmptyScan = now + EmptyRescanSeconds;
        _customers.Clear();
        IReadOnlyList<GameObject> roots = scene.Roots;
        for (int r = 0; r < roots.Count; r++)
        {
            if (!roots[r].IsTemplate) roots[r].GetComponentsInChildren(_customers, includeInactive: true);
        }
    }
}
