using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Ftue;

/// <summary>
/// Pointer arrows around the cook toward what asks for attention (an oven on fire, a napping cashier): each object
/// that announces itself is tracked while it stays active; within <see cref="appearanceDistance"/> its pointer
/// stands <see cref="indicatorDistance"/> from the cook on the way to it (a nearer target: just short of it). Farther away the pointer is hidden and
/// the object stays tracked, so it gets its pointer back when the cook comes near again.
/// </summary>
public sealed class PlayerEventIndicatorManager : Component
{
    private const float Height = 0.3f;

    /// <summary>A target nearer than the pointer's distance gets its pointer this far short of it, not beyond it.</summary>
    public const float NearGap = 1f;
    private static readonly Color PointerColor = new(1f, 0.35f, 0.2f);

    [SerializeField] internal Transform? player;
    [SerializeField] internal float indicatorDistance = 8f;
    [SerializeField] internal float appearanceDistance = 50f;
    private readonly Dictionary<GameObject, GameObject> _projectileToIndicator = new();
    private readonly List<GameObject> _projectiles = new();
    private readonly Stack<GameObject> _spare = new();

    public int TrackedCount => _projectiles.Count;

    public static PlayerEventIndicatorManager? Find(World world)
    {
        PlayerEventIndicatorManager? known = world.GetSingleton<PlayerEventIndicatorManager>();
        return known != null && known.IsAlive ? known : null;
    }

    protected override void Awake() => World.SetSingleton(this);

    /// <summary>
    /// Every announcer in the scenes gets its pointer now, switched off: each tracks one announcement at a time, so
    /// as many announcing together as never before make no pointer in play.
    /// </summary>
    protected override void Start()
    {
        int announcers = 0;
        IReadOnlyList<Scene> scenes = World.Scenes.AllLoaded;
        for (int s = 0; s < scenes.Count; s++)
        {
            IReadOnlyList<GameObject> roots = scenes[s].Roots;
            for (int r = 0; r < roots.Count; r++)
            {
                if (!roots[r].IsTemplate) announcers += roots[r].GetComponentsInChildren<PlayerEventIndicator>(includeInactive: true).Length;
            }
        }
        _projectiles.EnsureCapacity(announcers);
        _projectileToIndicator.EnsureCapacity(announcers);
        _spare.EnsureCapacity(announcers);
        while (_spare.Count < announcers)
        {
            GameObject pointer = MakePointer();
            pointer.SetActive(false);
            _spare.Push(pointer);
        }
    }

    /// <summary>The pointer shown for <paramref name="target"/>, or null.</summary>
    public GameObject? PointerOf(GameObject target) =>
        _projectileToIndicator.TryGetValue(target, out GameObject? pointer) && pointer.ActiveSelf ? pointer : null;

    /// <summary>An object announcing itself; anything that is not a scene object is ignored.</summary>
    public void AddNewEvent(object obj)
    {
        if (obj is not GameObject go || !go.IsAlive) return;
        _projectiles.Add(go);
    }

    protected override void Update()
    {
        if (_projectiles.Count == 0) return;
        player ??= World.FindWithTag("Player")?.Transform;
        if (player == null) return;
        Vector3 from = player.Position;
        for (int i = _projectiles.Count - 1; i >= 0; i--)
        {
            GameObject target = _projectiles[i];
            if (!target.IsAlive || !target.ActiveInHierarchy)
            {
                Drop(i, target);
                continue;
            }
            Vector3 to = target.Transform.Position - from;
            to.Y = 0f;
            float d = to.Length();
            _projectileToIndicator.TryGetValue(target, out GameObject? pointer);
            if (d >= appearanceDistance)
            {
                pointer?.SetActive(false);
                continue;
            }
            if (pointer == null)
            {
                pointer = _spare.Count > 0 ? _spare.Pop() : MakePointer();
                _projectileToIndicator[target] = pointer;
            }
            Vector3 u = d > 0.00001f ? to / d : Vector3.Zero;
            // beyond a near target the pointer would stand behind it, or past a wall
            float reach = MathF.Min(indicatorDistance, MathF.Max(0f, d - NearGap));
            pointer.Transform.Position = from + u * reach + new Vector3(0f, Height, 0f);
            pointer.Transform.Rotation = MathUtil.Euler(0f, MathF.Atan2(u.X, u.Z) * 180f / MathF.PI, 0f);
            if (!pointer.ActiveSelf) pointer.SetActive(true);
        }
    }

    // an object gone or switched off: its pointer goes back to the spares once no other announcement tracks it
    private void Drop(int index, GameObject target)
    {
        _projectiles.RemoveAt(index);
        if (_projectiles.Contains(target) || !_projectileToIndicator.Remove(target, out GameObject? pointer)) return;
        pointer.SetActive(false);
        _spare.Push(pointer);
    }

    private GameObject MakePointer()
    {
        var go = new GameObject(World, "Event Pointer");
        go.Transform.SetParent(Transform, worldPositionStays: false);
        var head = new GameObject(World, "Pointer Head");
        head.Transform.SetParent(go.Transform, worldPositionStays: false);
        head.Transform.LocalRotation = MathUtil.Euler(0f, 45f, 0f);
        head.Transform.LocalScale = new Vector3(0.5f, 0.12f, 0.5f);
        ModelRenderer look = head.AddComponent<ModelRenderer>();
        look.ModelId = "wall";
        look.Tint = PointerColor;
        look.BoundsRadius = 0.6f;
        var tail = new GameObject(World, "Pointer Tail");
        tail.Transform.SetParent(go.Transform, worldPositionStays: false);
        tail.Transform.LocalPosition = new Vector3(0f, 0f, -0.45f);
        tail.Transform.LocalScale = new Vector3(0.16f, 0.12f, 0.6f);
        ModelRenderer tailLook = tail.AddComponent<ModelRenderer>();
        tailLook.ModelId = "wall";
        tailLook.Tint = PointerColor;
        tailLook.BoundsRadius = 0.5f;
        return go;
    }
}
