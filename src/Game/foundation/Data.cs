using System.Globalization;
using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// The game's progress: typed values under text keys in the one save file "SaveFile.es3" of the data folder.
/// Every reader checks a key with its default before reading it, so a missing key reads as its default.
/// </summary>
public sealed class Data : Component
{
    public const string DefaultFileName = "SaveFile.es3";

    private string savePath = DefaultFileName;

    public string SaveFilePath
    {
        get
        {
            if (string.IsNullOrEmpty(savePath)) savePath = DefaultFile.FilePath;
            return savePath;
        }
    }

    private static SaveFile DefaultFile => SaveFile.Open(DefaultFileName);

    protected override void Awake()
    {
        if (DefaultFile.FileExists) savePath = DefaultFile.FilePath;
    }

    /// <summary>True when the key exists; otherwise writes the default under it and returns false. A value of another type counts as missing.</summary>
    public bool CheckData<T>(string key, T defaultValue) => CheckData(key, defaultValue, null);

    /// <summary>
    /// As <see cref="CheckData{T}(string, T)"/>, and a value for which <paramref name="isValid"/> is false counts
    /// as missing too. A value that does not count is replaced by the default with one log line: a damaged or
    /// edited save never stops the start.
    /// </summary>
    public bool CheckData<T>(string key, T defaultValue, Func<T, bool>? isValid)
    {
        var file = DefaultFile;
        if (file.TryLoad<T>(key, out var value))
        {
            if (isValid == null || isValid(value)) return true;
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Saved \"{key}\" holds {value}, out of its range; it counts as missing and reads as {defaultValue}."));
        }
        else if (file.StoredType(key) is Type stored)
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Saved \"{key}\" holds a {stored.Name}, not a {typeof(T).Name}; it counts as missing and reads as {defaultValue}."));
        }
        file.Save(key, defaultValue);
        return false;
    }

    public T GetData<T>(string key) => DefaultFile.Load<T>(key);

    /// <summary>
    /// The whole number under the key, checked with its default first and held to <paramref name="min"/> to
    /// <paramref name="max"/>: a damaged or edited save holding a number outside reads as the nearest bound, with
    /// one log line. For flags and levels, whose saved number is also the player's board.
    /// </summary>
    public int GetClamped(string key, int defaultValue, int min, int max)
    {
        CheckData(key, defaultValue);
        int value = GetData<int>(key);
        int clamped = Math.Clamp(value, min, max);
        if (clamped != value)
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Saved \"{key}\" holds {value}, out of its range {min} to {max}; it reads as {clamped}."));
        return clamped;
    }

    public void SaveData<T>(string key, T value) => SaveFile.Open(SaveFilePath).Save(key, value);

    /// <summary>Saves the time as its text by <see cref="SavedTime"/>'s pattern, as a string; the text is made only when read.</summary>
    public void SaveTime(string key, DateTime time) => SaveFile.Open(SaveFilePath).SaveTextOfTime(key, time, SavedTime.Pattern);

    /// <summary>Deletes the save file, as the start-up data wipe does.</summary>
    public static void DeleteSaveFile() => DefaultFile.DeleteFile();
}
