using Vorlin.Engine;
using Vorlin.Platform;

namespace Vorlin.Game;

/// <summary>
/// Where the build's advert keys come from: an environment variable of the key's name, else a line
/// <c>NAME=value</c> of "sdk-keys.txt" in the data folder, else the built-in key of the simulated advert services.
/// Real keys never live in the repository. A key is never logged: only where it came from and its length.
/// </summary>
public sealed class SdkKeys
{
    public const string FileName = "sdk-keys.txt";

    /// <summary>The advert mediation network's SDK key.</summary>
    public const string SdkKey = "VORLIN_SDK_KEY";

    /// <summary>The audio-advert network's key.</summary>
    public const string AudioAdKey = "VORLIN_AUDIO_AD_KEY";

    /// <summary>The in-game-advert network's key.</summary>
    public const string InGameAdKey = "VORLIN_INGAME_AD_KEY";

    private readonly Func<string, string?> environment;
    private readonly Dictionary<string, string> fromFile;
    private readonly string filePath;

    private SdkKeys(Func<string, string?> environment, Dictionary<string, string> fromFile, string filePath)
    {
        this.environment = environment;
        this.fromFile = fromFile;
        this.filePath = filePath;
    }

    /// <summary>The keys of this run: <paramref name="environment"/> looks a variable up; the file is read once, here.</summary>
    public static SdkKeys Read(Func<string, string?> environment, string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        return new SdkKeys(environment, ReadFile(path), path);
    }

    /// <summary>The key named <paramref name="name"/>, or <paramref name="simulated"/> when neither the environment nor the file gives one.</summary>
    public string Get(string name, string simulated)
    {
        var value = environment(name);
        if (!string.IsNullOrWhiteSpace(value))
        {
            Log.Info($"{name} comes from the environment {SecretText.Mask(value)}");
            return value.Trim();
        }
        if (fromFile.TryGetValue(name, out value))
        {
            Log.Info($"{name} comes from {filePath} {SecretText.Mask(value)}");
            return value;
        }
        return simulated;
    }

    // Lines NAME=value; blank lines, lines starting with '#' and empty values are skipped.
    private static Dictionary<string, string> ReadFile(string path)
    {
        var keys = new Dictionary<string, string>(StringComparer.Ordinal);
        string[] lines;
        try
        {
            if (!File.Exists(path)) return keys;
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The advert keys in {path} could not be read ({e.Message}); the built-in simulated keys are used.");
            return keys;
        }
        foreach (var raw in lines)
        {
            var line = raw.Trim();
            int eq = line.IndexOf('=', StringComparison.Ordinal);
            if (line.Length == 0 || line[0] == '#' || eq <= 0) continue;
            var value = line[(eq + 1)..].Trim();
            if (value.Length > 0) keys[line[..eq].Trim()] = value;
        }
        return keys;
    }
}
