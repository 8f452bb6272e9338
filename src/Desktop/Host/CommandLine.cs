/*
 * Turns the argument list into a DesktopOptions, or into a message at the first bad argument.
 * Parse walks the list once, splits off a value given after '=', and lets TryValue supply the
 * value for flags that need one, which may move the index on. Exactly one half of the returned
 * pair is set, so a caller checks the error before using the options.
 */
using System.Globalization;
using Vorlin.Game;

namespace Vorlin.Desktop;

/// <summary>Reads the executable's flags. Flags take their value as the next argument or after '='.</summary>
public static class CommandLine
{
    /// <summary>
    /// The flags and scene names here are plain text, while Parse has its own switch and checks
    /// scenes against BuildScenes.FirstSceneNames; a new flag or scene has to be added here as
    /// well.
    /// </summary>
    public const string Usage =
        """
        Usage: Vorlin.Desktop [options]

          --frames N          run N frames, then quit as a player closing the window would
          --screenshot FILE   save the last frame to FILE (PNG)
          --data-dir DIR      keep the player's data in DIR (else VORLIN_DATA_DIR, else $XDG_DATA_HOME/vorlin)
          --seed N            seed the random source with the whole number N
          --offline           report the network as unreachable
          --verbose           let the log through (the SDK's verbose logging); off, the game prints nothing
          --scene NAME        open on the scene NAME: splash (the default) or ad-test, the advert test screen
          --help              print this text and exit
        """;

    /// <summary>The options, or an error message when an argument is unknown or a value is bad.</summary>
    public static (DesktopOptions? options, string? error) Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string name = arg;
            string? inline = null;
            // Only the first '=' splits, so "--data-dir=a=b" gives the value "a=b". A single-dash
            // argument is not split, so "-h=x" reaches the default case as unknown.
            int eq = arg.IndexOf('=', StringComparison.Ordinal);
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            switch (name)
            {
                case "--help" or "-h":
                    if (inline != null) return Fail($"{name} takes no value.");
                    // Parsing goes on after help, so a bad argument later in the list still
                    // returns an error instead of the options.
                    o = o with { ShowHelp = true };
                    break;
                case "--offline":
                    if (inline != null) return Fail($"{name} takes no value.");
                    o = o with { Offline = true };
                    break;
                case "--verbose":
                    if (inline != null) return Fail($"{name} takes no value.");
                    o = o with { Verbose = true };
                    break;
                case "--frames":
                    {
                        if (!TryValue(args, ref i, inline, out var v)) return Fail("--frames needs a number of frames.");
                        // NumberStyles.None accepts digits alone: "-5", "+5" and " 5" fail to
                        // parse, and "0" parses but is refused by the range check.
                        if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
                            return Fail($"--frames needs a whole number of 1 or more, not \"{v}\".");
                        o = o with { Frames = n };
                        break;
                    }
                case "--seed":
                    {
                        if (!TryValue(args, ref i, inline, out var v)) return Fail("--seed needs a whole number.");
                        // A sign is allowed here, and "--seed -5" works because TryValue refuses
                        // only a following argument that starts with two dashes.
                        if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
                            return Fail($"--seed needs a whole number, not \"{v}\".");
                        o = o with { Seed = n };
                        break;
                    }
                case "--screenshot":
                    {
                        // The blank check is needed because "--screenshot=" makes TryValue succeed
                        // with an empty value.
                        if (!TryValue(args, ref i, inline, out var v) || string.IsNullOrWhiteSpace(v)) return Fail("--screenshot needs a file name.");
                        if (!v.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return Fail($"--screenshot writes PNG files: \"{v}\" does not end in .png.");
                        // Resolved against the working directory now, so a later change of
                        // directory does not move the file.
                        o = o with { ScreenshotPath = Path.GetFullPath(v) };
                        break;
                    }
                case "--scene":
                    {
                        if (!TryValue(args, ref i, inline, out var v)) return Fail("--scene needs a scene name.");
                        if (!BuildScenes.FirstSceneNames.ContainsKey(v))
                            return Fail($"--scene takes {string.Join(" or ", BuildScenes.FirstSceneNames.Keys)}, not \"{v}\".");
                        o = o with { Scene = v };
                        break;
                    }
                case "--data-dir":
                    {
                        if (!TryValue(args, ref i, inline, out var v) || string.IsNullOrWhiteSpace(v)) return Fail("--data-dir needs a folder.");
                        o = o with { DataDir = Path.GetFullPath(v) };
                        break;
                    }
                default:
                    // Quotes the whole argument, value included, as the player typed it.
                    return Fail($"Unknown argument \"{arg}\".");
            }
        }
        // Each flag overwrites its own option, so when one is repeated the last value wins:
        // "--seed 1 --seed 2" gives 2.
        return (o, null);
    }

    /// <summary>
    /// Takes the inline value if there is one, even an empty one, and otherwise the next argument.
    /// Returns false, with an empty value, when neither is available.
    /// </summary>
    private static bool TryValue(IReadOnlyList<string> args, ref int i, string? inline, out string value)
    {
        if (inline != null)
        {
            value = inline;
            return true;
        }
        // A following flag is not a value: "--frames --offline" is a missing number, not a bad one.
        if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            // Moves the caller's index onto the value, so the loop's own step then passes it and
            // does not read it as a flag.
            value = args[++i];
            return true;
        }
        value = "";
        return false;
    }

    private static (DesktopOptions?, string?) Fail(string message) => (null, message);
}
