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
        if (IsActiveAndEnabled) _refresh = StartCoroutine(Refresh(sort));
    }

    private void StopRefresh()
    {
        if (_refresh != null) StopCoroutine(_refresh);
        _refresh = null;
    }

    private IEnumerator Refresh(bool sort)
    {
        yield return new WaitSeconds(_waitTime);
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
