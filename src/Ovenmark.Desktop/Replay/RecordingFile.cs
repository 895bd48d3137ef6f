/*
 * Saves a RunRecording as a text header followed by a gzip body, and loads it back. Write
 * compresses the frames first, since the header states their packed length, and hands the output
 * to RunReport.WriteAtomically. Read passes the bytes to Parse, which takes the header lines in
 * the fixed order WriteTo used, then checks the packed length, the checksum and the decoding of
 * each frame before it returns a recording. CheckMatches is a separate step for the caller,
 * because a whole file may still come from another build or other content.
 */
using System.Globalization;
using System.IO.Compression;
using System.Text;
using Ovenmark.Managers;

namespace Ovenmark.Desktop.Replay;

/// <summary>
/// A recording on disk: a few text lines (build, content, seed, adverts, frame count, a checksum of the frames,
/// the saved game it started from) and then the frames, compressed. Read whole and checked before anything runs.
/// </summary>
public static class RecordingFile
{
    /// <summary>
    /// Parse compares the first line with this text in full, so changing any character makes
    /// existing recordings unreadable.
    /// </summary>
    private const string Magic = "ovenmark recording 1";
    private const string BodyLine = "frames follow";

    public static void Write(string path, RunRecording recording)
    {
        var packed = new MemoryStream();
        // Disposing the gzip stream writes out its last block, so it must close before
        // packed.Length is read; leaveOpen keeps the memory stream usable afterwards.
        using (var zip = new GZipStream(packed, CompressionLevel.Optimal, leaveOpen: true)) zip.Write(recording.Frames);
        RunReport.WriteAtomically(path, stream => WriteTo(stream, recording, packed));
    }

    private static void WriteTo(Stream stream, RunRecording recording, MemoryStream packed)
    {
        var head = new StringBuilder();
        head.Append(Magic).Append('\n');
        head.Append("game ").Append(recording.GameVersion).Append('\n');
        head.Append("content ").Append(recording.ContentVersion).Append('\n');
        head.Append("seed ").Append(recording.Seed.ToString(CultureInfo.InvariantCulture)).Append('\n');
        head.Append("ads ").Append(AdsName(recording.Ads)).Append('\n');
        head.Append("autoplay ").Append(recording.Autoplay ? "yes" : "no").Append('\n');
        head.Append("frames ").Append(recording.FrameCount.ToString(CultureInfo.InvariantCulture)).Append('\n');
        head.Append("checksum ").Append(Checksum(recording.Frames)).Append('\n');
        head.Append("packed ").Append(packed.Length.ToString(CultureInfo.InvariantCulture)).Append('\n');
        // Base64 contains neither spaces nor newlines, so a key or value holding them cannot break
        // the line or its split into three parts.
        foreach (KeyValuePair<string, string> row in recording.StartSave)
            head.Append("save ").Append(Base64(row.Key)).Append(' ').Append(Base64(row.Value)).Append('\n');
        head.Append(BodyLine).Append('\n');
        stream.Write(Encoding.UTF8.GetBytes(head.ToString()));
        // Compression left the position at the end, and CopyTo starts from the current position,
        // so without the rewind no frames would be written.
        packed.Position = 0;
        packed.CopyTo(stream);
    }

    /// <summary>Reads and checks a whole recording.</summary>
    /// <exception cref="ReplayException">The file is missing, unreadable or damaged.</exception>
    public static RunRecording Read(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ReplayException($"cannot read the replay '{path}': {Ovenmark.Engine.IoReason.Of(e)}", e);
        }
        try
        {
            return Parse(bytes);
        }
        catch (Exception e) when (e is InvalidDataException or FormatException or EndOfStreamException or OverflowException)
        {
            throw new ReplayException($"the replay '{path}' is damaged: {e.Message}", e);
        }
    }

    /// <exception cref="ReplayException">The recording was made by another build or on other content.</exception>
    public static void CheckMatches(string path, RunRecording recording, string gameVersion, string contentVersion)
    {
        if (recording.GameVersion != gameVersion)
            throw new ReplayException($"the replay '{path}' was recorded by game version {recording.GameVersion}, this is {gameVersion}; it cannot be played back");
        if (recording.ContentVersion != contentVersion)
            throw new ReplayException($"the replay '{path}' was recorded on content {recording.ContentVersion}, this content is {contentVersion}; it cannot be played back");
    }

    private static RunRecording Parse(byte[] bytes)
    {
        int at = 0;
        if (Line(bytes, ref at) != Magic) throw new InvalidDataException("it is not an Ovenmark recording");
        string game = Field(bytes, ref at, "game");
        string content = Field(bytes, ref at, "content");
        int seed = int.Parse(Field(bytes, ref at, "seed"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        AdMode ads = ParseAds(Field(bytes, ref at, "ads"));
        string autoplay = Field(bytes, ref at, "autoplay");
        if (autoplay is not ("yes" or "no")) throw new InvalidDataException("bad autoplay line");
        // NumberStyles.None accepts digits only, so a negative count fails as FormatException and
        // Read reports the file as damaged.
        long frames = long.Parse(Field(bytes, ref at, "frames"), NumberStyles.None, CultureInfo.InvariantCulture);
        string checksum = Field(bytes, ref at, "checksum");
        long packed = long.Parse(Field(bytes, ref at, "packed"), NumberStyles.None, CultureInfo.InvariantCulture);
        var save = new List<KeyValuePair<string, string>>();
        string line;
        // Save lines may number zero or more; the body line ends them, and if it is absent Line
        // throws on reaching the end of the data.
        while ((line = Line(bytes, ref at)) != BodyLine)
        {
            string[] parts = line.Split(' ');
            if (parts.Length != 3 || parts[0] != "save") throw new InvalidDataException($"unexpected line '{Short(line)}'");
            save.Add(new(FromBase64(parts[1]), FromBase64(parts[2])));
        }

        // Here at is the first byte after the header, and the rest must be exactly the packed
        // body: with 1000 bytes and at = 240, the header must say 760. This catches a cut or
        // extended file before decompression.
        if (bytes.Length - at != packed) throw new InvalidDataException($"its frames take {bytes.Length - at} bytes, not {packed}");
        byte[] body;
        using (var zip = new GZipStream(new MemoryStream(bytes, at, bytes.Length - at), CompressionMode.Decompress))
        using (var unpacked = new MemoryStream())
        {
            zip.CopyTo(unpacked);
            body = unpacked.ToArray();
        }
        // The checksum covers the unpacked frames, as in WriteTo, so it also tests the result of
        // decompression.
        if (Checksum(body) != checksum) throw new InvalidDataException("its frames do not match their checksum");
        CheckFrames(body, frames);
        return new RunRecording
        {
            GameVersion = game,
            ContentVersion = content,
            Seed = seed,
            Ads = ads,
            Autoplay = autoplay == "yes",
            StartSave = save,
            FrameCount = frames,
            Frames = body,
        };
    }

    // every frame decodes and the last one ends the body
    private static void CheckFrames(byte[] body, long frames)
    {
        // Starts from a new frame, as RunRecorder does, because the first stored frame is a
        // difference from that state.
        var frame = new Ovenmark.Engine.InputFrame();
        using var reader = new BinaryReader(new MemoryStream(body));
        for (long i = 0; i < frames; i++) InputCodec.Read(reader, frame);
        // A count that is too low leaves bytes over and fails here; one that is too high makes
        // InputCodec.Read run out of data and throw EndOfStreamException.
        if (reader.BaseStream.Position != body.Length) throw new InvalidDataException("it holds more than its frames");
    }

    /// <summary>
    /// Takes the next line and returns what follows the name and one space: for "seed 42" and the
    /// name "seed" it gives "42". A different name or an empty value is refused, which enforces the
    /// header order.
    /// </summary>
    private static string Field(byte[] bytes, ref int at, string name)
    {
        string line = Line(bytes, ref at);
        if (!line.StartsWith(name + " ", StringComparison.Ordinal) || line.Length == name.Length + 1)
            throw new InvalidDataException($"the line '{name}' is missing");
        return line[(name.Length + 1)..];
    }

    /// <summary>
    /// Reads up to the next newline and moves at past it, so successive calls walk through the
    /// header and the last one leaves at on the first body byte.
    /// </summary>
    private static string Line(byte[] bytes, ref int at)
    {
        int end = Array.IndexOf(bytes, (byte)'\n', at);
        if (end < 0) throw new InvalidDataException("it ends before its frames");
        string line = Encoding.UTF8.GetString(bytes, at, end - at);
        at = end + 1;
        return line;
    }

    /// <summary>
    /// Keeps error messages short when a damaged file yields a very long line.
    /// </summary>
    private static string Short(string line) => line.Length <= 40 ? line : line[..40] + "…";

    private static string Base64(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    private static string FromBase64(string text) => Encoding.UTF8.GetString(Convert.FromBase64String(text));

    /// <summary>
    /// The product wraps at 64 bits by design, and the result is padded to 16 hex digits so that it
    /// can be compared as text.
    /// </summary>
    private static string Checksum(byte[] body)
    {
        // FNV-1a: enough to tell a damaged file from a whole one
        ulong h = 14695981039346656037UL;
        foreach (byte b in body) h = (h ^ b) * 1099511628211UL;
        return h.ToString("x16", CultureInfo.InvariantCulture);
    }

    internal static string AdsName(AdMode mode) => mode switch
    {
        AdMode.Normal => "normal",
        AdMode.Fast => "fast",
        AdMode.Fail => "fail",
        AdMode.Off => "off",
        _ => throw new ArgumentOutOfRangeException(nameof(mode)),
    };

    /// <summary>
    /// The inverse of AdsName: a new mode needs its name in both, or recordings that use it cannot
    /// be written or read back.
    /// </summary>
    private static AdMode ParseAds(string name) => name switch
    {
        "normal" => AdMode.Normal,
        "fast" => AdMode.Fast,
        "fail" => AdMode.Fail,
        "off" => AdMode.Off,
        _ => throw new InvalidDataException($"unknown advert mode '{Short(name)}'"),
    };
}
