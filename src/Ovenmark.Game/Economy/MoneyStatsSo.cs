using Ovenmark.Content.Assets;
using Ovenmark.Engine;

namespace Ovenmark.ScriptableObjects;

/// <summary>How fast collected money notes fly to the cook.</summary>
public sealed class MoneyStatsSo : DataAsset
{
    [SerializeField, ValueRange(0.01, 1000)] private float _animationSpeed = 1f;

    public float AnimationSpeed => _animationSpeed;
}
