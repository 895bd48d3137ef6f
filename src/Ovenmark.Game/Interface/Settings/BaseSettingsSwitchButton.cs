using Brightfold.Managers;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.ScriptableObjects;

namespace Ovenmark.Abstracts.Uis;

/// <summary>
/// An on/off setting saved under its own key: on until the player turns it off. On its first run it takes the
/// saved state (if any) and applies it, which also writes the key; each click flips, applies and saves it.
/// </summary>
public abstract class BaseSettingsSwitchButton : Component
{
    [SerializeField] internal AudioSource? _buttonPlaySound;
    [SerializeField] internal SettingsDataHolder? _settingsDataHolder;
    [SerializeField] internal Button? _button;
    [SerializeField] internal Image? _onOffImage;
    [SerializeField] internal GameObject? _onText;
    [SerializeField] internal GameObject? _offText;
    [SerializeField] internal bool _isOpen = true;
    private Action? _clickHandler;

    /// <summary>Whether the setting is on.</summary>
    public bool IsOpen => _isOpen;

    /// <summary>The key the state is saved under.</summary>
    protected abstract string Key { get; }

    protected abstract void TurnOn();

    protected abstract void TurnOff();

    protected override void Awake() => _button ??= GetComponentInChildren<Button>(true);

    protected override void OnEnable()
    {
        if (_button == null) return;
        _clickHandler ??= HandleOnButtonClicked;
        _button.OnClick.AddListener(_clickHandler);
    }

    protected override void OnDisable()
    {
        if (_button != null && _clickHandler != null) _button.OnClick.RemoveListener(_clickHandler);
    }

    protected override void Start()
    {
        SaveLoadManager store = SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs);
        if (store.HasKeyAvailable(Key) && store.TryLoadDataProcess(Key, this, out bool saved)) _isOpen = saved;
        Apply();
    }

    public void HandleOnButtonClicked()
    {
        _buttonPlaySound?.Play();
        _isOpen = !_isOpen;
        Apply();
    }

    private void Apply()
    {
        if (_isOpen)
        {
            _offText?.SetActive(false);
            _onText?.SetActive(true);
            TurnOn();
        }
        else
        {
            _offText?.SetActive(true);
            _onText?.SetActive(false);
            TurnOff();
        }
        if (_onOffImage != null && _settingsDataHolder != null)
        {
            _onOffImage.SpriteId = _settingsDataHolder.GetSprite(_isOpen);
            _onOffImage.Color = _settingsDataHolder.GetTint(_isOpen);
        }
        SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs).SaveDataProcess(Key, _isOpen);
    }
}
