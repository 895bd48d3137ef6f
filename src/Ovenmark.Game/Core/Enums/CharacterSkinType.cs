/*
 * Numbers fourteen skins from 0 to 13 without gaps, so a value can index a list of that length.
 */
namespace Ovenmark.Enums;

/// <summary>The cook's wearable skins.</summary>
public enum CharacterSkinType
{
    TypeA = 0,
    TypeB = 1,
    TypeC = 2,
    TypeD = 3,
    TypeE = 4,
    TypeF = 5,
    TypeG = 6,
    TypeH = 7,
    TypeI = 8,
    TypeJ = 9,
    TypeK = 10,
    TypeL = 11,
    TypeM = 12,
    TypeN = 13,
}
