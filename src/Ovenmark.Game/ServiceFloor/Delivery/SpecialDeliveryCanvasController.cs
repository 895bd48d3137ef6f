using Ovenmark.Engine;
using Ovenmark.Helpers;
using Ovenmark.Uis;

namespace Ovenmark.SpecialDelivery;

/// <summary>
/// The delivery panel's view of the order: "count/size" texts and the fill follow every hand-over, the timers
/// follow the wait, the collect buttons open when the batch is complete and close again once one of them paid.
/// </summary>
public sealed class SpecialDeliveryCanvasController
{
    private readonly Button?[] _collectButtons;
    private readonly BackCounterDisplayText?[] _timerText;
    private readonly Text?[] _pizzaAmounText;
    private readonly Text? _rewardAmountText;
    private readonly SpecialDeliveryNpcStats _stats;
    private readonly CanvasGroup? _canvasGroup;
    private readonly Image? _fillImage;
    private readonly SpecialDeliveryPizzaHolder _pizzaHolder;
    private readonly SpeicalDeliveryLifeTimeController _timeController;
    private readonly Action<int> _onCollect;
    private readonly Action _onComplete;
    private readonly Action<float> _onTime;
    private readonly string[] _amountTexts;

    public SpecialDeliveryCanvasController(Button?[] collectButtons, BackCounterDisplayText?[] timerText, Text?[] pizzaAmountText, Text? rewardAmountText,
        SpecialDeliveryNpcStats stats, CanvasGroup? canvasGroup, Image? fillImage, SpecialDeliveryPizzaHolder pizzaHolder,
        SpeicalDeliveryLifeTimeController timeController)
    {
        _collectButtons = collectButtons;
        _timerText = timerText;
        _pizzaAmounText = pizzaAmountText;
        _rewardAmountText = rewardAmountText;
        _stats = stats;
        _canvasGroup = canvasGroup;
        _fillImage = fillImage;
        _pizzaHolder = pizzaHolder;
        _timeController = timeController;
        // every count's text made once, so a hand-over writes no new string
        _amountTexts = new string[pizzaHolder.MaxStackCount + 1];
        for (int i = 0; i < _amountTexts.Length; i++) _amountTexts[i] = i + "/" + pizzaHolder.MaxStackCount;
        _onCollect = UpdateCanvasOnCollect;
        _onComplete = UnlockCollectButtons;
        _onTime = UpdateTimer;
        _pizzaHolder.onPizzaCollect += _onCollect;
        _pizzaHolder.onEventComplete += _onComplete;
        _timeController.onLifeTimeChange += _onTime;
        if (_rewardAmountText != null) _rewardAmountText.Value = NumberFormatter.FormatNumber(_stats.RewardAmount);
        LockCollectButtons();
        UpdateCanvasOnCollect(_pizzaHolder.CurrentStackCount);
        UpdateTimer(_timeController.RemainingTime);
    }

    public bool IsOpen => _canvasGroup != null && _canvasGroup.Alpha > 0f;

    /// <summary>The amount text for <paramref name="count"/> products.</summary>
    public string AmountText(int count) => _amountTexts[Math.Clamp(count, 0, _amountTexts.Length - 1)];

    public void OpenCanvas()
    {
        if (_canvasGroup == null) return;
        _canvasGroup.Alpha = 1f;
        _canvasGroup.Interactable = true;
        _canvasGroup.BlocksRaycasts = true;
    }

    public void CloseCanvas()
    {
        if (_canvasGroup == null) return;
        _canvasGroup.Alpha = 0f;
        _canvasGroup.Interactable = false;
        _canvasGroup.BlocksRaycasts = false;
    }

    public void UpdateCanvasOnCollect(int count)
    {
        string text = AmountText(count);
        foreach (Text? t in _pizzaAmounText)
        {
            if (t != null) t.Value = text;
        }
        if (_fillImage != null) _fillImage.FillAmount = (float)count / _pizzaHolder.MaxStackCount;
        // a reset order has nothing to collect
        if (count == 0) LockCollectButtons();
    }

    /// <summary>Every collect button off: after a payment, so the reward is paid once whichever button is used.</summary>
    public void LockCollectButtons() => SetCollectButtons(false);

    public void UnlockCollectButtons() => SetCollectButtons(true);

    public void UnsubEvents()
    {
        _pizzaHolder.onPizzaCollect -= _onCollect;
        _pizzaHolder.onEventComplete -= _onComplete;
        _timeController.onLifeTimeChange -= _onTime;
    }

    private void SetCollectButtons(bool on)
    {
        foreach (Button? b in _collectButtons)
        {
            if (b != null) b.Interactable = on;
        }
    }

    private void UpdateTimer(float seconds)
    {
        foreach (BackCounterDisplayText? t in _timerText) t?.SetText(seconds);
    }
}
