using System.Numerics;
using Brightfold.ScriptableObjects;
using Brightfold.ScriptableObjects.GameEventListeners;
using Ovenmark.Content.Ui;
using Ovenmark.Engine;
using Ovenmark.Uis.ViewModels;
using Ovenmark.Uis.Views;

namespace Ovenmark.Content.Hud;

/// <summary>
/// One upgrade row: title, present value and next gain, a dot per level, the buy button (coin, price and a
/// "+" badge while affordable) that gives way to a grey "MAX" plate at the top level, and under it the advert
/// button ("AD" and "FREE") for a level paid by watching an advert.
/// </summary>
public static class UpgradeRowBuilder
{
    public static readonly Vector2 Size = new(336, 128);
    public const int Levels = 5;

    private static readonly Color Advert = new(0.42f, 0.30f, 0.78f);

    /// <summary>
    /// Makes the row switched off under <paramref name="parent"/>; set the view model's model, then switch the row on.
    /// The row refreshes on every raise of <paramref name="refresh"/> and raises <paramref name="clicked"/> on every click.
    /// </summary>
    public static (UpgradeView View, TViewModel ViewModel) Build<TViewModel>(Transform parent, string title, GameEvent? refresh, GameEvent? clicked)
        where TViewModel : BaseUpgradeViewModel, new()
    {
        RectTransform row = HudParts.TopLeft(parent, title + " Row", Vector2.Zero, Size);
        GameObject go = row.GameObject;
        go.SetActive(false);
        UiFactory.Image(row, HudStyle.Row).SpriteId = "row";
        HudParts.Label(row.Transform, "Title", new Vector2(16, 8), new Vector2(220, 32), title, HudStyle.RowTitleSize, HudStyle.Ink, bold: true);
        Text current = HudParts.Label(row.Transform, "Value", new Vector2(16, 44), new Vector2(84, 32), "", HudStyle.RowTitleSize, HudStyle.SoftInk, bold: true);
        Text next = HudParts.Label(row.Transform, "Gain", new Vector2(100, 44), new Vector2(96, 32), "", HudStyle.RowValueSize, HudStyle.Gain, bold: true);

        var dots = new GameObject[Levels];
        for (int i = 0; i < Levels; i++)
        {
            RectTransform slot = HudParts.TopLeft(row.Transform, "Level Dot", new Vector2(16 + i * 30, 90), new Vector2(22, 22));
            UiFactory.Image(slot, HudStyle.DotOff).SpriteId = "dot";
            RectTransform lit = UiFactory.At(slot.Transform, "Lit", new Vector2(0.5f, 0.5f), new Vector2(18, 18));
            UiFactory.Image(lit, HudStyle.DotOn).SpriteId = "dot";
            dots[i] = lit.GameObject;
        }

        var buttonAt = new Vector2(196, 10);
        var buttonSize = new Vector2(124, 66);
        RectTransform buyRect = HudParts.TopLeft(row.Transform, "Buy Button", buttonAt, buttonSize);
        UiFactory.Image(buyRect, HudStyle.Buy).SpriteId = "button";
        Button buy = buyRect.GameObject.AddComponent<Button>();
        RectTransform coin = MoneyIcon.Build(buyRect.Transform, "Coin", new Vector2(0, 0.5f), 34f, new Vector2(26, 0));
        Text price = HudParts.Label(buyRect.Transform, "Price", new Vector2(44, 0), new Vector2(76, buttonSize.Y), "", HudStyle.ButtonTextSize, HudStyle.OnLight,
            TextAnchor.MiddleCenter, bold: true);
        RectTransform arrow = UiFactory.At(buyRect.Transform, "Upgrade Badge", new Vector2(1, 0), new Vector2(28, 28), new Vector2(-6, 4));
        UiFactory.Image(arrow, HudStyle.OnLight).SpriteId = "badge-circle";
        UiFactory.Text(UiFactory.Fill(arrow.Transform, "Plus"), "+", 24, HudStyle.Gain, bold: true);

        RectTransform maxRect = HudParts.TopLeft(row.Transform, "Max Plate", buttonAt, buttonSize);
        UiFactory.Image(maxRect, HudStyle.Max).SpriteId = "button";
        UiFactory.Text(UiFactory.Fill(maxRect.Transform, "Max"), "MAX", HudStyle.ButtonTextSize, HudStyle.OnLight, bold: true);
        maxRect.GameObject.SetActive(false);

        // the row refreshes this button's visibility; it starts hidden so a row with no adverts never flashes it
        RectTransform adRect = HudParts.TopLeft(row.Transform, "Advert Button", new Vector2(196, 82), new Vector2(124, 40));
        UiFactory.Image(adRect, Advert).SpriteId = "button";
        Button ad = adRect.GameObject.AddComponent<Button>();
        RectTransform adBadge = UiFactory.At(adRect.Transform, "Advert Badge", new Vector2(0, 0.5f), new Vector2(34, 34), new Vector2(23, 0));
        UiFactory.Image(adBadge, HudStyle.OnLight).SpriteId = "badge-circle";
        UiFactory.Text(UiFactory.Fill(adBadge.Transform, "Ad"), "AD", 18, Advert, bold: true);
        HudParts.Label(adRect.Transform, "Free", new Vector2(42, 0), new Vector2(80, 40), "FREE", HudStyle.RowValueSize, HudStyle.OnLight,
            TextAnchor.MiddleCenter, bold: true);
        adRect.GameObject.SetActive(false);

        Text gain = HudParts.Label(row.Transform, "Level Gain", buttonAt + new Vector2(-6, -30), new Vector2(136, 34), LevelGainFloat.Label,
            HudStyle.RowTitleSize, HudStyle.Gain, TextAnchor.MiddleCenter, bold: true);

        TViewModel viewModel = go.AddComponent<TViewModel>();
        UpgradeView view = go.AddComponent<UpgradeView>();
        view.greenDotIndicators = dots;
        view._priceText = price;
        view._upgradeButton = buy;
        view._disableButton = maxRect.GameObject;
        view._upgradeArrow = arrow.GameObject;
        view._moneyIcon = coin.GameObject;
        view._buttonSound = HudParts.Sound(row.Transform, "Buy Sound", HudStyle.CoinClip);
        view._currentValueText = current;
        view._nextValueText = next;
        view._adButton = ad;
        LevelGainFloat lift = go.AddComponent<LevelGainFloat>();
        lift._view = view;
        lift._text = gain;
        view._UpgradeButtonClickEvent = clicked;
        if (refresh != null)
        {
            NormalGameEventListener listener = go.AddComponent<NormalGameEventListener>();
            listener.GameEvent = refresh;
            view._normalGameEventListener = listener;
        }
        return (view, viewModel);
    }
}
