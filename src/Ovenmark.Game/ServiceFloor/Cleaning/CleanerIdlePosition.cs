using Ovenmark.Engine;

namespace Ovenmark.Tables.Cleaner;

/// <summary>A cleaner's idle place: its own cleaner walking home stops here.</summary>
public sealed class CleanerIdlePosition : Component
{
    [SerializeField] internal int _cleanerID;

    public int CleanerID => _cleanerID;

    protected override void OnTriggerEnter(Collider other)
    {
        CleanerController? cleaner = other.GetComponentInParent<CleanerController>();
        if (cleaner != null && cleaner.CleanerID == _cleanerID) cleaner.ChangeCleanerToIdle();
    }
}
