using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Npcs;

/// <summary>
/// Hides an NPC's body while it is <see cref="_maxDistance"/> units or more from the camera's position marker and
/// shows it again when it comes closer, raising <see cref="OnBodyActive"/> so its owner can put its pose back.
/// The marker is the main camera's child named <see cref="MarkerName"/> (the point the game view looks at), or the
/// camera itself when it has none.
/// </summary>
public sealed class CameraDistanceCalculator : Component
{
    public const string MarkerName = "Distance Marker";

    [SerializeField] internal float _maxDistance = 30f;
    [SerializeField] internal Transform? _bodyTransform;
    private Transform? _distanceTransform;
    private GameObject? _bodyObject;
    private long _nextLookFrame;

    /// <summary>The body was shown again.</summary>
    public event Action? OnBodyActive;

    public float MaxDistance => _maxDistance;

    public bool IsBodyShown => _bodyObject == null || _bodyObject.ActiveSelf;

    protected override void Start()
    {
        _bodyObject = _bodyTransform?.GameObject;
        FindMarker();
    }

    protected override void Update()
    {
        if (_bodyObject == null || !_bodyObject.IsAlive) return;
        if (_distanceTransform == null || !_distanceTransform.IsAlive)
        {
            // a world without a main camera yet is looked at again once a second, not every frame
            if (Time.FrameCount < _nextLookFrame) return;
            _nextLookFrame = Time.FrameCount + 60;
            FindMarker();
            if (_distanceTransform == null) return;
        }
        float distance = Vector3.Distance(_bodyObject.Transform.Position, _distanceTransform.Position);
        bool shown = _bodyObject.ActiveSelf;
        if (distance < _maxDistance && !shown)
        {
            _bodyObject.SetActive(true);
            OnBodyActive?.Invoke();
        }
        else if (distance >= _maxDistance && shown)
        {
            _bodyObject.SetActive(false);
        }
    }

    private void FindMarker()
    {
        _distanceTransform = null;
        Camera? main = World.Cameras.Main;
        if (main == null) return;
        _distanceTransform = main.Transform.Find(MarkerName) ?? main.Transform;
    }
}
