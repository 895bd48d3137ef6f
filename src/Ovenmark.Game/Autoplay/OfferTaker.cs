using Ovenmark.Abstract.Uis;
using Ovenmark.Engine;
using Ovenmark.Ftue;
using Ovenmark.Managers;
using Ovenmark.Players;
using Ovenmark.RewardedAdds;
using Ovenmark.Uis;

namespace Ovenmark.Autoplay;

/// <summary>
/// The bot's answer to the advert offers, with a tap as a player would give it: an offer that pops up is taken
/// when no advert was watched for a while, else closed; a money bag shown is walked to and taken on the same
/// terms; the hoverboard is ridden now and then. Every advert the game plays counts against the pause, so the
/// bot never watches more than one a <see cref="SecondsBetweenAdverts"/>.
/// </summary>
public sealed class OfferTaker
{
    /// <summary>Seconds between two hoverboard rides the bot asks for.</summary>
    public const double SecondsBetweenRides = 240.0;

    /// <summary>Seconds a panel is given to pop in before the bot taps on it.</summary>
    public const double SettleSeconds = 0.6;

    /// <summary>Seconds the bot tries to answer one open offer before it plays on.</summary>
    public const double GiveUpSeconds = 5.0;

    /// <summary>Seconds between two openings of the same offer from its small button.</summary>
    public const double SecondsBetweenReopens = 180.0;

    /// <summary>Seconds the cook stands in a bag for its advert to play and pay.</summary>
    public const float BagWorkSeconds = 25f;

    private readonly World _world;
    private readonly ScreenTapper _tapper;
    private readonly double _secondsBetweenAdverts;
    private BoostOffers? _offers;
    private Site<MoneyBagController>? _bagSite;
    private Site<PreviousLevelMoneyCounter>? _pileSite;
    private int _rewardsSeen;
    private double _lastRideAt = double.NegativeInfinity;
    private BaseOfferPopupController? _answering;
    private double _answeringSince;
    private double _bagPanelSince = double.PositiveInfinity;
    private double _lastSpeedUpAt = double.NegativeInfinity;
    private double _lastGoldenAt = double.NegativeInfinity;

    public OfferTaker(World world, ScreenTapper tapper, double secondsBetweenAdverts)
    {
        _world = world;
        _tapper = tapper;
        _secondsBetweenAdverts = secondsBetweenAdverts;
    }

    public double SecondsBetweenAdverts => _secondsBetweenAdverts;

    /// <summary>When the game last played a rewarded advert (or the bot asked for one); the run's start counts as one.</summary>
    public double LastAdvertAt { get; private set; }

    public int OffersTaken { get; private set; }
    public int OffersDeclined { get; private set; }

    /// <summary>An advert may be asked for now: none for a while, and the guide is over (a new player follows it first).</summary>
    public bool MayWatch(double now)
    {
        AdManager? ads = AdManager.Instance;
        return ads != null && ads.IsRewardedAvailable && !ads.IsWaitingForReward && now - LastAdvertAt >= _secondsBetweenAdverts && GuideIsOver();
    }

    private bool GuideIsOver()
    {
        TutorialProgress? p = _world.GetService<TutorialProgress>();
        if (p == null) return true;
        return (!p.HasChain || p.ChainSteps >= OnBoardManager.StepCount) && (!p.HasStory || p.StorySteps >= PizzaLevelFtueManager.StepCount);
    }

    /// <summary>One frame: true when the bot is busy with an offer's panel and should stand still.</summary>
    public bool Tick(PlayerController cook, double now)
    {
        AdManager? ads = AdManager.Instance;
        if (ads != null && ads.RewardedCount != _rewardsSeen)
        {
            _rewardsSeen = ads.RewardedCount;
            LastAdvertAt = now;
        }
        BoostOffers? offers = Offers();
        if (offers == null) return false;
        // a tap is let go the frame after it was pressed: that is when the button acts
        if (_tapper.Busy(now)) return true;
        if (Answer(offers.SpeedUpPopup, offers.SpeedUpWatch, now) || Answer(offers.GoldenPopup, offers.GoldenWatch, now)) return true;
        // standing in a bag: take it when an advert may be watched (else the errand gives up and walks on)
        if (!offers.IsBagPanelOpen) _bagPanelSince = double.PositiveInfinity;
        else if (double.IsPositiveInfinity(_bagPanelSince)) _bagPanelSince = now;
        if (offers.IsBagPanelOpen && offers.BagProposal != null && MayWatch(now))
        {
            // a panel still popping in has its button elsewhere than where it ends
            if (now - _bagPanelSince < SettleSeconds) return true;
            if (_tapper.Tap(offers.BagProposal.Button, now)) Asked(now);
            return true;
        }
        if (offers.Previous != null && offers.Previous.IsPlayerInArea && offers.PreviousWatch != null && MayWatch(now))
        {
            if (_tapper.Tap(offers.PreviousWatch.Button, now)) Asked(now);
            return true;
        }
        // a bag shown is walked to first (the planner's errand), and one due within the pause keeps the advert for it
        if (offers.Bag != null && offers.Bag.IsShown) return false;
        if (offers.BagSpawner != null && offers.BagSpawner.SecondsUntilShown < _secondsBetweenAdverts) return false;
        PlayerSpeedBoostManager? board = offers.Hoverboard;
        if (board != null && !board.IsActive && now - _lastRideAt >= SecondsBetweenRides && MayWatch(now)
            && _tapper.Tap(offers.HoverboardWatch?.Button, now))
        {
            _lastRideAt = now;
            Asked(now);
            return true;
        }
        // between pop-ups, the small offer buttons now and then: the boost used longest ago first
        if (MayWatch(now) && ReopenOffer(offers, now)) return true;
        return false;
    }

    /// <summary>The bag shown, as a place to walk to, while an advert may be watched for it.</summary>
    public Site<MoneyBagController>? BagToCollect(double now)
    {
        MoneyBagController? bag = Offers()?.Bag;
        if (bag == null || !bag.IsShown || !MayWatch(now)) return null;
        if (_bagSite == null || _bagSite.Component != bag) _bagSite = new Site<MoneyBagController>(bag);
        return _bagSite.IsUsable(now) ? _bagSite : null;
    }

    /// <summary>The previous restaurant's pile once it is full, as a place to walk to, while an advert may be watched for it.</summary>
    public Site<PreviousLevelMoneyCounter>? PileToCollect(double now)
    {
        PreviousLevelMoneyCounter? pile = Offers()?.Previous;
        if (pile == null || !pile.GameObject.ActiveInHierarchy || pile.MoneyAmount < pile.MaxAmount || !MayWatch(now)) return null;
        if (_pileSite == null || _pileSite.Component != pile) _pileSite = new Site<PreviousLevelMoneyCounter>(pile);
        return _pileSite.IsUsable(now) ? _pileSite : null;
    }

    private bool ReopenOffer(BoostOffers offers, double now)
    {
        bool speed = Wants(offers.SpeedUpPopup) && now - _lastSpeedUpAt >= SecondsBetweenReopens;
        bool golden = Wants(offers.GoldenPopup) && now - _lastGoldenAt >= SecondsBetweenReopens;
        if (!speed && !golden) return false;
        BaseOfferPopupController popup = (speed && (!golden || _lastSpeedUpAt <= _lastGoldenAt) ? offers.SpeedUpPopup : offers.GoldenPopup)!;
        Button? button = popup.OfferButtonObject?.GetComponent<Button>();
        if (!_tapper.Tap(button, now)) return false;
        if (popup == offers.SpeedUpPopup) _lastSpeedUpAt = now;
        else _lastGoldenAt = now;
        return true;
    }

    private static bool Wants(BaseOfferPopupController? popup) => popup != null && popup.IsOfferButtonShown && !popup.IsRunning && !popup.IsPanelOpen;

    private bool Answer(BaseOfferPopupController? popup, GeneralRewardedAdWatchButton? watch, double now)
    {
        if (popup == null || !popup.IsPanelOpen) return false;
        // a panel that takes no tap (covered by another) is left alone rather than waited on for good
        if (popup != _answering)
        {
            _answering = popup;
            _answeringSince = now;
        }
        if (now - _answeringSince > GiveUpSeconds) return false;
        if (now - _answeringSince < SettleSeconds) return true;
        if (MayWatch(now))
        {
            if (_tapper.Tap(watch?.Button, now))
            {
                _answering = null;
                Asked(now);
                OffersTaken++;
                if (popup == Offers()?.SpeedUpPopup) _lastSpeedUpAt = now;
                else _lastGoldenAt = now;
            }
        }
        else if (_tapper.Tap(popup.GetComponent<FocusPanel>()?.CloseButton, now))
        {
            _answering = null;
            OffersDeclined++;
        }
        return true;
    }

    private void Asked(double now) => LastAdvertAt = now;

    private BoostOffers? Offers()
    {
        if (_offers == null || !_offers.IsAlive) _offers = BoostOffers.Of(_world);
        return _offers;
    }
}
