namespace Ovenmark.Uis.Models;

/// <summary>Progress of a loading bar in percent; <see cref="Speed"/> is percent per second.</summary>
public record struct LoadingModel(float Speed, float CurrentPercent, float MaxPercent, bool IsCompleted);
