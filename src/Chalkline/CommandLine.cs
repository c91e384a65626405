/*
 * Turns the argument list into one CommandLineResult: options to run with, a request for help, or
 * the first error met. Parse walks the arguments once from left to right. A first switch settles
 * the flags and turns away unknown names, then a value is fetched, and a second switch checks it
 * and folds it into a new copy of the options. Rules that involve two options wait until the loop
 * has ended, so the order of arguments does not matter to them. Numbers from the user pass through
 * TryParseWhole, with a sign allowed for plain numbers and refused for screen sides. Nothing is
 * kept between calls.
 */
namespace Chalkline.App;

/// <summary>
/// Parses chalkline's command line. Options take their value as the next argument or after
/// '=' ("--seed 7", "--seed=7"); the last of a repeated option wins, except --set, whose
/// values all count (a later one for the same name wins). Anything unknown or
/// malformed is an error whose message names the argument.
/// </summary>
internal static class CommandLine
{
    /// <summary>The largest screen side accepted by --size.</summary>
    public const int MaxScreenSide = 16384;

    /// <summary>The most frames --frames accepts.</summary>
    public const int MaxFrames = 10_000_000;

    /// <summary>The usage text printed by --help and after an error.</summary>
    public const string Usage =
        """
        Usage: chalkline [--headless] [--script FILE|-] [--data-dir DIR] [--cache-dir DIR] [--seed N] [--size WxH] [--fullscreen] [--scene N] [--bench [--frames N]] [--set NAME=VALUE]... [--help]

          --headless        run without a window, at a fixed 1/60 s step, drawing nothing
          --script FILE|-   run the automation driver on the commands in FILE ('-' = standard input);
                            answers go to standard output as one JSON object per line, the log to standard error
          --data-dir DIR    keep progress (prefs.json) and the log (chalkline.log) in DIR
          --cache-dir DIR   keep painted pictures and synthesized sounds in DIR (default: the user's cache folder)
          --seed N          seed the game's random numbers (default: taken from the clock and logged)
          --size WxH        screen size in pixels (default 1280x720)
          --fullscreen      start filling the whole display (F11 or Alt+Enter switches; the choice is remembered)
          --scene N         start in scene N: 0 start-up, 1 menu, 2 gameplay (default 0)
          --bench           run the benchmark and print its figures as one JSON object
          --frames N        frames the benchmark runs (default 600)
          --set NAME=VALUE  override a value of assets/settings.json for this run (repeatable; VALUE is
                            read as JSON when it parses, e.g. true or 250, and as text otherwise)
          --help            print this text

        chalkline report [--data-dir DIR] [--csv FILE] prints the parents' report of the recorded answers
        and, with --csv, writes every answer to FILE.
        """;

    /// <summary>
    /// Parses <paramref name="args"/>; <paramref name="sceneExists"/> says whether a scene index
    /// can be loaded (asked only when --scene is given).
    /// </summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args, Func<int, bool> sceneExists)
    {
        // A null here is a caller's mistake and throws; the user's mistakes come back as a failed
        // result instead.
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(sceneExists);
        var options = new AppOptions();
        var framesGiven = false;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            var name = arg;
            string? inline = null;
            // Only the first '=' splits, so "--set=a=b" gives the name "--set" and the value
            // "a=b".
            var eq = arg.IndexOf('=', StringComparison.Ordinal);
            // Requiring eq > 2 leaves at least one character of name after the dashes: "--=5"
            // stays whole and ends as an unknown option. Arguments without "--" are not split
            // either, so "-h=1" is unknown too.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            switch (name)
            {
                case "--help" or "-h":
                    // Help returns at once, so later arguments are not checked, while an error in
                    // an earlier one has already been returned.
                    return inline is null ? CommandLineResult.ShowHelp() : NoValue(name);
                case "--headless":
                    // "--headless=false" is refused, not read as switching the flag off; even
                    // "--headless=" counts as a value, since inline is then empty and not null.
                    if (inline is not null)
                    {
                        return NoValue(name);
                    }

                    options = options with { Headless = true };
                    // Continues the outer loop, skipping the value fetch below, which would
                    // otherwise swallow the next argument.
                    continue;
                case "--bench":
                    if (inline is not null)
                    {
                        return NoValue(name);
                    }

                    options = options with { Bench = true };
                    continue;
                case "--fullscreen":
                    if (inline is not null)
                    {
                        return NoValue(name);
                    }

                    options = options with { Fullscreen = true };
                    continue;
                // Options that take a value leave the switch here. A name added to this list also
                // needs its own case in the second switch, whose default treats whatever is left
                // as --frames.
                case "--script" or "--data-dir" or "--cache-dir" or "--seed" or "--size" or "--scene" or "--frames" or "--set":
                    break;
                default:
                    return CommandLineResult.Fail(arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'");
            }

            string value;
            if (inline is not null)
            {
                value = inline;
            }
            else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                // Moves the loop index on as well, so the value is not read again as an argument.
                value = args[++i];
            }
            else
            {
                return CommandLineResult.Fail($"{name} needs a value");
            }

            string? error = null;
            switch (name)
            {
                case "--script":
                    if (value.Length == 0)
                    {
                        error = "--script needs a file name or '-'";
                    }

                    // The copy is made even for a refused value; the error check after the switch
                    // then returns without the options.
                    options = options with { Script = value };
                    break;
                case "--data-dir":
                    if (string.IsNullOrWhiteSpace(value))
                    {
                        error = "--data-dir needs a folder";
                    }

                    options = options with { DataDir = value };
                    break;
                case "--cache-dir":
                    if (string.IsNullOrWhiteSpace(value))
                    {
                        error = "--cache-dir needs a folder";
                    }

                    options = options with { CacheDir = value };
                    break;
                case "--seed":
                    if (TryParseInt(value, out var seed))
                    {
                        options = options with { Seed = seed };
                    }
                    else
                    {
                        error = $"--seed: '{value}' is not a whole number";
                    }

                    break;
                case "--size":
                    if (TryParseSize(value, out var w, out var h))
                    {
                        options = options with { Width = w, Height = h };
                    }
                    else
                    {
                        error = $"--size: '{value}' is not WIDTHxHEIGHT with both sides from 1 to {MaxScreenSide} (e.g. 1280x720)";
                    }

                    break;
                case "--scene":
                    // A negative number is refused here, before sceneExists is asked.
                    if (!TryParseInt(value, out var scene) || scene < 0)
                    {
                        error = $"--scene: '{value}' is not a scene number";
                    }
                    else if (!sceneExists(scene))
                    {
                        error = $"--scene: there is no scene {scene}";
                    }
                    else
                    {
                        options = options with { Scene = scene };
                    }

                    break;
                case "--set":
                    var eqAt = value.IndexOf('=', StringComparison.Ordinal);
                    // Catches a missing '=' (-1), one at the very start (0), and a name of blanks
                    // only, as in " =1".
                    if (eqAt <= 0 || value[..eqAt].Trim().Length == 0)
                    {
                        error = $"--set: '{value}' is not NAME=VALUE";
                    }
                    else
                    {
                        // Appends, so repeated names all stay in the list in the order given. The
                        // name is trimmed but the value is kept as typed and may be empty: "a
                        // =b=c" becomes "a" and "b=c".
                        options = options with { Settings = [.. options.Settings, new KeyValuePair<string, string>(value[..eqAt].Trim(), value[(eqAt + 1)..])] };
                    }

                    break;
                default:
                    if (TryParseInt(value, out var frames) && frames is >= 1 and <= MaxFrames)
                    {
                        options = options with { Frames = frames };
                        // Remembered separately because the number alone cannot tell: "--frames
                        // 600" asks for the same count as the default.
                        framesGiven = true;
                    }
                    else
                    {
                        error = $"--frames: '{value}' is not a frame count from 1 to {MaxFrames}";
                    }

                    break;
            }

            if (error is not null)
            {
                return CommandLineResult.Fail(error);
            }
        }

        if (framesGiven && !options.Bench)
        {
            return CommandLineResult.Fail("--frames only goes with --bench");
        }

        if (options.Bench && options.Script is not null)
        {
            return CommandLineResult.Fail("--bench and --script cannot be used together");
        }

        return CommandLineResult.Run(options);
    }

    /// <summary>Parses "WIDTHxHEIGHT" (an 'x' or 'X' between two whole numbers, each side 1 to <see cref="MaxScreenSide"/>).</summary>
    public static bool TryParseSize(string text, out int width, out int height)
    {
        // Both outputs need a value before the chain below, which may stop before the second is
        // parsed. After a false result they can still hold parsed numbers, so callers must go by
        // the result.
        width = height = 0;
        var x = text.IndexOfAny(['x', 'X']);
        // "x720" fails because nothing precedes the 'x'. "1280x" fails on its empty second half,
        // and "1x2x3" because its second half, "2x3", is not all digits.
        return x > 0
            && TryParseDigits(text[..x], out width)
            && TryParseDigits(text[(x + 1)..], out height)
            && width is >= 1 and <= MaxScreenSide
            && height is >= 1 and <= MaxScreenSide;
    }

    private static CommandLineResult NoValue(string name) => CommandLineResult.Fail($"{name} takes no value");

    // Whole numbers are read by hand: the framework's number parsing loads the culture data
    // first, which takes longer than everything else before the window opens.
    private static bool TryParseInt(string text, out int value) => TryParseWhole(text, sign: true, out value);

    private static bool TryParseDigits(string text, out int value) => TryParseWhole(text, sign: false, out value);

    /// <summary>ASCII digits, with a leading '+' or '-' when <paramref name="sign"/>; false past the range of an int.</summary>
    private static bool TryParseWhole(string text, bool sign, out int value)
    {
        value = 0;
        var i = 0;
        var negative = false;
        if (sign && text.Length > 0 && text[0] is '-' or '+')
        {
            negative = text[0] == '-';
            i = 1;
        }

        // True for empty text and for a lone sign, neither of which has a digit.
        if (i == text.Length)
        {
            return false;
        }

        long n = 0;
        for (; i < text.Length; i++)
        {
            if (!char.IsAsciiDigit(text[i]))
            {
                return false;
            }

            n = (n * 10) + (text[i] - '0');
            // Lets 2147483648 through for now, since its negative is the smallest int. Stopping at
            // the first larger number also keeps n far from overflowing a long, however many
            // digits follow.
            if (n > 1L + int.MaxValue)
            {
                return false;
            }
        }

        n = negative ? -n : n;
        // Only an unsigned or '+' 2147483648 is caught here; "-2147483648" passes and fits the
        // cast.
        if (n > int.MaxValue)
        {
            return false;
        }

        value = (int)n;
        return true;
    }
}
