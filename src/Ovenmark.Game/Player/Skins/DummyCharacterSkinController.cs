/*
 * Places the chosen skin's model under the display figure at start and again at each change of
 * choice while enabled. Each dressing hands the previous model to SkinModelPlacer, which gives its
 * local place to the new one and removes it.
 */
using Ovenmark.Engine;
using Ovenmark.ScriptableObjects;

namespace Ovenmark.Characters.Skins;

/// <summary>The wardrobe's display figure: wears its own choice of skin, posed for the wardrobe.</summary>
public sealed class DummyCharacterSkinController : Component
{
    public const string WardrobeBool = "Wardrobe";

    [SerializeField] internal CharacterSkinDataSo? _skinDataSo;
    private GameObject? _currentSkin;
    private Action? _onChange;

    public GameObject? CurrentSkin => _currentSkin;

    public string? CurrentModelId => _currentSkin?.GetComponent<ModelRenderer>()?.ModelId;

    protected override void OnEnable()
    {
        if (_skinDataSo == null) return;
        _onChange ??= Dress;
        _skinDataSo.CharacterSkinChangeEvent += _onChange;
    }

    protected override void OnDisable()
    {
        if (_skinDataSo != null && _onChange != null) _skinDataSo.CharacterSkinChangeEvent -= _onChange;
    }

    protected override void Start() => Dress();

    public void Dress()
    {
        string? model = _skinDataSo?.GetSkin();
        // Without a model id the figure keeps what it wears.
        if (string.IsNullOrEmpty(model)) return;
        Animator animator = SkinModelPlacer.Place(Transform, model, _currentSkin, CharacterSkinController.ModelBoundsRadius);
        // Each placed model brings a new animator, so the pose has to be set again at every
        // dressing.
        animator.SetBool(WardrobeBool, true);
        _currentSkin = animator.GameObject;
    }
}
