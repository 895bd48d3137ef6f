namespace Ovenmark.Diagnostics;

/// <summary>The managed heap and the pooled objects made so far, at one moment of simulated time.</summary>
public readonly record struct MemorySample(double Time, long ManagedBytes, int PooledObjects);
