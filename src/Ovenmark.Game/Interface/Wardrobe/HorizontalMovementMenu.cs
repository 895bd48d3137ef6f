/*
 * Moves a whole strip of cards sideways so that the chosen card lands in the middle. Start, the
 * arrow methods and card taps all go through Focus, which updates the skin, texts and masks and
 * records a slide. Update then plays that slide from the shared from/to/time fields and rescales
 * the cards by their distance from the middle.
 */
using System.Globalization;
using System.Numerics;
using Ovenmark.Engine;
using Ovenmark.ScriptableObjects;
using Ovenmark.Uis;

/// <summary>
/// The strip of skin cards under the display figure: the card in focus slides to the middle, the figure wears its
/// skin, and the name and bonus texts describe it. The arrows and a tap on a card move the focus; cards away from
/// the middle shrink towards <see cref="_scaleFactor"/> and wear their shade.
/// </summary>
public sealed class HorizontalMovementMenu : Component
{
    public const float FullScaleDistance = 250f;

    [SerializeField] internal RectTransform? _thisRectTransform;
    [SerializeField] internal float _duration = 0.3f;
    [SerializeField] internal float _buttonMoveSpeed = 1f;
    [SerializeField] internal SkinCardController[] _childs = [];
    [SerializeField] internal Text? _characterNameText;
    [SerializeField] internal Text? _speedText;
    [SerializeField] internal Text? _capacityText;
    [SerializeField] internal CharacterSkinDataSo? _dummyCharacterSkinData;
    [SerializeField] internal float _scaleFactor = 0.8f;
    /// <summary>
    /// -1 means no card yet, so Start's Focus(0) counts as a change and fills in the texts and
    /// masks.
    /// </summary>
    private int _currentChild = -1;
    private Vector2 _from;
    private Vector2 _to;
    /// <summary>
    /// A slide is running while this is below _moveSeconds.
    /// </summary>
    private float _moveTime;
    private float _moveSeconds;

    public int CurrentChild => _currentChild;

    public SkinCardController? CurrentCard => _currentChild >= 0 && _currentChild < _childs.Length ? _childs[_currentChild] : null;

    protected override void Awake()
    {
        _thisRectTransform ??= GetComponent<RectTransform>();
        if (_childs.Length == 0) _childs = GetComponentsInChildren<SkinCardController>(includeInactive: true);
    }

    protected override void Start()
    {
        if (_childs.Length > 0) Focus(0, _duration);
    }

    protected override void Update()
    {
        if (_thisRectTransform == null) return;
        if (_moveTime < _moveSeconds)
        {
            _moveTime = MathF.Min(_moveSeconds, _moveTime + Time.DeltaTime);
            float t = _moveSeconds > 0 ? _moveTime / _moveSeconds : 1f;
            // Eases out, fast at first and slow at the end: half the time (0.5) covers 0.75 of the
            // way.
            t = 1f - (1f - t) * (1f - t);
            _thisRectTransform.AnchoredPosition = Vector2.Lerp(_from, _to, t);
        }
        for (int i = 0; i < _childs.Length; i++)
        {
            RectTransform? card = _childs[i].RectTransform;
            if (card == null) continue;
            // Card offset plus strip offset is the distance from the middle. At 125 the closeness
            // is 0.5, so a factor of 0.8 gives scale 0.9; from 250 on it stays at 0.8.
            float distance = MathF.Abs(card.AnchoredPosition.X + _thisRectTransform.AnchoredPosition.X);
            float closeness = 1f - MathF.Min(distance / FullScaleDistance, 1f);
            float scale = _scaleFactor + closeness * (1f - _scaleFactor);
            card.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    /// <summary>
    /// Stops at the last card without wrapping. A speed of 2 halves a 0.3 s slide to 0.15 s, and
    /// the 0.01 floor prevents division by zero.
    /// </summary>
    public void Next() => Focus(Math.Min(_currentChild + 1, _childs.Length - 1), _duration / MathF.Max(0.01f, _buttonMoveSpeed));

    public void Previous() => Focus(Math.Max(_currentChild - 1, 0), _duration / MathF.Max(0.01f, _buttonMoveSpeed));

    /// <summary>Focuses the card at <paramref name="index"/> (a card's own tap).</summary>
    public void FocusCard(int index) => Focus(Math.Clamp(index, 0, _childs.Length - 1), _duration / MathF.Max(0.01f, _buttonMoveSpeed));

    private void Focus(int index, float seconds)
    {
        if (_childs.Length == 0 || _thisRectTransform == null) return;
        SkinCardController card = _childs[index];
        // Focusing the current card again skips the texts and masks but still restarts the slide
        // below.
        if (index != _currentChild)
        {
            _currentChild = index;
            SkinContainerSo? skin = card.Skin;
            if (skin != null)
            {
                _dummyCharacterSkinData?.SetSkinType(skin.CharacterSkinType);
                if (_characterNameText != null) _characterNameText.Value = skin.SkinName;
                if (_capacityText != null) _capacityText.Value = "+" + skin.CapacityBonus.ToString(CultureInfo.InvariantCulture);
                // The bonus is a multiplier, so 1.15 is shown as +0.15.
                if (_speedText != null) _speedText.Value = "+" + (skin.MoveSpeedBonus - 1f).ToString("0.##", CultureInfo.InvariantCulture);
            }
            for (int i = 0; i < _childs.Length; i++) _childs[i].UpdateMask(i != index);
        }
        // Starting from the present position lets a new focus interrupt a running slide without a
        // jump.
        _from = _thisRectTransform.AnchoredPosition;
        // Negating the card's offset cancels it: a card at 300 needs the strip at -300.
        _to = new Vector2(-(card.RectTransform?.AnchoredPosition.X ?? 0f), _from.Y);
        _moveTime = 0f;
        _moveSeconds = MathF.Max(0f, seconds);
        // Update skips a slide of zero length, so the strip has to be placed here.
        if (_moveSeconds == 0f) _thisRectTransform.AnchoredPosition = _to;
    }
}
