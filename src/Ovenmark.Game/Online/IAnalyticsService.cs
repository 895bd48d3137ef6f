namespace Ovenmark.Online;

/// <summary>Where analytics events go; registered as a world service by the shell.</summary>
public interface IAnalyticsService
{
    /// <summary>The user that later events are reported for; empty until a sign-in succeeds.</summary>
    string UserId { get; set; }

    void LogLogin();

    void LogProgression(ProgressionStatus status, string progressionName);
}
