using System.Numerics;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Patterns.Pooling;
using Ovenmark.Players;
using Ovenmark.ScriptableObjects;

namespace Ovenmark.Collectables;

/// <summary>
/// One pooled money note. Collected, it plays one of ten hop animations and shrinks; when the hop ends (through
/// <see cref="MoneyModelBridge"/>) it flies straight to the cook's money collect point and goes back to its pool
/// when its trigger meets the cook.
/// </summary>
public sealed class MoneyController : Component
{
    public const float ShrinkDuration = 0.25f;
    public const int CollectAnimationCount = 10;
    private static readonly string[] AnimationStates = { "0", "1", "2", "3", "4", "5", "6", "7", "8", "9", "10" };

    [SerializeField] internal MoneyStatsSo? _moneyStatsSo;
    [SerializeField] internal Collider? _boxCollider;
    [SerializeField] internal ItemType _itemType = ItemType.Money;
    [SerializeField] internal Animator? _animator;
    [SerializeField] internal Transform? _moneyBody;
    [SerializeField] internal Vector3 _initialScale = Vector3.One;
    [SerializeField] internal Vector3 _animationScale = new(0.5f, 0.5f, 0.5f);
    private bool _isActivated;
    private PlayerController? _playerController;

    /// <summary>True while the note flies to the cook.</summary>
    public bool IsActivated => _isActivated;

    /// <summary>The cook this note flies to; kept from its first collection on.</summary>
    public PlayerController? PlayerController => _playerController;

    protected override void Awake()
    {
        _boxCollider ??= GetComponent<Collider>();
        _animator ??= GetComponentInChildren<Animator>(includeInactive: true);
    }

    protected override void OnEnable() => _animator?.Play(AnimationStates[0]);

    protected override void OnDisable()
    {
        World.Tweens.KillTarget(Transform);
        if (_moneyBody != null)
        {
            World.Tweens.KillTarget(_moneyBody);
            _moneyBody.LocalScale = _initialScale;
        }
        _isActivated = false;
        if (_boxCollider != null) _boxCollider.Enabled = false;
    }

    protected override void Update()
    {
        if (!_isActivated || _playerController == null || !_playerController.IsAlive) return;
        float step = (_moneyStatsSo?.AnimationSpeed ?? 1f) * Time.DeltaTime;
        Vector3 from = Transform.Position;
        Vector3 to = _playerController.MoneyCollectPoint.Position;
        Vector3 delta = to - from;
        float distance = delta.Length();
        if (distance <= step)
        {
            Transform.Position = to;
            // a collect point outside the cook's body still ends the flight
            ReturnToPool();
            return;
        }
        Transform.Position = from + delta * (step / distance);
    }

    /// <summary>Plays a hop animation chosen at random ("1" to "10") and shrinks the body.</summary>
    public void PlayCollectAnimation()
    {
        int variant = World.Random.Range(1, CollectAnimationCount + 1);
        _animator?.Play(AnimationStates[variant]);
        _moneyBody?.TweenScale(_animationScale, ShrinkDuration);
    }

    /// <summary>Switches the note's trigger on and starts its flight; called when the hop animation ends.</summary>
    public void SetActieveMoney()
    {
        // a note collected while still dropping onto the pile stops dropping
        World.Tweens.KillTarget(Transform);
        if (_boxCollider != null) _boxCollider.Enabled = true;
        _isActivated = true;
    }

    /// <summary>Sets the cook to fly to, only if the note has none yet.</summary>
    public void SetPlayerController(PlayerController cook)
    {
        if (_playerController == null || !_playerController.IsAlive) _playerController = cook;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_isActivated && other.GetComponentInParent<PlayerController>() != null) ReturnToPool();
    }

    private void ReturnToPool()
    {
        ItemPoolManager? manager = ItemPoolManager.Instance;
        if (manager == null || !manager.PoolDictionary.TryGetValue(_itemType, out Abstract.Patterns.ItemPools? pool) || !pool.IsAlive)
        {
            GameObject.SetActive(false);
            return;
        }
        pool.ReturnObjectToPool(GetComponent<ItemTypeHolder>() ?? (Component)this);
    }
}
