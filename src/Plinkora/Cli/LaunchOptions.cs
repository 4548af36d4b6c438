/*
 * Turns the command line into one LaunchOptions object, whose fields the launch code reads. Parse
 * walks the arguments once; a switch picks the field, and a local function takes the option's
 * value from the next argument. Small helpers check and convert that value, and some reach into
 * LanguageLaunch, OpenLaunch and the account name rules. Anything unacceptable throws
 * LaunchOptionsException at once, so a caller never gets a half-filled object. A repeated option
 * overwrites the earlier value, except --analyse, which adds to its list.
 */
using System.Globalization;
using Plinkora.Engine;

namespace Plinkora.Cli;

/// <summary>The command line of the game.</summary>
public sealed class LaunchOptions
{
    public bool headless;
    /// <summary>
    /// Null means the option was not given; a parsed value is above 0, as it is for seconds.
    /// </summary>
    public int? frames;
    public double? seconds;
    public string? dataDir;
    /// <summary>
    /// Nullable because 0 and negative numbers are accepted seeds, so no number could stand for
    /// "not given".
    /// </summary>
    public int? seed;
    public string? reportFile;
    public string? screenshotFile;
    /// <summary>
    /// The usage text repeats this default by hand, so change both together.
    /// </summary>
    public (int width, int height) window = (540, 960);
    public bool fullscreen;
    /// <summary>The size came from the command line, over what the last launch kept (--fullscreen only adds to that).</summary>
    public bool windowGiven;
    public string? fontFile;
    public string? contentUrl;
    public string? onlineUrl;
    public string? signInName;
    public string? song;
    public bool autoplay;
    public float autoplayError;
    public int? theme;
    public bool demo;
    public bool calibrate;
    /// <summary>A home tab ("themes", "balls", "achievements", "settings") or popup to open on the home screen (--open).</summary>
    public string? open;
    /// <summary>The table's column to start in (--language).</summary>
    public string? language;
    public bool help;
    /// <summary>Serve as the game's services process (not in the usage: the game starts it so).</summary>
    public bool services;
    /// <summary>Song files to analyse for tempo and first beat instead of playing (--analyse).</summary>
    public List<string> analyse = [];
    /// <summary>A file dropped onto the home screen at start (--import).</summary>
    public string? importFile;

    /// <summary>
    /// Nothing here is generated: the theme range repeats the check in Theme, and the names under
    /// --open repeat OpenLaunch.names. A new option or limit must be entered here as well.
    /// </summary>
    public const string Usage = """
        Usage: Plinkora [options]
          --headless             no window and no audio device; a manual clock at 60 frames a second
          --frames N             stop after N frames
          --seconds S            stop after S seconds of game time
          --data-dir DIR         keep the player's data in DIR
          --seed N               seed the random source, so that a session repeats
          --report FILE          write a JSON summary of the session to FILE at exit
          --screenshot FILE      save the last frame as a PNG
          --window WxH           window size in pixels (default 540x960)
          --fullscreen           fill the screen
          --font FILE            use this TrueType font
          --content URL          base address of a content folder laid out like content/
          --online URL           address of a shared online service (default: the one of this computer)
          --sign-in NAME         sign in as NAME at start, making the account if needed
          --song ID              start a run of this song
          --autoplay             a bot plays the run
          --autoplay-error X     the bot lands X units off centre
          --theme N              play every run in colour theme N (0 to 7)
          --demo                 show the demonstration scene
          --calibrate            open the audio offset screen on the home screen
          --open NAME            open a home tab (themes, balls, achievements, settings) or popup (Shop, FreeVideo, DailyGift, NeedDiamonds, AdsPurchase)
          --language NAME        start in this language (German or Deutsch, say), as if chosen in settings
          --import FILE          drop FILE onto the home screen at start (with --autoplay the bot confirms)
          --analyse FILE...      print each file's tempo and first beat as a JSON line, then exit
          --help                 show this text
        """;

    /// <summary>Parses the arguments; a message for the user on any unknown option or bad value.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            // Kept in a local because Value moves i on, and the error messages still need the
            // option's own name.
            string a = args[i];
            string Value()
            {
                // Only a leading "--" marks the next argument as an option. So "--seed -5" reads
                // -5, while "--report --demo" fails instead of writing to a file called --demo.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new LaunchOptionsException($"{a} needs a value");
                // Moves the shared loop index, so the loop does not read the value again as an
                // option; call it once for each value.
                return args[++i];
            }
            switch (a)
            {
                case "--headless": o.headless = true; break;
                case "--frames": o.frames = PositiveInt(a, Value()); break;
                case "--seconds": o.seconds = PositiveDouble(a, Value()); break;
                case "--data-dir": o.dataDir = Folder(a, Value()); break;
                case "--seed": o.seed = Int(a, Value()); break;
                case "--report": o.reportFile = Value(); break;
                case "--screenshot": o.screenshotFile = Value(); break;
                case "--window": o.window = Size(a, Value()); o.windowGiven = true; break;
                case "--fullscreen": o.fullscreen = true; break;
                case "--font": o.fontFile = Value(); break;
                case "--content": o.contentUrl = Url(a, Value()); break;
                case "--online": o.onlineUrl = Url(a, Value()); break;
                case "--sign-in": o.signInName = DisplayName(a, Value()); break;
                case "--song": o.song = Value(); break;
                case "--autoplay": o.autoplay = true; break;
                // Giving an error also turns the bot on, so --autoplay need not be given too.
                case "--autoplay-error": o.autoplayError = (float)Double(a, Value()); o.autoplay = true; break;
                case "--theme": o.theme = Theme(a, Value()); break;
                case "--demo": o.demo = true; break;
                case "--calibrate": o.calibrate = true; break;
                case "--open": o.open = OpenLaunch.Check(a, Value()); break;
                case "--language": o.language = Language(a, Value()); break;
                case "--import": o.importFile = FileName(a, Value()); break;
                case "--analyse":
                    // Value demands at least one file, then the loop takes the rest up to the next
                    // option. "--analyse a.mp3 b.mp3 --headless" lists two files and leaves i on
                    // b.mp3, so the outer loop goes on with --headless.
                    o.analyse.Add(Value());
                    while (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) o.analyse.Add(args[++i]);
                    break;
                case "--help" or "-h": o.help = true; break;
                case ServicesMode.Option: o.services = true; break;
                default: throw new LaunchOptionsException($"unknown option '{a}'");
            }
        }
        return o;
    }

    /// <summary>
    /// Gives the table's column header, not the text typed, so a language's own name in any case
    /// ends up as the header that LanguageLaunch.Apply stores.
    /// </summary>
    static string Language(string option, string v) =>
        LanguageLaunch.Resolve(v, out var offered) ?? throw new LaunchOptionsException($"{option} takes one of {string.Join(", ", offered)}, not '{v}'");

    /// <summary>
    /// An empty argument, such as a quoted empty string, gets past Value, so blanks are refused
    /// here. The path itself is not checked until StartChecks.
    /// </summary>
    static string Folder(string option, string v) =>
        string.IsNullOrWhiteSpace(v) ? throw new LaunchOptionsException($"{option} needs a folder, not an empty name") : v;

    static string FileName(string option, string v) =>
        string.IsNullOrWhiteSpace(v) ? throw new LaunchOptionsException($"{option} needs a file, not an empty name") : v;

    /// <summary>
    /// Fails on fractions and on numbers beyond the int range: "1.5" and "3000000000" both throw.
    /// </summary>
    static int Int(string option, string v) =>
        int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : throw new LaunchOptionsException($"{option} takes a whole number, not '{v}'");

    static int PositiveInt(string option, string v)
    {
        int n = Int(option, v);
        return n > 0 ? n : throw new LaunchOptionsException($"{option} must be above 0");
    }

    static int Theme(string option, string v)
    {
        int n = Int(option, v);
        return n is >= 0 and <= 7 ? n : throw new LaunchOptionsException($"{option} takes a theme from 0 to 7, not {n}");
    }

    /// <summary>
    /// The invariant culture makes the point the decimal sign on any computer, and "1,5" is
    /// refused. The finite check turns away NaN and infinity, which TryParse accepts.
    /// </summary>
    static double Double(string option, string v) =>
        double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && double.IsFinite(d) ? d : throw new LaunchOptionsException($"{option} takes a number, not '{v}'");

    /// <summary>
    /// NaN never reaches the comparison, as Double has already thrown.
    /// </summary>
    static double PositiveDouble(string option, string v)
    {
        double d = Double(option, v);
        return d > 0 ? d : throw new LaunchOptionsException($"{option} must be above 0");
    }

    static (int, int) Size(string option, string v)
    {
        var parts = v.Split('x', 'X');
        // "800X600" gives (800, 600). "800x" fails on its empty second part and "800x600x2" on its
        // three parts. Both sides must lie within 64 to 16384, ends included.
        if (parts.Length == 2 && int.TryParse(parts[0], CultureInfo.InvariantCulture, out int w) && int.TryParse(parts[1], CultureInfo.InvariantCulture, out int h) && w >= 64 && h >= 64 && w <= 16384 && h <= 16384)
            return (w, h);
        throw new LaunchOptionsException($"{option} takes WIDTHxHEIGHT (64 to 16384 each), not '{v}'");
    }

    /// <summary>
    /// The type needs its full name, as a bare DisplayName would mean this method. The cleaned name
    /// is what gets stored, and a null from Clean carries its reason in error.
    /// </summary>
    static string DisplayName(string option, string v) =>
        Plinkora.Online.Accounts.DisplayName.Clean(v, out var error) ?? throw new LaunchOptionsException($"{option}: {error}");

    /// <summary>
    /// Ends the address in exactly one added slash if it had none, so contentUrl and onlineUrl are
    /// either null or end in "/".
    /// </summary>
    static string Url(string option, string v) =>
        WebAddress.Is(v)
            ? (v.EndsWith('/') ? v : v + "/")
            : throw new LaunchOptionsException($"{option} takes an http or https address, not '{v}'");
}

/// <summary>
/// The message names the option concerned and is worded for the user, so it can be printed as it
/// stands.
/// </summary>
public sealed class LaunchOptionsException(string message) : Exception(message);
