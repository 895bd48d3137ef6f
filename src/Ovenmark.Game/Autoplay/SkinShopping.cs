using Ovenmark.Engine;
using Ovenmark.Managers;
using Ovenmark.Players;
using Ovenmark.ScriptableObjects;
using Ovenmark.Uis;

namespace Ovenmark.Autoplay;

/// <summary>
/// Spending what is left once a restaurant is complete, as a player would: open the wardrobe with the skins
/// button, bring the cheapest locked skin the purse can pay to the middle, buy it, wear it and close the wardrobe.
/// Presses through the tapper only.
/// </summary>
public sealed class SkinShopping
{
    private const float GiveUpSeconds = 30f;
    private const float RetrySeconds = 60f;

    private readonly World _world;
    private readonly ScreenTapper _tapper;
    private WardRobeCameraEvent? _wardrobe;
    private HorizontalMovementMenu? _menu;
    private Button? _skinsButton;
    private Button? _next;
    private Button? _previous;
    private Button? _close;
    private CharacterSkinDataSo? _choice;
    private LevelProcessManager? _progress;
    private SkinCardController? _target;
    private double _startedAt = -1;
    private double _retryAt;

    public SkinShopping(World world, ScreenTapper tapper)
    {
        _world = world;
        _tapper = tapper;
    }

    /// <summary>Skins the bot bought and put on.</summary>
    public int SkinsBought { get; private set; }

    /// <summary>The wardrobe is open, or on its way in or out.</summary>
    public bool InWardrobe => _wardrobe != null && _wardrobe.IsAlive && (_wardrobe.IsOpen || _wardrobe.IsMoving);

    /// <summary>True while the wardrobe has the bot's attention.</summary>
    public bool Tick(PlayerController cook, double now)
    {
        Find();
        if (_wardrobe == null || _menu == null) return false;
        if (_wardrobe.IsMoving) return true;
        if (!_wardrobe.IsOpen)
        {
            if (_target == null && !Wanted(cook, now)) return false;
            if (_startedAt < 0) _startedAt = now;
            if (GaveUp(now)) return false;
            _tapper.Tap(_skinsButton, now);
            return true;
        }
        if (_tapper.Busy(now)) return true;
        if (_target == null || GaveUp(now))
        {
            _tapper.Tap(_close, now);
            return true;
        }
        int index = Array.IndexOf(_menu._childs, _target);
        if (_menu.CurrentChild != index)
        {
            _tapper.Tap(_menu.CurrentChild < index ? _next : _previous, now);
            return true;
        }
        SkinContainerSo? skin = _target.Skin;
        if (skin == null || _choice == null)
        {
            _target = null;
            return true;
        }
        if (!skin.IsPurchased)
        {
            SkinBuyButton? buy = _target.GetComponentInChildren<SkinBuyButton>(includeInactive: true);
            if (!_tapper.Tap(buy?.Button, now) && (cook.Wallet?.PlayerMoneyAmount ?? 0) < skin.SkinPrice) _target = null;
            return true;
        }
        if (_choice.CharacterSkinType != skin.CharacterSkinType)
        {
            _tapper.Tap(_target.GetSkinSelectButton()?.Button, now);
            return true;
        }
        SkinsBought++;
        _target = null;
        _startedAt = -1;
        return true;
    }

    private bool GaveUp(double now)
    {
        if (_startedAt < 0 || now - _startedAt < GiveUpSeconds) return false;
        _target = null;
        _retryAt = now + RetrySeconds;
        if (_wardrobe is { IsOpen: false }) _startedAt = -1;
        return true;
    }

    // a complete restaurant and a purse that pays a locked skin: the cheapest such skin
    private bool Wanted(PlayerController cook, double now)
    {
        if (now < _retryAt || _choice?.Container == null) return false;
        // the last restaurant opens no next-level button: its full progress bar says it is complete
        LevelButtonManager? buttons = LevelButtonManager.Instance;
        // looked up once a restaurant: searching the world for it every frame cost a third of the game's time
        if (_progress == null || !_progress.IsAlive) _progress = _world.FindObjectOfType<LevelProcessManager>(includeInactive: true);
        bool complete = (buttons != null && buttons.IsEventComplete()) || (_progress?.Progress ?? 0f) >= 1f;
        if (!complete) return false;
        int money = cook.Wallet?.PlayerMoneyAmount ?? 0;
        SkinCardController? best = null;
        foreach (SkinCardController card in _menu!._childs)
        {
            SkinContainerSo? skin = card.Skin;
            if (skin == null || skin.IsPurchased || skin.SkinPrice <= 0 || skin.SkinPrice > money) continue;
            if (best == null || skin.SkinPrice < best.Skin!.SkinPrice) best = card;
        }
        _target = best;
        return best != null;
    }

    private void Find()
    {
        if (_wardrobe != null && _wardrobe.IsAlive) return;
        _wardrobe = _world.FindObjectOfType<WardRobeCameraEvent>(includeInactive: true);
        _menu = _wardrobe?.GetComponentInChildren<HorizontalMovementMenu>(includeInactive: true);
        _choice = _wardrobe?._wardRobeCardCanvasGroup?._playerSkinData;
        _close = _wardrobe?._exitButton;
        foreach (WardrobeArrowButton arrow in _wardrobe?.GetComponentsInChildren<WardrobeArrowButton>(includeInactive: true) ?? [])
        {
            if (arrow._next) _next = arrow.Button;
            else _previous = arrow.Button;
        }
        _skinsButton = _world.Find(Content.Hud.WardrobeBuilder.SkinsButtonName)?.GetComponent<Button>();
    }
}
