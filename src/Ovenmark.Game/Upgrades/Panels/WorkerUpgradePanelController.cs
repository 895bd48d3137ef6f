using System.Collections;
using Ovenmark.Abstract.Uis;
using Ovenmark.Engine;

namespace Ovenmark.Uis;

/// <summary>
/// The worker panel's two pages (pizza and burger helpers): opening a page hides every row at once and, after
/// the wait, shows the page's rows from which someone has been hired. At most one delayed refresh runs; a new
/// trigger cancels it. A purchase refreshes only the page that is open.
/// </summary>
public sealed class WorkerUpgradePanelController : Component
{
    public const int NoPage = -1;
    public const int PizzaPage = 0;
    public const int BurgerPage = 1;

    [SerializeField] internal float _waitTime;
    [SerializeField] internal List<UpgradePanel> _pizzaUpgradePanels = new();
    [SerializeField] internal List<UpgradePanel> _burgerUpgradePanels = new();
    private Routine? _refresh;
    private int _isPizza = NoPage;
    // the delayed refresh is one reusable routine body with its kept wait, so opening a page allocates nothing
    private RefreshSteps? _steps;
    private WaitSeconds? _wait;

    /// <summary>The open page: <see cref="PizzaPage"/>, <see cref="BurgerPage"/> or <see cref="NoPage"/>.</summary>
    public int OpenPage => _isPizza;

    public bool IsRefreshing => _refresh is { IsRunning: true };

    public List<UpgradePanel> PizzaUpgradePanels => _pizzaUpgradePanels;

    public List<UpgradePanel> BurgerUpgradePanels => _burgerUpgradePanels;

    protected override void OnDisable()
    {
        _isPizza = NoPage;
        StopRefresh();
    }

    public void HandleOnPizzaEventTriggered() => OpenPageOf(PizzaPage);

    public void HandleOnBurgerEventTriggered() => OpenPageOf(BurgerPage);

    public void HandleOnPizzaButtonTriggered() => RefreshAfterPurchase(PizzaPage);

    public void HandleOnBurgerButtonTriggered() => RefreshAfterPurchase(BurgerPage);

    private void OpenPageOf(int page)
    {
        StopRefresh();
        _isPizza = page;
        if (!IsActiveAndEnabled) return;
        StartRefresh(page, hideAllFirst: true);
    }

    private void RefreshAfterPurchase(int page)
    {
        StopRefresh();
        if (_isPizza != page || !IsActiveAndEnabled) return;
        StartRefresh(page, hideAllFirst: false);
    }

    private void StopRefresh()
    {
        if (_refresh != null) StopCoroutine(_refresh);
        _refresh = null;
    }

    private void StartRefresh(int page, bool hideAllFirst)
    {
        _steps ??= new RefreshSteps(this);
        _steps.Begin(page, hideAllFirst);
        _refresh = StartCoroutine(_steps);
    }

    private void HideAll()
    {
        SetAll(_pizzaUpgradePanels, false);
        SetAll(_burgerUpgradePanels, false);
    }

    private void ShowPage(int page)
    {
        List<UpgradePanel> rows = page == PizzaPage ? _pizzaUpgradePanels : _burgerUpgradePanels;
        for (int i = 0; i < rows.Count; i++) rows[i].panel?.SetActive(rows[i].controller is { IsBought: true });
        _refresh = null;
    }

    private static void SetAll(List<UpgradePanel> rows, bool active)
    {
        for (int i = 0; i < rows.Count; i++) rows[i].panel?.SetActive(active);
    }

    /// <summary>Hides every row first when asked, waits the panel's moment, then shows the page's rows once.</summary>
    private sealed class RefreshSteps : IEnumerator
    {
        private readonly WorkerUpgradePanelController _panel;
        private int _page;
        private bool _hideAllFirst;
        private int _step;

        public RefreshSteps(WorkerUpgradePanelController panel) => _panel = panel;

        public object? Current { get; private set; }

        public void Begin(int page, bool hideAllFirst)
        {
            _page = page;
            _hideAllFirst = hideAllFirst;
            _step = 0;
            Current = null;
        }

        public bool MoveNext()
        {
            if (_step == 0)
            {
                _step = 1;
                if (_hideAllFirst) _panel.HideAll();
                Current = _panel._wait ??= new WaitSeconds(_panel._waitTime);
                return true;
            }
            Current = null;
            if (_step == 1)
            {
                _step = 2;
                _panel.ShowPage(_page);
            }
            return false;
        }

        public void Reset() => Begin(_page, _hideAllFirst);
    }

    /// <summary>A row of the worker panel and the hire row whose hires it upgrades.</summary>
    public sealed class UpgradePanel : ICopyOnInstantiate
    {
        public GameObject? panel;
        public IHelperHireRow? controller;

        public object CopyForInstantiate(Func<object?, object?> remapReference) =>
            new UpgradePanel { panel = (GameObject?)remapReference(panel), controller = (IHelperHireRow?)remapReference(controller) };
    }
}
