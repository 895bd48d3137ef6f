namespace Ovenmark.Engine;

/// <summary>
/// Marks its object, and every child, as a moving body: their colliders enter trigger areas. The body is moved by
/// setting its transform (kinematic); nothing here simulates forces. It counts as long as it exists, whatever its
/// enabled switch; switch the colliders off to keep a body from touching areas.
/// </summary>
public sealed class Rigidbody : Component
{
}
