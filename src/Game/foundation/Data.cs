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

    /// <summary>True when the key exists; otherwise writes the default under it and returns false.</summary>
    public bool CheckData<T>(string key, T defaultValue)
    {
        var file = DefaultFile;
        if (file.KeyExists(key)) return true;
        file.Save(key, defaultValue);
        return false;
    }

    public T GetData<T>(string key) => DefaultFile.Load<T>(key);

    public void SaveData<T>(string key, T value) => SaveFile.Open(SaveFilePath).Save(key, value);

    /// <summary>Deletes the save file, as the start-up data wipe does.</summary>
    public static void DeleteSaveFile() => DefaultFile.DeleteFile();
}
