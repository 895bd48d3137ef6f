using System.Runtime.CompilerServices;
using Ovenmark.Engine;
using Ovenmark.Players;

namespace Ovenmark.Stations;

/// <summary>Finds the cook on a body that entered a pad; helpers and customers are not payers.</summary>
internal sealed class PadPayers
{
    // one face per cook, shared by every pad: a pad the cook steps on for the first time makes none
    private static readonly ConditionalWeakTable<PlayerController, PlayerPadPayer> Faces = new();
    private static readonly ConditionalWeakTable<PlayerController, PlayerPadPayer>.CreateValueCallback MakeFace = player => new PlayerPadPayer(player);
    private PlayerPadPayer? _last;

    /// <summary>The cook behind <paramref name="other"/>, or null; the face of one cook is made once and kept.</summary>
    public IPadPayer? Find(Collider other)
    {
        IPadPayer? own = other.GetComponentInParent<IPadPayer>();
        if (own != null) return own;
        PlayerController? player = other.GetComponentInParent<PlayerController>();
        if (player == null) return null;
        if (_last == null || _last.Player != player) _last = Faces.GetValue(player, MakeFace);
        return _last;
    }
}
