namespace Ovenmark.Ftue;

/// <summary>
/// Present as a world service when the first restaurant guides a new player. The game's shells turn it on; rigs that
/// buy pads straight away leave it off, and the guide's layout object then builds nothing.
/// </summary>
public sealed class GuidedPlay
{
}
