using System.Collections;
using Brightfold.ScriptableObjects.GameEventListeners;
using Ovenmark.Engine;
using Ovenmark.Stations;
using Ovenmark.Uis.Views;

namespace Ovenmark.Uis;

/// <summary>
/// Decides which rows of the player's upgrade panel show and in what order. When the panel opens it waits a
/// moment, sorts the rows (unlocked first, then lower level first), shows the unlocked ones and moves each to the
/// end of its parent's children in that order, so they read from the lowest level to the highest. After a purchase
/// it only shows or hides rows. At most one such delayed refresh runs; a new trigger cancels it.
/// </summary>
public sealed class PlayerUpgradePanelController : Component
{
    [SerializeField] internal NormalGameEventListener? _normalGameEventListener;
    [SerializeField] internal NormalGameEventListener? _buttonUpgradeEventListener;
    private Routine? _refresh;
    [SerializeField] internal float _waitTime;
    [SerializeField] internal List<UpgradePanel> _upgradePanels = new();
    private Action? _onOpened;
    private Action? _onBought;
    // the delayed refresh is one reusable routine body with its kept wait, so opening the panel allocates nothing
    private RefreshSteps? _steps;
    private WaitSeconds? _wait;

    public List<UpgradePanel> UpgradePanels => _upgradePanels;

    public bool IsRefreshing => _refresh is { IsRunning: true };

    protected override void OnEnable()
    {
        _onOpened ??= HandleOnEventTriggered;
        _onBought ??= HandleOnButtonTriggered;
        if (_normalGameEventListener != null) _normalGameEventListener.NoParameterEvent += _onOpened;
        if (_buttonUpgradeEventListener != null) _buttonUpgradeEventListener.NoParameterEvent += _onBought;
    }

    protected override void OnDisable()
    {
        if (_normalGameEventListener != null) _normalGameEventListener.NoParameterEvent -= _onOpened;
        if (_buttonUpgradeEventListener != null) _buttonUpgradeEventListener.NoParameterEvent -= _onBought;
        StopRefresh();
    }

    /// <summary>The panel opened.</summary>
    public void HandleOnEventTriggered() => StartRefresh(sort: true);

    /// <summary>An upgrade was bought (or its button clicked).</summary>
    public void HandleOnButtonTriggered() => StartRefresh(sort: false);

    private void StartRefresh(bool sort)
    {
        StopRefresh();
        if (!IsActiveAndEnabled) return;
        _steps ??= new RefreshSteps(this);
        _steps.Begin(sort);
        _refresh = StartCoroutine(_steps);
    }

    private void StopRefresh()
    {
        if (_refresh != null) StopCoroutine(_refresh);
        _refresh = null;
    }

    /// <summary>Waits the panel's moment, then refreshes the rows once.</summary>
    private sealed class RefreshSteps : IEnumerator
    {
        private readonly PlayerUpgradePanelController _panel;
        private bool _sort;
        private int _step;

        public RefreshSteps(PlayerUpgradePanelController panel) => _panel = panel;

        public object? Current { get; private set; }

        public void Begin(bool sort)
        {
            _sort = sort;
            _step = 0;
            Current = null;
        }

        public bool MoveNext()
        {
            if (_step == 0)
            {
                _step = 1;
                Current = _panel._wait ??= new WaitSeconds(_panel._waitTime);
                return true;
            }
            Current = null;
            if (_step == 1)
            {
                _step = 2;
                _panel.Refresh(_sort);
            }
            return false;
        }

        public void Reset() => Begin(_sort);
    }

    private void Refresh(bool sort)
    {
        if (sort) _upgradePanels.Sort();
        for (int i = 0; i < _upgradePanels.Count; i++)
        {
            UpgradePanel row = _upgradePanels[i];
            if (row.panel == null) continue;
            bool shown = row.IsUnlocked;
            row.panel.SetActive(shown);
            if (sort && shown) row.panel.Transform.SetAsLastSibling();
        }
        _refresh = null;
    }

    /// <summary>A row of the player's panel and the buy pad that unlocks it (none: always unlocked).</summary>
    public sealed class UpgradePanel : IComparable<UpgradePanel>, ICopyOnInstantiate
    {
        public GameObject? panel;
        public StandardBuyObjectController? controller;

        public bool IsUnlocked => controller == null || controller.IsPaid;

        /// <summary>The level the row's view showed last.</summary>
        public int Level => panel?.GetComponent<UpgradeView>()?.Level ?? 0;

        /// <summary>Unlocked rows first; among equals in that, the lower level first.</summary>
        public int CompareTo(UpgradePanel? other)
        {
            if (other == null) return -1;
            if (IsUnlocked != other.IsUnlocked) return IsUnlocked ? -1 : 1;
            return Level.CompareTo(other.Level);
        }

        public object CopyForInstantiate(Func<object?, object?> remapReference) => new UpgradePanel
        {
            panel = (GameObject?)remapReference(panel),
            controller = (StandardBuyObjectController?)remapReference(controller),
        };
    }
}
