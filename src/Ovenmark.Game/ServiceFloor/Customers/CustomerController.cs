using System.Numerics;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Scriptableobjects;

namespace Ovenmark.Customers;

/// <summary>
/// A pooled customer. It knows how to walk, show its order bubble and play the matching animation; its line, its
/// cashier and the tables tell it where to go and when to change state.
/// </summary>
public class CustomerController : Component
{
    [SerializeField] internal CustomerStatsSo? _stats;
    [SerializeField] internal Animator? _animator;
    [SerializeField] internal CanvasGroup? _orderCanvasGroup;
    [SerializeField] internal Image? _orderImage;
    [SerializeField] internal OrderImageContainer? _orderImageContainer;
    [SerializeField] internal Transform? _bodyTranform;
    [SerializeField] internal GameObject? _mealBox;
    [SerializeField] internal Npcs.CameraDistanceCalculator? _distanceCalculator;
    private Action? _onBodyActive;
    private Transform? _exitTransform;
    private CustomerStateController? _customerStateController;
    private Transform? _stepOut;
    private Transform? _leavingFor;
    private float _stepOutTime;

    // close enough to the side exit to turn for the table or the door; a push from a neighbour must not hold it
    private const float StepOutReach = 0.35f;
    private const float StepOutPatience = 3f;

    /// <summary>The customer's line place (0 is the head); for a seated customer, its seat's id.</summary>
    public int CustomerLinePosition { get; set; }

    /// <summary>The visible body, turned on its own while seated.</summary>
    public Transform BodyTransform => _bodyTranform ?? Transform;

    /// <summary>The table or exit a served customer walks on to once it has stepped out of the line; null otherwise.</summary>
    public Transform? LeavingFor => _leavingFor;

    /// <summary>Where the customer goes when done; kept from the first spawner that used it.</summary>
    public Transform? ExitTransform => _exitTransform;

    public CustomerStateController StateController =>
        _customerStateController ?? throw new InvalidOperationException($"Customer '{Name}' has not been created yet.");

    protected override void Awake()
    {
        CustomerStatsSo stats = _stats ?? throw new InvalidOperationException($"Customer '{Name}' has no _stats asset.");
        _animator ??= GetComponentInChildren<Animator>(includeInactive: true);
        Animator animator = _animator ?? throw new InvalidOperationException($"Customer '{Name}' has no animator.");
        PathAgent agent = GetComponent<PathAgent>() ?? throw new InvalidOperationException($"Customer '{Name}' has no path agent.");
        DestinationSetter setter = GetComponent<DestinationSetter>() ?? throw new InvalidOperationException($"Customer '{Name}' has no destination setter.");
        _customerStateController = new CustomerStateController(this, stats, agent, setter, animator, _mealBox);
    }

    protected override void OnEnable()
    {
        if (_distanceCalculator == null) return;
        _onBodyActive ??= HandleOnBodyActive;
        _distanceCalculator.OnBodyActive += _onBodyActive;
    }

    protected override void OnDisable()
    {
        CancelStepOut();
        if (_distanceCalculator != null && _onBodyActive != null) _distanceCalculator.OnBodyActive -= _onBodyActive;
    }

    protected override void Update()
    {
        _customerStateController?.Tick();
        if (_leavingFor != null) WalkOnOnceSteppedOut();
    }

    /// <summary>Clears both order flags and walks to <paramref name="target"/>.</summary>
    public void MakeCustomerMove(Transform target)
    {
        ClearOrderFlags();
        CancelStepOut();
        StateController.MakeToMove(target);
    }

    public void MakeCustomerMoveToExit()
    {
        if (_exitTransform == null) return;
        CancelStepOut();
        StateController.MakeToMove(_exitTransform);
    }

    /// <summary>Clears both order flags and walks to <paramref name="target"/> carrying the meal box.</summary>
    public void MakeCustomerMoveWithMealBox(Transform target) => MakeCustomerMoveWithMealBox(target, null);

    /// <summary>
    /// As <see cref="MakeCustomerMoveWithMealBox(Transform)"/>, but by way of <paramref name="stepOut"/> first (when
    /// given): a served customer steps out of its line there and then walks on to <paramref name="target"/>.
    /// </summary>
    public void MakeCustomerMoveWithMealBox(Transform target, Transform? stepOut)
    {
        ClearOrderFlags();
        CancelStepOut();
        if (stepOut == null || !stepOut.IsAlive)
        {
            StateController.ChangeCustomerToWalkWithMeal(target);
            return;
        }
        _stepOut = stepOut;
        _leavingFor = target;
        StateController.ChangeCustomerToWalkWithMeal(stepOut);
    }

    public void ChangeCustomerToOrder()
    {
        CancelStepOut();
        StateController.IsCustomerCashierOrder = true;
        StateController.ChangeCustomerToOrder();
    }

    public void ChangeCustomerToSit()
    {
        CancelStepOut();
        StateController.IsCustomerTableOrder = true;
        StateController.ChangeCustomerToSit();
    }

    public void ChangeCustomerToEat()
    {
        CancelStepOut();
        StateController.ChangeCustomerToEat();
    }

    /// <summary>Shows the bubble with the picture of <paramref name="itemType"/> (empty when it has none).</summary>
    public void SetAndShowOrderImage(ItemType itemType)
    {
        if (_orderImage != null) _orderImage.SpriteId = _orderImageContainer?.GetOrderSprite(itemType) ?? "";
        if (_orderCanvasGroup != null) _orderCanvasGroup.Alpha = 1f;
    }

    public void CloseOrderImage()
    {
        if (_orderCanvasGroup != null) _orderCanvasGroup.Alpha = 0f;
    }

    public void UpdateCustomerRotationAndMovement(bool value)
    {
        // a customer held still (sitting down) must not be sent walking on by its step out
        if (!value) CancelStepOut();
        StateController.UpdateRotationAndMovement(value);
    }

    /// <summary>Sets the exit only if none is set yet, so a pooled customer keeps the exit of its first spawner.</summary>
    public void SetExitTransform(Transform exit)
    {
        if (_exitTransform == null || !_exitTransform.IsAlive) _exitTransform = exit;
    }

    /// <summary>The animator forgets its bools when the body is hidden; the current state's comes back on here.</summary>
    public void HandleOnBodyActive()
    {
        if (_animator != null) StateController.RefreshCurrentAnimation(_animator);
    }

    private void WalkOnOnceSteppedOut()
    {
        Transform target = _leavingFor!;
        _stepOutTime += Time.DeltaTime;
        Vector3 at = Transform.Position;
        Vector3 mark = _stepOut != null && _stepOut.IsAlive ? _stepOut.Position : at;
        float dx = mark.X - at.X, dz = mark.Z - at.Z;
        if (dx * dx + dz * dz > StepOutReach * StepOutReach && _stepOutTime < StepOutPatience) return;
        CancelStepOut();
        // the meal state stays: only the destination changes
        if (target.IsAlive) StateController.WalkOnTo(target);
    }

    private void CancelStepOut()
    {
        _stepOut = null;
        _leavingFor = null;
        _stepOutTime = 0f;
    }

    private void ClearOrderFlags()
    {
        StateController.IsCustomerCashierOrder = false;
        StateController.IsCustomerTableOrder = false;
    }
}
