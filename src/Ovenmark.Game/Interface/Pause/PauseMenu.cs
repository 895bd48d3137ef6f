using Brightfold.ScriptableObjects;
using Ovenmark.Engine;

namespace Ovenmark.Uis;

/// <summary>
/// The pause menu: Esc (or the gamepad's Start) opens it over the restaurant, and the world stands still while it
/// shows: game time stops and the cook's stick takes no keys. Resume, settings, controls and quit are moved through
/// with the arrows and pressed with Enter, or clicked; Esc or Backspace goes back. Losing the window's focus opens
/// it too, unless the player turned that off. Closing gives back the time scale it found.
/// </summary>
public sealed class PauseMenu : Component
{
    public const string PauseOnFocusLossKey = "pause_on_focus_loss_key";
    public const int Resume = 0, Settings = 1, Controls = 2, Quit = 3;

    [SerializeField] internal GameObject? _card;
    [SerializeField] internal GameObject? _menuPage;
    [SerializeField] internal GameObject? _controlsPage;
    [SerializeField] internal Button[] _buttons = [];
    [SerializeField] internal GameObject[] _focusMarks = [];
    [SerializeField] internal GameEvent? _settingsOpen;
    [SerializeField] internal GameEvent? _settingsClose;

    private readonly Action[] _presses;
    private float _scaleBefore = 1f;
    private bool _hadFocus = true;
    private Joystick? _stick;

    public PauseMenu() => _presses = [Close, OpenSettings, ShowControls, QuitGame];

    public bool IsOpen { get; private set; }
    public bool ShowsControls { get; private set; }

    /// <summary>The settings panel was opened from the menu; the menu comes back when it closes.</summary>
    public bool ShowsSettings { get; private set; }

    public int FocusedButton { get; private set; }

    public bool PauseOnFocusLoss
    {
        get => World.Preferences.GetString(PauseOnFocusLossKey, "true") != "false";
        set => World.Preferences.SetString(PauseOnFocusLossKey, value ? "true" : "false");
    }

    protected override void Awake()
    {
        for (int i = 0; i < _buttons.Length && i < _presses.Length; i++) _buttons[i].OnClick.AddListener(_presses[i]);
        _card?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        for (int i = 0; i < _buttons.Length && i < _presses.Length; i++) _buttons[i].OnClick.RemoveListener(_presses[i]);
        if (IsOpen) World.Time.TimeScale = _scaleBefore;
    }

    protected override void Update()
    {
        InputState input = World.Input;
        bool focused = input.HasFocus;
        bool lostFocus = _hadFocus && !focused;
        _hadFocus = focused;
        if (!IsOpen)
        {
            if (input.IsKeyPressed(Key.Escape) || (lostFocus && PauseOnFocusLoss)) Open();
            return;
        }

        // an advert card closing underneath would set the scale back; the menu keeps the world still
        World.Time.TimeScale = 0f;
        bool back = input.IsKeyPressed(Key.Escape) || input.IsKeyPressed(Key.Backspace);
        if (ShowsSettings)
        {
            if (back) _settingsClose?.InvokeEvents();
            return;
        }
        if (ShowsControls)
        {
            if (back || input.IsKeyPressed(Key.Enter)) ShowMenu();
            return;
        }
        if (back)
        {
            Close();
            return;
        }
        int count = _buttons.Length;
        if (input.IsKeyPressed(Key.Up) || input.IsKeyPressed(Key.W)) Focus((FocusedButton + count - 1) % count);
        if (input.IsKeyPressed(Key.Down) || input.IsKeyPressed(Key.S)) Focus((FocusedButton + 1) % count);
        if (input.IsKeyPressed(Key.Enter) || input.IsKeyPressed(Key.Space)) _presses[FocusedButton]();
    }

    /// <summary>Opens the menu and stops the world; not over an advert card, which has stopped it already.</summary>
    public void Open()
    {
        if (IsOpen) return;
        AdvertCard? advert = World.FindObjectOfType<AdvertCard>();
        if (advert != null && advert.IsShowing) return;
        IsOpen = true;
        _scaleBefore = World.Time.TimeScale;
        World.Time.TimeScale = 0f;
        _stick = World.FindObjectOfType<Joystick>();
        if (_stick != null)
        {
            if (_stick.IsPressed || _stick.Horizontal != 0f || _stick.Vertical != 0f) _stick.Release();
            _stick.KeyboardAndGamepad = false;
        }
        _card?.SetActive(true);
        ShowMenu();
        Focus(Resume);
    }

    public void Close()
    {
        if (!IsOpen) return;
        if (ShowsSettings) _settingsClose?.InvokeEvents();
        IsOpen = false;
        ShowsSettings = false;
        ShowsControls = false;
        _card?.SetActive(false);
        if (_stick != null) _stick.KeyboardAndGamepad = true;
        _stick = null;
        World.Time.TimeScale = _scaleBefore;
    }

    /// <summary>The settings panel closed: back to the menu if it was opened from there.</summary>
    internal void SettingsClosed()
    {
        if (!ShowsSettings) return;
        ShowsSettings = false;
        _card?.SetActive(IsOpen);
    }

    private void OpenSettings()
    {
        if (!IsOpen) return;
        ShowsSettings = true;
        _card?.SetActive(false);
        _settingsOpen?.InvokeEvents();
    }

    private void ShowControls()
    {
        if (!IsOpen) return;
        ShowsControls = true;
        _menuPage?.SetActive(false);
        _controlsPage?.SetActive(true);
    }

    private void ShowMenu()
    {
        ShowsControls = false;
        _controlsPage?.SetActive(false);
        _menuPage?.SetActive(true);
    }

    private void QuitGame()
    {
        if (!IsOpen) return;
        World.RequestStop();
    }

    private void Focus(int index)
    {
        FocusedButton = index;
        for (int i = 0; i < _focusMarks.Length; i++) _focusMarks[i].SetActive(i == index);
    }
}
