using Ovenmark.Desktop.Window;

namespace Ovenmark.Tests.Window;

/// <summary>A theory that opens a real window: without a display the runner reports it as skipped, with the reason.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        string? why = DisplayProbe.WhyNot();
        if (why != null) Skip = $"{why}: run the tests under xvfb-run to include the window";
    }
}
