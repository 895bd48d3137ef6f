namespace Ovenmark.Tests.Desktop;

/// <summary>A fact about file permissions: an administrator writes past them, so there the runner reports it as skipped.</summary>
public sealed class UnprivilegedFactAttribute : FactAttribute
{
    public UnprivilegedFactAttribute()
    {
        if (Environment.IsPrivilegedProcess) Skip = "running as an administrator, who may write into any folder";
        else if (OperatingSystem.IsWindows()) Skip = "folder permissions are set here with Unix modes";
    }
}
