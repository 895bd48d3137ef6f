/*
 * Turns the argument list into a LaunchOptions, or throws a UsageException with a one-line message
 * at the first mistake. Parse walks the arguments once, splitting off an inline value and passing
 * texts to small checkers that know the option's name for their messages. Rules about combinations
 * run after the loop, so the order of the arguments doesn't matter to them. CheckReplay adds the
 * rules for playing back a recording.
 */
using System.Globalization;

namespace Ovenmark.Desktop;

/// <summary>A command-line mistake; the program prints the message on one line and exits with code 2.</summary>
public sealed class UsageException : Exception
{
    public UsageException(string message) : base(message) { }
}

/// <summary>Parses the program's options.</summary>
public static class CommandLine
{
    /// <summary>
    /// Written by hand alongside the switch in Parse, so an option added or changed there needs its
    /// line here too.
    /// </summary>
    public const string Usage = """
        Usage: Ovenmark.Desktop [options]

          --headless           run without a window, at a fixed step of 1/60 s, as fast as the CPU allows
          --frames N           stop after N frames
          --seconds S          stop after S simulated seconds
          --width N            window width in pixels (default: as the window was left, else 1280)
          --height N           window height in pixels (default: as the window was left, else 720)
          --fullscreen         open the window full screen (also the default when the last one ended so)
          --screenshot FILE    write a PNG of the last frame before exit (needs the window)
          --model-gallery      show one of every model in the window instead of playing (a developer view)
          --seed N             seed of the game's random numbers (default 0)
          --data-dir DIR       folder of the saved game and the log, one game at a time (default:
                               $OVENMARK_DATA_DIR, else $XDG_DATA_HOME/ovenmark, else ~/.local/share/ovenmark)
          --report FILE        write a JSON summary of the run at exit
          --verbose            keep the game's debug log on
          --autoplay           a bot plays through the player's own input (headless or in the window)
          --ads MODE           adverts: normal (a card with a countdown; the window's default),
                               fast (each finishes at once; the headless default), fail (every
                               request fails, as offline) or off (no adverts at all)
          --fast-ads           the same as --ads fast
          --remote-config-url URL  fetch remote configuration from this http(s) address
                               (default: $OVENMARK_REMOTE_CONFIG_URL; without it, content/remote-config.json)
          --record FILE        write the run's seed, build, content and every frame's input to FILE at exit
          --replay FILE        play a recorded run back (headless or in the window) instead of the
                               player's input; the recording names the seed and advert mode
          --dump-save          print every stored key with its decoded record, then exit
          --reset-save         wipe the stored game after a yes/no prompt, then exit
          --yes, -y            answer yes to the --reset-save prompt
          --help, -h           show this text
        """;

    /// <summary>
    /// An empty list gives the default options. When an option is repeated the last value wins,
    /// except for the advert mode, which AdsMode guards.
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string? inline = null;
            // Accepts --name=value by cutting at the first equals sign, so --report=a=b.json gives
            // --report and a=b.json. Short options aren't split, which makes -y=1 an unknown
            // option.
            int eq = a.IndexOf('=');
            if (a.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                inline = a[(eq + 1)..];
                a = a[..eq];
            }

            // Returns the inline value, or takes the next argument and moves i past it so the loop
            // doesn't read it as an option. A next argument starting with two dashes counts as a
            // missing value, but one dash is accepted, so --seed -5 works. A value that really
            // starts with two dashes can be given inline.
            string Value()
            {
                if (inline != null) return inline;
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new UsageException($"option {a} needs a value");
                return args[++i];
            }

            // Makes --headless=false an error instead of silently turning headless on.
            void NoValue()
            {
                if (inline != null) throw new UsageException($"option {a} takes no value");
            }

            switch (a)
            {
                case "--headless": NoValue(); o.Headless = true; break;
                case "--verbose": NoValue(); o.Verbose = true; break;
                case "--autoplay": NoValue(); o.Autoplay = true; break;
                // Goes through the same check as --ads, so the two spellings are compared with
                // each other.
                case "--fast-ads": NoValue(); o.Ads = AdsMode(a, o.Ads, Ovenmark.Managers.AdMode.Fast); break;
                case "--ads": o.Ads = AdsMode(a, o.Ads, ParseAds(a, Value())); break;
                case "--help" or "-h": NoValue(); o.Help = true; break;
                case "--frames": o.Frames = PositiveLong(a, Value()); break;
                // Either dimension alone marks the size as given.
                case "--width": o.Width = PositiveInt(a, Value()); o.SizeGiven = true; break;
                case "--height": o.Height = PositiveInt(a, Value()); o.SizeGiven = true; break;
                case "--fullscreen": NoValue(); o.Fullscreen = true; break;
                case "--screenshot": o.ScreenshotFile = NonEmpty(a, Value()); break;
                case "--model-gallery": NoValue(); o.ModelGallery = true; break;
                case "--seconds": o.Seconds = PositiveSeconds(a, Value()); break;
                // The flag records that a seed was typed, which the value can't show: --seed 0
                // equals the default. CheckReplay depends on it.
                case "--seed": o.Seed = Int(a, Value()); o.SeedGiven = true; break;
                case "--record": o.RecordFile = NonEmpty(a, Value()); break;
                case "--replay": o.ReplayFile = NonEmpty(a, Value()); break;
                case "--data-dir": o.DataDir = NonEmpty(a, Value()); break;
                case "--report": o.ReportFile = NonEmpty(a, Value()); break;
                case "--remote-config-url": o.RemoteConfigUrl = HttpUrl(a, Value()); break;
                case "--dump-save": NoValue(); o.DumpSave = true; break;
                case "--reset-save": NoValue(); o.ResetSave = true; break;
                case "--yes" or "-y": NoValue(); o.AssumeYes = true; break;
                // Quotes the argument as typed, because a has lost any inline value by now.
                default: throw new UsageException($"unknown option '{args[i]}' (try --help)");
            }
        }
        // From here on the rules look at the finished options, so --screenshot before or after
        // --headless gives the same error.
        if (o.Headless && o.ScreenshotFile != null) throw new UsageException("--screenshot needs the window; drop --headless");
        if (o.Headless && o.ModelGallery) throw new UsageException("--model-gallery needs the window; drop --headless");
        if (o.RecordFile != null && o.RemoteConfigUrl != null) throw new UsageException("--record cannot be used with --remote-config-url: a fetched configuration cannot be played back");
        if (o.RecordFile != null && (o.ModelGallery || o.DumpSave || o.ResetSave)) throw new UsageException("--record needs a run that plays the game");
        if (o.DumpSave && o.ResetSave) throw new UsageException("--dump-save and --reset-save cannot be used together");
        if (o.AssumeYes && !o.ResetSave) throw new UsageException("--yes only answers the --reset-save prompt");
        if (o.ReplayFile != null) CheckReplay(o);
        return o;
    }

    // a recording already settles the seed, the adverts and who plays
    private static void CheckReplay(LaunchOptions o)
    {
        // Names the first clash in this fixed order, not the order typed. Nullable options count
        // as given when they aren't null. Options that only affect how the run is shown or stored,
        // such as --headless, --width or --data-dir, stay allowed.
        string? clash = o.RecordFile != null ? "--record" : o.Autoplay ? "--autoplay" : o.SeedGiven ? "--seed"
            : o.Ads != null ? "--ads" : o.RemoteConfigUrl != null ? "--remote-config-url" : o.ModelGallery ? "--model-gallery"
            : o.DumpSave ? "--dump-save" : o.ResetSave ? "--reset-save" : o.Frames != null ? "--frames" : o.Seconds != null ? "--seconds" : null;
        if (clash != null) throw new UsageException($"--replay cannot be used with {clash}: the recording settles it");
    }

    /// <summary>
    /// Matches exact lower-case words, so Fast is refused.
    /// </summary>
    private static Ovenmark.Managers.AdMode ParseAds(string option, string value) => value switch
    {
        "normal" => Ovenmark.Managers.AdMode.Normal,
        "fast" => Ovenmark.Managers.AdMode.Fast,
        "fail" => Ovenmark.Managers.AdMode.Fail,
        "off" => Ovenmark.Managers.AdMode.Off,
        _ => throw new UsageException($"option {option} needs normal, fast, fail or off, not '{value}'"),
    };

    // --ads and --fast-ads may repeat each other, not contradict
    private static Ovenmark.Managers.AdMode AdsMode(string option, Ovenmark.Managers.AdMode? earlier, Ovenmark.Managers.AdMode mode)
    {
        // The first mode given is accepted because earlier is null. After that, --ads fast
        // --fast-ads passes and --ads off --fast-ads throws.
        if (earlier != null && earlier != mode) throw new UsageException($"option {option} contradicts an earlier advert mode");
        return mode;
    }

    /// <summary>
    /// A bare host name or a file path fails either the absolute test or the scheme test. The text
    /// is returned as typed, not in the form Uri normalises it to.
    /// </summary>
    private static string HttpUrl(string option, string value)
    {
        if (!Uri.TryCreate(value, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            throw new UsageException($"option {option} needs an http or https address, not '{value}'");
        return value;
    }

    private static int PositiveInt(string option, string value)
    {
        // NumberStyles.None allows digits only, so a sign, a space or a thousands separator is
        // refused. A number too big for int fails to parse and gives the same message.
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n <= 0 || n > 16384)
            throw new UsageException($"option {option} needs a whole number of pixels from 1 to 16384, not '{value}'");
        return n;
    }

    private static long PositiveLong(string option, string value)
    {
        // Digits only, as in PositiveInt, but with no upper limit except the range of long.
        if (!long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out long n) || n <= 0)
            throw new UsageException($"option {option} needs a whole number above 0, not '{value}'");
        return n;
    }

    private static double PositiveSeconds(string option, string value)
    {
        // Accepts fractions and exponents, so 0.5 and 1e3 pass, with a point as the decimal sign
        // whatever the machine's culture. The finite test is needed because NaN is not <= 0 and
        // infinity would pass as a positive number.
        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) || !double.IsFinite(s) || s <= 0)
            throw new UsageException($"option {option} needs a number of seconds above 0, not '{value}'");
        return s;
    }

    private static int Int(string option, string value)
    {
        // Allows a leading sign and zero. 3000000000 doesn't fit an int and is refused, not
        // wrapped round.
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
            throw new UsageException($"option {option} needs a whole number, not '{value}'");
        return n;
    }

    private static string NonEmpty(string option, string value)
    {
        // Catches values such as --report= or a quoted blank. Other values are returned untrimmed,
        // and whether the path can be used isn't checked here.
        if (string.IsNullOrWhiteSpace(value)) throw new UsageException($"option {option} needs a non-empty value");
        return value;
    }
}
