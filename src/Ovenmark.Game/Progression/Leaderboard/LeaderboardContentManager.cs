using System.Globalization;
using Brightfold.Managers;
using Ovenmark.Controllers;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Scriptableobjects;
using Ovenmark.ScriptableObjects;

namespace Ovenmark.Managers;

/// <summary>
/// The leaderboard: 49 rivals and the player ranked by money spent. The table is generated once, on the first
/// start with no saved table, and kept whole under one key; opening the panel takes the player's spending from the
/// wallet, sorts again, saves the table and shows the page holding the player's row. The panel shows a page of
/// rows at a time; its buttons turn the pages.
/// </summary>
public sealed class LeaderboardContentManager : Component
{
    public const string LEADERBOARD_KEY = "leaderboard_key";

    [SerializeField] internal LeaderboardNamesSo? _names;
    [SerializeField] internal int _createCounter = LeaderboardTable.RowCount;
    [SerializeField] internal PlayerWalletSO? _playerWalletSo;
    [SerializeField] internal LeaderboardSlotController[] _leaderboardSlotControllers = [];
    [SerializeField] internal Text? _pageText;
    private LeaderboardData[] _leaderboardDatas = [];
    private int _firstShown;

    /// <summary>The table, sorted; empty until the manager has started.</summary>
    public IReadOnlyList<LeaderboardData> Records => _leaderboardDatas;

    /// <summary>The rows shown: the table's, at most <see cref="LeaderboardTable.RowCount"/>.</summary>
    public int RowCount => Math.Clamp(_createCounter, 0, _leaderboardDatas.Length);

    /// <summary>The index of the first record on the page shown.</summary>
    public int FirstShown => _firstShown;

    /// <summary>The player's place, 1 to 50, with the player's spending as the wallet has it now.</summary>
    public int PlayerRank
    {
        get
        {
            EnsureTable();
            RefreshPlayer();
            return LeaderboardTable.PlayerRank(_leaderboardDatas);
        }
    }

    protected override void Start()
    {
        EnsureTable();
        RefreshPlayer();
        Fill();
    }

    /// <summary>The panel opens: the player's amount from the wallet, sorted, saved, and the player's page shown.</summary>
    public void SetAndReorderList()
    {
        EnsureTable();
        RefreshPlayer();
        Save();
        int page = Math.Max(1, _leaderboardSlotControllers.Length);
        _firstShown = (LeaderboardTable.PlayerRank(_leaderboardDatas) - 1) / page * page;
        Fill();
    }

    /// <summary>The panel closes: the next opening starts from the top again unless it finds the player elsewhere.</summary>
    public void ClosePanelEvent() => _firstShown = 0;

    public void ShowNextPage() => Turn(+1);

    public void ShowPreviousPage() => Turn(-1);

    private void Turn(int pages)
    {
        int page = Math.Max(1, _leaderboardSlotControllers.Length);
        int last = Math.Max(0, (RowCount - 1) / page * page);
        _firstShown = Math.Clamp(_firstShown + pages * page, 0, last);
        Fill();
    }

    private void EnsureTable()
    {
        if (_leaderboardDatas.Length > 0) return;
        if (Store.TryLoadDataProcess<LeaderboardRecord>(LEADERBOARD_KEY, this, out LeaderboardRecord? saved))
        {
            _leaderboardDatas = saved.Rows;
            return;
        }
        if (_names == null) return;
        _leaderboardDatas = LeaderboardTable.Generate(_names.Names, World.Random, Spent());
        LeaderboardTable.Sort(_leaderboardDatas);
        Save();
    }

    private void Save() => Store.SaveDataProcess(LEADERBOARD_KEY, new LeaderboardRecord { Rows = _leaderboardDatas });

    private void RefreshPlayer()
    {
        if (_leaderboardDatas.Length > 0) LeaderboardTable.SetPlayerSpent(_leaderboardDatas, Spent());
    }

    private float Spent() => _playerWalletSo?.SpendMoney ?? 0f;

    private void Fill()
    {
        int shown = RowCount;
        for (int i = 0; i < _leaderboardSlotControllers.Length; i++)
        {
            LeaderboardSlotController row = _leaderboardSlotControllers[i];
            int index = _firstShown + i;
            if (index < shown)
            {
                row.GameObject.SetActive(true);
                row.SetLeaderboardData(_leaderboardDatas[index]);
            }
            else
            {
                row.Clear();
            }
        }
        if (_pageText != null && shown > 0)
        {
            int last = Math.Min(shown, _firstShown + _leaderboardSlotControllers.Length);
            _pageText.Value = string.Create(CultureInfo.InvariantCulture, $"{_firstShown + 1}-{last} of {shown}");
        }
    }

    private static SaveLoadManager Store => SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs);
}
