using System.Globalization;
using Ovenmark.Engine;
using Ovenmark.Helpers;
using Ovenmark.Managers;

namespace Ovenmark.Controllers;

/// <summary>One shown row of the leaderboard: rank, name and "$" with the compact amount; the player's row stands out in its own colour.</summary>
public sealed class LeaderboardSlotController : Component
{
    [SerializeField] internal Image? _image;
    [SerializeField] internal Text? _counterText;
    [SerializeField] internal Text? _nameText;
    [SerializeField] internal Text? _moneyText;
    [SerializeField] internal Color _playerColor = new(1f, 0.80f, 0.20f);
    [SerializeField] internal Color _otherColor = Color.White;

    public LeaderboardData? LeaderboardData { get; private set; }

    /// <summary>Shows <paramref name="leaderboardData"/>; the table itself is saved whole by its manager, never row by row.</summary>
    public void SetLeaderboardData(LeaderboardData leaderboardData)
    {
        LeaderboardData = leaderboardData;
        if (_counterText != null) _counterText.Value = leaderboardData.Count.ToString(CultureInfo.InvariantCulture);
        if (_nameText != null) _nameText.Value = leaderboardData.Name;
        if (_moneyText != null) _moneyText.Value = "$" + NumberFormatter.FormatNumber(leaderboardData.SpendMoney);
        SetImage(leaderboardData.IsPlayer ? _playerColor : _otherColor);
    }

    public void SetImage(Color color)
    {
        if (_image != null && _image.Color != color) _image.Color = color;
    }

    /// <summary>A row with nothing to show (past the table's end).</summary>
    public void Clear()
    {
        LeaderboardData = null;
        GameObject.SetActive(false);
    }
}
