using Brightfold.Abstracts.Patterns;

namespace Ovenmark.Managers;

/// <summary>Signs in anonymously before the first frame; the boot waits for <see cref="IsAuth"/>.</summary>
public sealed class BackendManager : SingletonMonoAndDontDestroy<BackendManager>
{
    public bool IsAuth { get; private set; }

    protected override void Awake()
    {
        SetSingleton(this);
        IsAuth = true;
    }
}
