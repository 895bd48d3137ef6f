/*
 * Turns the input reader's axes into steps of the character body and a gradual turn of the visible
 * model. Tick takes the axes as last read, so the reader must be ticked earlier in the frame. Move
 * stores the direction that Rotate then uses, so their order matters. Speed level, boost and skin
 * bonus are looked up on each moving frame, so a change counts from the next step.
 */
using System.Numerics;
using Ovenmark.Abstract.Inputs;
using Ovenmark.Abstract.Mover;
using Ovenmark.Engine;
using Ovenmark.ScriptableObjects;

namespace Ovenmark.Mover;

/// <summary>
/// Walks the cook's character body along the stick's axes and eases its model toward the walking direction.
/// With both axes at zero nothing happens that frame: no step, no fall, no turn.
/// </summary>
public sealed class MoverWithJoystick : IPlayerMover
{
    // below this root height the cook counts as standing on the floor and never falls
    private const float FallHeight = 0.6f;

    private readonly CharacterBody _characterController;
    private readonly PlayerSpeedBoostRwSo? _playerSpeedBoost;
    private readonly CharacterSkinDataSo? _skinDataSo;
    private readonly float _gravityValue = -9.81f;
    private Vector3 _direction;
    private bool _groundedPlayer;
    /// <summary>
    /// Only Y is ever written, so the fall is purely vertical; it carries over between frames,
    /// including those Tick skips.
    /// </summary>
    private Vector3 _playerVelocity;

    public MoverWithJoystick(PlayerStatsSo stats, IInputReader inputReader, Transform root, Transform body, CharacterBody characterController,
        PlayerSpeedBoostRwSo? playerSpeedBoost, CharacterSkinDataSo? skinDataSo)
    {
        Stats = stats ?? throw new ArgumentNullException(nameof(stats));
        InputReader = inputReader ?? throw new ArgumentNullException(nameof(inputReader));
        transform = root ?? throw new ArgumentNullException(nameof(root));
        Body = body ?? throw new ArgumentNullException(nameof(body));
        _characterController = characterController ?? throw new ArgumentNullException(nameof(characterController));
        _playerSpeedBoost = playerSpeedBoost;
        _skinDataSo = skinDataSo;
    }

    public PlayerStatsSo Stats { get; }
    public IInputReader InputReader { get; }
    public Transform Body { get; }
    public Transform transform { get; }

    /// <summary>Units per second downward (negative) while falling.</summary>
    public float FallVelocity => _playerVelocity.Y;

    public void Tick()
    {
        float horizontal = InputReader.Horizontal;
        float vertical = InputReader.Vertical;
        if (horizontal == 0f && vertical == 0f) return;
        Move(horizontal, vertical);
        Rotate();
    }

    public void StopMovement() => InputReader.StopMovement();

    private void Move(float horizontal, float vertical)
    {
        float dt = _characterController.Time.DeltaTime;
        _direction = new Vector3(horizontal, 0f, vertical);
        _groundedPlayer = _characterController.IsGrounded;
        // Without this reset, speed gathered in one fall would carry into the next.
        if (_groundedPlayer && _playerVelocity.Y < 0f) _playerVelocity.Y = 0f;

        float boost = _playerSpeedBoost?.CurrentSpeedMultiplier ?? 1f;
        float skin = _skinDataSo?.GetActieveSkin()?.MoveSpeedBonus ?? 1f;
        // A missing boost or skin counts as 1. With dt 0.02, speed 5, boost 1.5 and skin 1 the
        // step is 0.15 units, or 0.075 at half deflection.
        float step = dt * Stats.SpeedModel.CurrentValue * boost * skin;
        _characterController.Move(_direction * step);

        if (transform.Position.Y > FallHeight)
        {
            // Velocity grows before it is used: from rest with dt 0.02 it becomes -0.1962, and the
            // body drops about 0.004 units this frame.
            _playerVelocity.Y += _gravityValue * dt;
            _characterController.Move(_playerVelocity * dt);
        }
    }

    private void Rotate()
    {
        // Very small axes can pass Tick's zero test yet square to zero, leaving no usable
        // direction to look along.
        if (_direction.LengthSquared() <= 0f) return;
        float dt = _characterController.Time.DeltaTime;
        Quaternion look = MathUtil.LookRotation(_direction, Vector3.UnitY);
        // Covers a fraction of the remaining angle: rotation speed 10 and dt 0.02 give 0.2, so a
        // 90 degree turn starts with 18 degrees, then 14.4.
        Body.Rotation = MathUtil.Slerp(Body.Rotation, look, Stats.RotationSpeed * dt);
    }
}
