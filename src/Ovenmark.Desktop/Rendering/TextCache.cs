using System.Runtime.CompilerServices;
using System.Text;
using Raylib_cs;

namespace Ovenmark.Desktop.Rendering;

/// <summary>
/// Laid-out texts keyed by the string object itself (plus font, size and wrap width), so a label whose text does
/// not change costs no conversion and no allocation per frame; a changed text is a new string and is laid out once.
/// Layouts not drawn for <see cref="KeepFrames"/> frames are dropped.
/// </summary>
internal sealed class TextCache
{
    public const int KeepFrames = 300;

    private readonly Dictionary<Key, TextLayout> _layouts = new(new KeyComparer());
    private readonly List<Key> _stale = new();
    private readonly Func<bool, float, Font> _fonts;
    private long _frame;

    public TextCache(Func<bool, float, Font> fonts) => _fonts = fonts;

    public int Count => _layouts.Count;

    /// <summary>Letter spacing in pixels for a font size.</summary>
    public static float Spacing(float fontSize) => fontSize * 0.02f;

    /// <summary>Call once per frame, before drawing.</summary>
    public void NextFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        foreach (KeyValuePair<Key, TextLayout> pair in _layouts)
        {
            if (_frame - pair.Value.LastUsed > KeepFrames) _stale.Add(pair.Key);
        }
        for (int i = 0; i < _stale.Count; i++) _layouts.Remove(_stale[i]);
        _stale.Clear();
    }

    /// <summary>The layout of <paramref name="text"/> at this size, broken at <paramref name="wrapWidth"/> pixels (0: only at newlines).</summary>
    public TextLayout Get(string text, bool bold, float fontSize, float wrapWidth)
    {
        var key = new Key(text, bold, (int)MathF.Round(fontSize * 4f), wrapWidth > 0 ? (int)MathF.Ceiling(wrapWidth) : 0);
        if (!_layouts.TryGetValue(key, out TextLayout? layout))
        {
            layout = Build(text, _fonts(bold, key.Quarters / 4f), key.Quarters / 4f, key.Wrap);
            _layouts.Add(key, layout);
        }
        layout.LastUsed = _frame;
        return layout;
    }

    private static TextLayout Build(string text, Font font, float size, float wrap)
    {
        var lines = new List<string>();
        foreach (string paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (wrap <= 0 || Measure(font, paragraph, size) <= wrap)
            {
                lines.Add(paragraph);
                continue;
            }
            var line = new StringBuilder();
            foreach (string word in paragraph.Split(' '))
            {
                string candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && Measure(font, candidate, size) > wrap)
                {
                    lines.Add(line.ToString());
                    line.Clear().Append(word);
                }
                else
                {
                    line.Clear().Append(candidate);
                }
            }
            lines.Add(line.ToString());
        }

        var bytes = new List<byte>();
        int[] starts = new int[lines.Count];
        float[] widths = new float[lines.Count];
        for (int i = 0; i < lines.Count; i++)
        {
            starts[i] = bytes.Count;
            widths[i] = Measure(font, lines[i], size);
            bytes.AddRange(Encoding.UTF8.GetBytes(lines[i]));
            bytes.Add(0);
        }
        return new TextLayout(bytes.ToArray(), starts, widths, size);
    }

    private static float Measure(Font font, string s, float size) => s.Length == 0 ? 0f : Raylib.MeasureTextEx(font, s, size, Spacing(size)).X;

    private readonly record struct Key(string Text, bool Bold, int Quarters, int Wrap);

    private sealed class KeyComparer : IEqualityComparer<Key>
    {
        public bool Equals(Key a, Key b) =>
            ReferenceEquals(a.Text, b.Text) && a.Bold == b.Bold && a.Quarters == b.Quarters && a.Wrap == b.Wrap;

        public int GetHashCode(Key k) => HashCode.Combine(RuntimeHelpers.GetHashCode(k.Text), k.Bold, k.Quarters, k.Wrap);
    }
}
