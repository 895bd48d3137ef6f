using Ovenmark.Engine;

namespace Ovenmark.Uis;

/// <summary>
/// The colour-safe signals setting of one world and the marks it shows: turning it on or off shows or hides every
/// live mark at once, and a mark that wakes later follows it.
/// </summary>
public sealed class SignalMarks
{
    private readonly List<SignalMark> _live = new();

    public bool Shown { get; private set; }

    public static SignalMarks Of(World world)
    {
        SignalMarks? marks = world.GetSingleton<SignalMarks>();
        if (marks == null)
        {
            marks = new SignalMarks();
            world.SetSingleton(marks);
        }
        return marks;
    }

    public void SetShown(bool shown)
    {
        Shown = shown;
        for (int i = 0; i < _live.Count; i++) _live[i].Refresh(shown);
    }

    internal void Add(SignalMark mark)
    {
        if (!_live.Contains(mark)) _live.Add(mark);
        mark.Refresh(Shown);
    }

    internal void Remove(SignalMark mark) => _live.Remove(mark);
}
