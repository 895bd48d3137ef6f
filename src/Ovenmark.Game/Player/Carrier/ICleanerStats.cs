namespace Ovenmark.Abstract.Tables;

/// <summary>How long a cleaner takes over one spot, in seconds.</summary>
public interface ICleanerStats
{
    float CleanTime { get; }
}
