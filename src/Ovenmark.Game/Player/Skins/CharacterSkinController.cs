using Ovenmark.Engine;
using Ovenmark.Players;
using Ovenmark.RewardedAdds;
using Ovenmark.ScriptableObjects;

namespace Ovenmark.Characters.Skins;

/// <summary>
/// Dresses the cook in the chosen skin: when it first runs, and again at every change of choice while enabled. The
/// placed model's animator goes to the cook, whose states start again from idle on it, and to the hoverboard, which
/// lifts whichever model is worn. The cook's built-in model is switched off once a skin stands in its place.
/// </summary>
public sealed class CharacterSkinController : Component
{
    public const float ModelBoundsRadius = 1.1f;

    [SerializeField] internal CharacterSkinDataSo? _skinDataSo;
    [SerializeField] internal PlayerController? _playerController;
    [SerializeField] internal PlayerSpeedBoostManager? _playerSpeedBoostManager;
    [SerializeField] internal Renderer? _builtInModel;
    private GameObject? _currentSkin;
    private Action? _onChange;
    private bool _started;

    /// <summary>Raised with the new model's animator after every dressing (a boost that poses the cook takes it).</summary>
    public event Action<Animator>? SkinDressed;

    /// <summary>The placed model; null before the first dressing.</summary>
    public GameObject? CurrentSkin => _currentSkin;

    public int DressCount { get; private set; }

    protected override void OnEnable()
    {
        if (_skinDataSo == null) return;
        _onChange ??= Dress;
        _skinDataSo.CharacterSkinChangeEvent += _onChange;
        // a change made while switched off is worn as soon as it is on again
        if (_started) Dress();
    }

    protected override void OnDisable()
    {
        if (_skinDataSo != null && _onChange != null) _skinDataSo.CharacterSkinChangeEvent -= _onChange;
    }

    protected override void Start()
    {
        _playerController ??= GetComponentInParent<PlayerController>();
        // the hoverboard lives on the cook and poses whichever model the cook wears
        _playerSpeedBoostManager ??= _playerController?.GetComponent<PlayerSpeedBoostManager>();
        _started = true;
        Dress();
    }

    /// <summary>Replaces the placed model by the chosen skin's; nothing when the choice names no skin.</summary>
    public void Dress()
    {
        string? model = _skinDataSo?.GetSkin();
        if (string.IsNullOrEmpty(model)) return;
        Animator animator = SkinModelPlacer.Place(Transform, model, _currentSkin, ModelBoundsRadius);
        _currentSkin = animator.GameObject;
        if (_builtInModel != null) _builtInModel.Visible = false;
        DressCount++;
        _playerController?.SetAnimator(animator);
        _playerSpeedBoostManager?.SetAnimator(animator);
        SkinDressed?.Invoke(animator);
    }
}
