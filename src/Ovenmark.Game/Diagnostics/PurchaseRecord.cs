using Ovenmark.Enums;

namespace Ovenmark.Diagnostics;

/// <summary>One purchase of a run: what, for how much, when (simulated seconds) and in which restaurant (1-based level).</summary>
public readonly record struct PurchaseRecord(PurchaseKind Kind, string Name, int Price, double Second, int Level, string Restaurant);
