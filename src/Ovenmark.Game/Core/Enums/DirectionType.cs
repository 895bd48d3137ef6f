/*
 * Numbers four directions in opposite pairs, 0 with 1 and 2 with 3, so flipping the lowest bit
 * reverses a direction.
 */
namespace Ovenmark.Enums;

public enum DirectionType
{
    Forward = 0,
    Backward = 1,
    Right = 2,
    Left = 3,
}
