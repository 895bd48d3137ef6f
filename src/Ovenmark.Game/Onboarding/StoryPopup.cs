using Ovenmark.Engine;

namespace Ovenmark.Ftue;

/// <summary>The story's short message card: a line of text and one button that answers it.</summary>
public sealed class StoryPopup : Component
{
    [SerializeField] internal GameObject? _card;
    [SerializeField] internal Text? _message;
    [SerializeField] internal Text? _buttonLabel;
    [SerializeField] internal Button? _button;
    private Action? _answer;
    private Action? _pressed;

    public bool IsShown => _card != null && _card.ActiveSelf;

    public string Message => _message?.Value ?? "";

    public Button? Button => _button;

    protected override void Awake()
    {
        _pressed = Pressed;
        _button?.OnClick.AddListener(_pressed);
    }

    public void Show(string message, string answer, Action onAnswer)
    {
        if (_message != null) _message.Value = message;
        if (_buttonLabel != null) _buttonLabel.Value = answer;
        _answer = onAnswer;
        _card?.SetActive(true);
    }

    /// <summary>The button's press: the card goes and its answer runs.</summary>
    public void Pressed()
    {
        if (!IsShown) return;
        _card?.SetActive(false);
        Action? answer = _answer;
        _answer = null;
        answer?.Invoke();
    }
}
