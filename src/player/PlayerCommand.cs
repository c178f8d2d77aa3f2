/*
 * Defines the player's options, parses them and checks their values. The constructor adds the
 * options and parses at once; after that, TryShowHelp answers a request for help, and ReadOptions
 * builds a PlayerOptions or throws a UsageException. Apart from --set, each option is declared as
 * plain text and converted by a Read method, so that the messages for bad values are worded here.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.Globalization;
using Vantir.Engine.Packages;

namespace Vantir.Player;

/// <summary>The command line of <c>vantir</c>.</summary>
internal sealed class PlayerCommand
{
    private const int LargestSide = 16384;

    private readonly Command mCommand = new("vantir", "Runs the game.") { new HelpOption() };
    private readonly Option<string> mContent, mData, mSize, mFps, mQuitAfter, mScreenshot;
    private readonly Option<string[]> mSet;
    private readonly ParseResult mParsed;

    public PlayerCommand(string[] arguments)
    {
        mContent = Add<string>("--content", "DIR", "A packed folder that stands in for the built-in content.");
        mData = Add<string>("--data", "DIR", "The folder for everything that is kept across runs.");
        mSet = Add<string[]>("--set", "KEY=VALUE", "Overrides a setting; may be repeated.");
        // A bare --set with no value is thus a parse error.
        mSet.Arity = ArgumentArity.OneOrMore;
        mSize = Add<string>("--size", "WxH", "The window's size (1280x720).");
        mFps = Add<string>("--fps", "N", "The most frames a second (60); 0 is no cap.");
        mQuitAfter = Add<string>("--quit-after", "SECONDS", "Quits after this time.");
        mScreenshot = Add<string>("--screenshot", "FILE.png", "Saves the last frame on quitting.");
        // Does nothing by design: the values are fetched through ReadOptions, not by invoking the
        // command.
        mCommand.SetAction(_ => { });
        // Must follow the Add calls, since parsing knows only the options already on the command.
        mParsed = mCommand.Parse(arguments, new ParserConfiguration { ResponseFileTokenReplacer = null });
    }

    /// <summary>Prints the help when it was asked for.</summary>
    public bool TryShowHelp() => mParsed.Action is HelpAction && mParsed.Invoke() == 0;

    /// <exception cref="UsageException">An option is wrong, or names a folder that is missing.</exception>
    public PlayerOptions ReadOptions()
    {
        // Comes before any value is read, and reports just the first error.
        if (mParsed.Errors is [var error, ..])
            throw new UsageException(error.Message);

        return new PlayerOptions
        {
            ContentFolder = ReadContentFolder(),
            DataFolder = ReadPath(mData) ?? Path.Combine(UserDataFolder(), "Vantir"),
            Settings = ReadSettings(),
            Size = ReadSize(),
            FramesPerSecond = ReadFramesPerSecond(),
            QuitAfterSeconds = ReadQuitAfter(),
            ScreenshotFile = ReadScreenshotFile(),
        };
    }

    /// <summary>
    /// DoNotVerify gives the path even when the folder does not exist yet. Otherwise the answer
    /// would be an empty string, and the data folder would become "Vantir" under the current
    /// directory.
    /// </summary>
    private static string UserDataFolder() => Environment.GetFolderPath(
        Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);

    /// <summary>
    /// NumberStyles.None admits digits only, so "-1", "+5", " 5" and "1,000" all give null, as does
    /// a number too large for an int, such as 3000000000.
    /// </summary>
    private static int? WholeNumber(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var number) ? number : null;

    private static UsageException Wrong(Option option, string expected, string given) =>
        new($"{option.Name} takes {expected}, not '{given}'.");

    private Option<T> Add<T>(string name, string valueName, string description)
    {
        var option = new Option<T>(name) { HelpName = valueName, Description = description };
        mCommand.Add(option);
        return option;
    }

    /// <summary>
    /// Null means that the option was not given, and leaves the default to the caller. A value
    /// starting with "--" is taken for a misplaced option; a folder really named so can be given as
    /// ./--name. Relative paths are resolved against the current directory.
    /// </summary>
    private string? ReadPath(Option<string> option) => mParsed.GetValue(option) switch
    {
        null => null,
        var path when string.IsNullOrWhiteSpace(path) || path.StartsWith("--", StringComparison.Ordinal) =>
            throw Wrong(option, "a path", path),
        var path => Path.GetFullPath(path),
    };

    private string ReadContentFolder()
    {
        var folder = ReadPath(mContent) ?? Path.Combine(AppContext.BaseDirectory, "content");
        if (!Directory.Exists(folder))
            throw new UsageException($"The content folder '{folder}' does not exist.");

        // Only a source folder is refused: with an empty or damaged copy, the server may still have everything.
        if (!File.Exists(Path.Combine(folder, PackageLayout.VersionFile))
            && Directory.Exists(Path.Combine(folder, DownloadableContent.sDefaultDLCName)))
            throw new UsageException($"The content folder '{folder}' is not packed; run vantir-pack build on it.");
        return folder;
    }

    private string? ReadScreenshotFile()
    {
        // Checked at the start, so that a wrong folder is reported before the game runs and not
        // when the picture is due.
        var file = ReadPath(mScreenshot);
        return file is null || Directory.Exists(Path.GetDirectoryName(file))
            ? file
            : throw new UsageException($"The folder of the screenshot '{file}' does not exist.");
    }

    private Dictionary<string, string> ReadSettings()
    {
        var settings = new Dictionary<string, string>();
        foreach (var pair in mParsed.GetValue(mSet) ?? [])
        {
            // Only the first "=" divides: "a=b=c" sets a to "b=c", and "a=" sets it to an empty
            // value. "a" and "=b" are refused.
            if (pair.Split('=', 2) is not [{ Length: > 0 } key, var value])
                throw Wrong(mSet, "KEY=VALUE", pair);

            // When a key is repeated, the last value wins.
            settings[key] = value;
        }

        return settings;
    }

    private (int, int) ReadSize()
    {
        var text = mParsed.GetValue(mSize) ?? "1280x720";
        // Needs exactly two parts, each from 1 to LargestSide: "800X600" passes, while "800",
        // "1x2x3", "0x720" and "16385x720" are refused.
        return text.Split('x', 'X') is [var across, var down] &&
            WholeNumber(across) is > 0 and <= LargestSide and int width &&
            WholeNumber(down) is > 0 and <= LargestSide and int height
            ? (width, height)
            : throw Wrong(mSize, "a size such as 1280x720", text);
    }

    private int ReadFramesPerSecond()
    {
        var text = mParsed.GetValue(mFps) ?? "60";
        // Zero passes, as it stands for no cap; only text that WholeNumber rejects is refused.
        return WholeNumber(text) ?? throw Wrong(mFps, "a whole number from 0", text);
    }

    private double ReadQuitAfter()
    {
        // Without the option the time limit is infinite, so it is never reached.
        if (mParsed.GetValue(mQuitAfter) is not { } text)
            return double.PositiveInfinity;

        // Fractions and exponents are allowed, with a point in every locale: "1.5" or "1e3". NaN
        // parses but fails the comparison with 0, and so is refused like a negative number.
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds >= 0
            ? seconds
            : throw Wrong(mQuitAfter, "a number of seconds", text);
    }
}

/// <summary>The command line cannot be followed; the message is one line for whoever typed it.</summary>
internal sealed class UsageException(string message) : Exception(message);
