using System.Numerics;
using Ovenmark.Enums;

namespace Ovenmark.Autoplay;

/// <summary>
/// The bot's current job: where to go, what to wait for there, and how long to try. One instance is reused for
/// every errand, so planning allocates nothing.
/// </summary>
public sealed class Errand
{
    public ErrandKind Kind { get; private set; }

    /// <summary>Where the job is done; null for a rest at <see cref="RestPoint"/>.</summary>
    public Site? Site { get; private set; }

    /// <summary>The ingredient to fetch, for <see cref="ErrandKind.FetchIngredient"/>.</summary>
    public ItemType Item { get; private set; }

    public Vector3 RestPoint { get; private set; }

    /// <summary>Where in the site's area the cook stands (its centre unless that is unsafe).</summary>
    public Vector3 StandPoint { get; private set; }

    /// <summary>How close to <see cref="StandPoint"/> counts as there.</summary>
    public float StandRadius { get; private set; } = 0.35f;

    public void StandAt(Vector3 point, float radius)
    {
        StandPoint = point;
        StandRadius = radius;
    }

    public double StartedAt { get; private set; }

    /// <summary>When the cook first stood at the spot; negative while on the way.</summary>
    public double ArrivedAt { get; set; } = -1;

    /// <summary>Seconds allowed on the way.</summary>
    public float TravelSeconds { get; private set; }

    /// <summary>Seconds allowed at the spot.</summary>
    public float WorkSeconds { get; private set; }

    /// <summary>The area reacts only to an entry: a cook already inside walks out first.</summary>
    public bool NeedsFreshEntry { get; private set; }

    /// <summary>True while walking out of the area before entering it again.</summary>
    public bool SteppingOut { get; private set; }

    /// <summary>Where the cook walks to while <see cref="SteppingOut"/>.</summary>
    public Vector3 StepOutPoint { get; private set; }

    public void BeginStepOut(Vector3 point)
    {
        SteppingOut = true;
        StepOutPoint = point;
    }

    public void EndStepOut() => SteppingOut = false;

    public bool IsActive => Kind != ErrandKind.None;

    public bool HasArrived => ArrivedAt >= 0;

    public void Start(ErrandKind kind, Site? site, double now, float workSeconds, bool freshEntry, ItemType item = default)
    {
        Kind = kind;
        Site = site;
        Item = item;
        StartedAt = now;
        ArrivedAt = -1;
        TravelSeconds = DefaultTravelSeconds;
        WorkSeconds = workSeconds;
        NeedsFreshEntry = freshEntry;
        SteppingOut = false;
    }

    public void StartRest(Vector3 point, double now, float seconds)
    {
        Start(ErrandKind.Rest, null, now, seconds, freshEntry: false);
        RestPoint = point;
    }

    /// <summary>Nothing to do until the next plan.</summary>
    public void Clear()
    {
        Kind = ErrandKind.None;
        Site = null;
        ArrivedAt = -1;
        SteppingOut = false;
    }

    /// <summary>The way there or the work took longer than allowed.</summary>
    public bool IsOverdue(double now) =>
        HasArrived ? now - ArrivedAt > WorkSeconds : now - StartedAt > TravelSeconds;

    // the whole floor is crossed in well under this
    private const float DefaultTravelSeconds = 15f;

    public override string ToString() => Site == null ? Kind.ToString() : $"{Kind} at {Site}";
}
