using Ovenmark.Engine;

namespace Ovenmark.Abstract.Tables;

/// <summary>The cleaner face of the cook and of cleaner helpers.</summary>
public interface ICleaner
{
    Transform RootTransform { get; }

    void Clean();

    void EndClean();

    Transform BodyTransform { get; }

    bool IsPlayer { get; set; }
}
