/*
 * Turns a switch's on/off state into a sprite name and a colour, parsing the hex tints on enable
 * so that lookups only index an array.
 */
using Ovenmark.Content.Assets;
using Ovenmark.Engine;

namespace Ovenmark.ScriptableObjects;

/// <summary>The pictures (and their tints) of the settings switches: element 0 is the off look, element 1 the on look.</summary>
public sealed class SettingsDataHolder : DataAsset, ICheckedContent
{
    [SerializeField] internal string[] _sprites = ["switch-off", "switch-on"];
    [SerializeField] internal string[] _tints = ["#9AA0A6", "#3DBB5C"];
    private Color[] _colors = [Color.Gray, Color.Green];

    public string GetSprite(bool value) => _sprites[value ? 1 : 0];

    public Color GetTint(bool value) => _colors[value ? 1 : 0];

    /// <summary>
    /// Needs two parsable tints; until this runs, GetTint answers from the gray and green defaults.
    /// </summary>
    protected override void OnEnable() => _colors = [Color.FromHex(_tints[0]), Color.FromHex(_tints[1])];

    /// <summary>
    /// The lengths are checked first because the loop indexes both tints; a FormatException becomes
    /// a content failure naming its element, such as tints[1].
    /// </summary>
    void ICheckedContent.CheckContent(ContentCheck check)
    {
        if (_sprites.Length != 2) throw check.Fail("sprites", $"must hold 2 picture names (off, on), not {_sprites.Length}");
        if (_tints.Length != 2) throw check.Fail("tints", $"must hold 2 colours (off, on), not {_tints.Length}");
        for (int i = 0; i < 2; i++)
        {
            try
            {
                Color.FromHex(_tints[i]);
            }
            catch (FormatException e)
            {
                throw check.Fail($"tints[{i}]", e.Message);
            }
        }
    }
}
