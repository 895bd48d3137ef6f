using System.Numerics;
using Brightfold.ScriptableObjects;
using Ovenmark.Abstract.Carrier;
using Ovenmark.Abstract.Inputs;
using Ovenmark.Abstract.Mover;
using Ovenmark.Abstract.Stats;
using Ovenmark.Abstract.Tables;
using Ovenmark.Effects;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Inputs;
using Ovenmark.Managers;
using Ovenmark.Mover;
using Ovenmark.Patterns;
using Ovenmark.Scriptableobjects;
using Ovenmark.ScriptableObjects;
using Ovenmark.Uis.Views;

namespace Ovenmark.Players;

/// <summary>
/// The cook. It never looks for what it touches: every area it enters finds this component (or its carrier or
/// cleaner face) on the entering body and calls it. Each frame: input, then movement, then the animation states,
/// then the turn toward the manager character while following it.
/// </summary>
public sealed class PlayerController : Component, ICarrier, IEntityController, ICarrierActorStats, ICleaner, ICleanerStats
{
    /// <summary>Money paid for putting out a station fire.</summary>
    public const int FireReward = 200;

    [SerializeField] internal ClipHolderSO? _takeDropClipHolder;
    [SerializeField] internal AudioSource? _audioSource;
    [SerializeField] internal AudioSource? _playerFootStepSfx;
    [SerializeField] internal PlayerWalletSO? _wallet;
    [SerializeField] internal Joystick? _joystick;
    [SerializeField] internal Transform? _bodyTransform;
    [SerializeField] internal Transform? _playerStackTransform;
    [SerializeField] internal CharacterBody? _characterController;
    [SerializeField] internal Animator? _animator;
    [SerializeField] internal PlayerData? _playerData;
    [SerializeField] internal Transform[] _playerStackPositions = [];
    [SerializeField] internal GameObject?[] _vfxObjects = new GameObject?[2];
    [SerializeField] internal ParticleEffect? _footStepDustParticle;
    [SerializeField] internal PlayerSpeedBoostRwSo? _playerSpeedBoostRwSo;
    [SerializeField] internal GameEvent? _enableMaxStackText;
    [SerializeField] internal GameEvent? _disableMaxStackText;
    [SerializeField] internal float _followTurnSpeed = 8f;
    [SerializeField] internal CharacterSkinDataSo? _skinDataSo;
    [SerializeField] internal WorkAreaFillerView? _playerFireFillerView;
    [SerializeField] internal ParticleEffect? _moneyParticle;
    [SerializeField] internal Transform? _moneyCollectPoint;

    /// <summary>Where a level change puts the cook.</summary>
    [SerializeField] internal Vector3 _levelStartPosition = new(-9f, 0.5f, 62f);

    private IInputReader? _input;
    private IPlayerMover? _mover;
    private StackController? _playerStackController;
    private PlayerStateController? _playerStateController;
    private Transform? _ceoTransform;
    private PathAgent? _followAgent;
    private DestinationSetter? _followDestination;
    private bool _playerFollowingCeo;
    private CapsuleCollider? _capsuleCollider;

    /// <summary>Set when the cook first runs.</summary>
    public bool IsPlayer { get; set; }

    public int ID => 0;
    public int StartID => 0;
    public int EndID => 0;
    public bool IsNpc => false;
    public Transform? Target => null;

    Transform IEntityController.transform => Transform;

    /// <summary>Where collected money flies to.</summary>
    public Transform MoneyCollectPoint => _moneyCollectPoint ?? Transform;

    /// <summary>The visible model, turned by the mover.</summary>
    public Transform BodyTransform => _bodyTransform ?? Transform;

    /// <summary>Root object of the carried pile.</summary>
    public Transform? PlayerStackTransform => _playerStackTransform;

    public Transform RootTransform => Transform;

    public PlayerWalletSO? Wallet => _wallet;

    /// <summary>The money-spending effect object.</summary>
    public GameObject? MoneyVfx => _vfxObjects.Length > 0 ? _vfxObjects[0] : null;

    /// <summary>The pizza-box-spending effect object.</summary>
    public GameObject? PizzaBoxVfx => _vfxObjects.Length > 1 ? _vfxObjects[1] : null;

    /// <summary>Units per second at the current speed level.</summary>
    public float MoveSpeed => Stats?.SpeedModel.CurrentValue ?? 0f;

    /// <summary>Items at the current capacity level, before the skin's bonus.</summary>
    public int MaxStackCapacity => Stats?.CapacityModel.CurrentValue ?? 0;

    public float CleanTime => Stats?.CleanTime ?? 0f;

    public bool IsFollowingCeo => _playerFollowingCeo;

    public StackController? StackController => _playerStackController;

    public PlayerStateController? StateController => _playerStateController;

    public IPlayerMover? Mover => _mover;

    public IInputReader? InputReader => _input;

    public Animator? Animator => _animator;

    private PlayerStatsSo? Stats => _playerData?.PlayerStatsSo;

    protected override void Awake()
    {
        _characterController ??= GetComponent<CharacterBody>();
        _animator ??= GetComponentInChildren<Animator>(true);
        _input = new InputReaderFromJoyStick(_joystick);
        if (_playerData == null) throw new InvalidOperationException($"The cook '{Name}' has no player data; set _playerData before it wakes.");
        if (_characterController == null) throw new InvalidOperationException($"The cook '{Name}' needs a CharacterBody on its object.");
        _mover = new MoverWithJoystick(_playerData.PlayerStatsSo, _input, Transform, BodyTransform, _characterController, _playerSpeedBoostRwSo, _skinDataSo);
        _playerStackController = new StackController(this, _playerStackPositions, _skinDataSo);
        _followAgent = GetComponent<PathAgent>();
        _followDestination = GetComponent<DestinationSetter>();
        _capsuleCollider = GetComponent<CapsuleCollider>();
    }

    protected override void Start()
    {
        IsPlayer = true;
        // a skin controller assigns the model's animator; a cook without one keeps the model it was built with
        if (_playerStateController == null && _animator != null) SetAnimator(_animator);
    }

    protected override void Update()
    {
        _input?.Tick();
        _mover?.Tick();
        _playerStateController?.Tick();
        if (_playerFollowingCeo) TurnTowardCeo();
    }

    // ---- carrier face ----

    public void AddStack(ItemType itemType, Transform animationStartTransform)
    {
        PlayHaptic(HapticPattern.SoftImpact);
        _playerStackController!.SetAnimationStartTransform(animationStartTransform);
        _playerStackController.AddToStack(itemType);
        ChangePlayerToIdleCarry();
        PlayClip(ClipCallerName.TakeFromPool);
        CheckAndEnableMaxStackText();
    }

    public bool CanTakeMore() => _playerStackController!.CanTakeMore;

    public void CheckCarrierStillCarrying()
    {
        if (!CheckIsCarrying()) ChangePlayerToIdle();
    }

    public int GetStackAmount() => _playerStackController!.GetStackCount();

    public void PopItemFromPlayerStack(ItemType itemType, Transform? transformToAnimate, bool? isWorldPosition)
    {
        _playerStackController!.PopItemFromPlayerStack(itemType, transformToAnimate, isWorldPosition);
        PlayClip(ClipCallerName.TakeToPool);
        if (!CheckIsCarrying()) ChangePlayerToIdle();
    }

    public int GetStackAmountByType(ItemType itemType) => _playerStackController!.ReturnTypeCount(itemType);

    /// <summary>The topmost item of the kind, handed to the caller; the state stays until the caller's <see cref="CheckCarrierStillCarrying"/>.</summary>
    public Transform? PopItemLastItemFromStackByType(ItemType itemType)
    {
        PlayHaptic(HapticPattern.SoftImpact);
        PlayClip(ClipCallerName.TakeToPool);
        return _playerStackController!.PopItemFromPlayerStackByType(itemType);
    }

    public void SetAnimationIdle() => ChangePlayerToIdle();

    public void CheckAnotherStationWithProducts(bool value) => World.Log.Log("This is only for npcs");

    // ---- cleaner face ----

    public void Clean()
    {
        StopPlayerMovement();
        _playerStateController?.ChangePlayerToClean();
    }

    public void EndClean()
    {
        AllowPlayerToWalk();
        ChangePlayerToIdle();
    }

    // ---- states ----

    public bool CheckIsCarrying() => _playerStackController?.IsCarrying ?? false;

    public bool CheckIsAnyInput() => _input?.AnyInput ?? false;

    public void ChangePlayerToIdle() => _playerStateController?.ChangePlayerToIdle();

    public void ChangePlayerToIdleCarry() => _playerStateController?.ChangePlayerToIdleCarry();

    public void ChangePlayerToFireState() => _playerStateController?.ChangePlayerToFire();

    public void ChangePlayerToWakeUp() => _playerStateController?.ChangePlayerToWakeUp();

    /// <summary>After leaving a cleaning spot: the carry state with a pile, else the walk state.</summary>
    public void UpdatePlayerAfterClean()
    {
        if (CheckIsCarrying()) _playerStateController?.ChangePlayerToCarry();
        else _playerStateController?.ChangePlayerToWalk();
    }

    /// <summary>Every item of the kind leaves the pile for its pool; the cook goes idle when the pile ends empty.</summary>
    public void ResetStackByType(ItemType itemType)
    {
        _playerStackController!.RemoveItemByType(itemType);
        if (!CheckIsCarrying()) ChangePlayerToIdle();
    }

    /// <summary>Raises the full-pile hint when the pile is full now.</summary>
    public void CheckAndEnableMaxStackText()
    {
        if (!CanTakeMore() && _enableMaxStackText != null) _enableMaxStackText.InvokeEvents();
    }

    /// <summary>Raises the hint's hide when the pile is still full now.</summary>
    public void CheckAndDisableMaxStackText()
    {
        if (!CanTakeMore() && _disableMaxStackText != null) _disableMaxStackText.InvokeEvents();
    }

    /// <summary>Lets go of the stick and hides it, so the cook stands still until <see cref="AllowPlayerToWalk"/>.</summary>
    public void StopPlayerMovement()
    {
        if (_joystick == null) return;
        _joystick.Release();
        _joystick.GameObject.SetActive(false);
    }

    public void AllowPlayerToWalk() => _joystick?.GameObject.SetActive(true);

    /// <summary>False hides the pile's root object, true shows it.</summary>
    public void HidePlayerStack(bool value) => _playerStackTransform?.GameObject.SetActive(value);

    /// <summary>Turns the model about the vertical axis to face <paramref name="lookTarget"/>.</summary>
    public void SetPlayerLookRotation(Transform lookTarget)
    {
        if (lookTarget != null) SetPlayerLookRotation(lookTarget.Position);
    }

    /// <summary>Turns the model about the vertical axis to face the world point <paramref name="lookPosition"/>.</summary>
    public void SetPlayerLookRotation(Vector3 lookPosition)
    {
        Transform body = BodyTransform;
        Vector3 to = lookPosition - body.Position;
        to.Y = 0f;
        if (to.LengthSquared() > 1e-8f) body.Rotation = MathUtil.LookRotation(to, Vector3.UnitY);
    }

    /// <summary>
    /// Shows the fire bar at <paramref name="fillAmountValue"/> (0 to 1). A full bar pays <see cref="FireReward"/>, plays
    /// the money burst and ends the fire state; every such call pays, so the fire stops calling after a full bar.
    /// </summary>
    public void HandleFire(float fillAmountValue)
    {
        _playerFireFillerView?.WorkAreaFillerViewModel.ChangingFillAmountValue(fillAmountValue);
        if (fillAmountValue < 1f) return;
        _wallet?.IncreaseMoneyAmount(FireReward, IncomeSource.Fires);
        _moneyParticle?.Play();
        ChangePlayerToIdle();
        AdManager.SetInterstitialHold(this, false);
    }

    public void SetAnimationStartTransform(Transform transform) => _playerStackController!.SetAnimationStartTransform(transform);

    public void IncreaseMoneyAmount(int amount, IncomeSource source = IncomeSource.Other) => _wallet?.IncreaseMoneyAmount(amount, source);

    /// <summary>A new level: the cook at the level's start with an empty pile, idle, and the wallet reset for the level.</summary>
    public void SetPlayerVectorZeroPosition()
    {
        Transform.Position = _levelStartPosition;
        _playerStackController!.ResetPlayerStack();
        ChangePlayerToIdle();
        _wallet?.ResetMoneyOnLevelChange();
    }

    /// <summary>The path agent walks the cook after <paramref name="ceoTransform"/>; the body and trigger capsule are off meanwhile.</summary>
    public void MakePlayerFollowToCeo(Transform ceoTransform)
    {
        if (_animator != null)
        {
            _animator.SetAllBools(false);
            _animator.SetBool(CheckIsCarrying() ? PlayerStateController.Carry : PlayerStateController.Walk, true);
        }
        SetBodiesEnabled(false);
        _playerFollowingCeo = true;
        _ceoTransform = ceoTransform;
        if (_followAgent != null) _followAgent.Enabled = true;
        if (_followDestination != null)
        {
            _followDestination.Enabled = true;
            _followDestination.Target = ceoTransform;
        }
    }

    public void MakePlayerStopFollowToCeo()
    {
        if (_animator != null)
        {
            _animator.SetAllBools(false);
            _animator.SetBool(CheckIsCarrying() ? PlayerStateController.IdleCarry : PlayerStateController.Idle, true);
        }
        SetBodiesEnabled(true);
        _playerFollowingCeo = false;
        _ceoTransform = null;
        if (_followAgent != null) _followAgent.Enabled = false;
        if (_followDestination != null)
        {
            _followDestination.Enabled = false;
            _followDestination.Target = null;
        }
    }

    /// <summary>Takes a new model's animator: the old states are dropped and new ones start in idle.</summary>
    public void SetAnimator(Animator animator)
    {
        ArgumentNullException.ThrowIfNull(animator);
        _animator = animator;
        _playerStateController = new PlayerStateController(this, animator, _playerStackTransform?.GameObject, _footStepDustParticle,
            _playerFootStepSfx, _playerFireFillerView);
    }

    private void SetBodiesEnabled(bool on)
    {
        if (_capsuleCollider != null) _capsuleCollider.Enabled = on;
        if (_characterController != null) _characterController.Enabled = on;
    }

    private void TurnTowardCeo()
    {
        if (_ceoTransform == null || !_ceoTransform.IsAlive) return;
        Transform body = BodyTransform;
        Vector3 to = _ceoTransform.Position - body.Position;
        if (to.LengthSquared() < 1e-8f) return;
        to = Vector3.Normalize(to);
        to.Y = 0f;
        if (to.LengthSquared() < 1e-8f) return;
        body.Rotation = MathUtil.Slerp(body.Rotation, MathUtil.LookRotation(to, Vector3.UnitY), Time.DeltaTime * _followTurnSpeed);
    }

    private void PlayClip(ClipCallerName name)
    {
        if (_audioSource == null || _takeDropClipHolder == null) return;
        string? clip = _takeDropClipHolder.GetClipByName(name);
        if (!string.IsNullOrEmpty(clip)) _audioSource.PlayOneShot(clip);
    }

    private void PlayHaptic(HapticPattern pattern) => World.GetService<IHaptics>()?.Play(pattern);
}
