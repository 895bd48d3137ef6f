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
        _refresh = StartCoroutine(Refresh(page, hideAllFirst: true));
    }

    private void RefreshAfterPurchase(int page)
    {
        StopRefresh();
        if (_isPizza != page || !IsActiveAndEnabled) return;
        _refresh = StartCoroutine(Refresh(page, hideAllFirst: false));
    }

    private void StopRefresh()
    {
        if (_refresh != null) StopCoroutine(_refresh);
        _refresh = null;
    }

    private IEnumerator Refresh(int page, bool hideAllFirst)
    {
        if (hideAllFirst)
        {
            SetAll(_pizzaUpgradePanels, false);
            SetAll(_burgerUpgradePanels, false);
        }
        yield return new WaitSeconds(_waitTime);
        List<UpgradePanel> rows = page == PizzaPage ? _pizzaUpgradePanels : _burgerUpgradePanels;
        for (int i = 0; i < rows.Count; i++) rows[i].panel?.SetActive(rows[i].controller is { IsBought: true });
        _refresh = null;
    }

    private static void SetAll(List<UpgradePanel> rows, bool active)
    {
        for (int i = 0; i < rows.Count; i++) rows[i].panel?.SetActive(active);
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
