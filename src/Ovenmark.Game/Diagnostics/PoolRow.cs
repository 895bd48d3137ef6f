namespace Ovenmark.Diagnostics;

/// <summary>One pool's counts: made, waiting idle, handed out and alive, destroyed while out (lost to the pool).</summary>
public sealed class PoolRow
{
    public PoolRow(string name, int created, int idle)
    {
        Name = name;
        Created = created;
        Idle = idle;
    }

    public string Name { get; }
    public int Created { get; }
    public int Idle { get; }
    public int Out { get; internal set; }
    public int Destroyed { get; internal set; }
}
