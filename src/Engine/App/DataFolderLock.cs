namespace Vorlin.Engine;

/// <summary>
/// One running program per data folder. The claim is the file "vorlin.lock" in the folder held open without
/// sharing, which the operating system keeps as an exclusive lock (flock on Linux) for as long as the handle is
/// open: it ends with the process however the process ends, so a killed program leaves nothing held. The file
/// itself stays behind and means nothing on its own.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "vorlin.lock";

    private FileStream? handle;

    private DataFolderLock(FileStream handle) => this.handle = handle;

    /// <summary>
    /// Claims <paramref name="folder"/>. False only when another running program holds it (<paramref name="problem"/>
    /// says so). True with <paramref name="held"/> null when the folder allows no lock file (it cannot be written,
    /// so there is nothing to race for): <paramref name="problem"/> then says why and the run goes on unclaimed.
    /// </summary>
    public static bool TryAcquire(string folder, out DataFolderLock? held, out string? problem)
    {
        var path = Path.Combine(folder, FileName);
        held = null;
        problem = null;
        try
        {
            // Read access is enough for the lock, and it also works where the folder has become read-only.
            held = new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None));
            return true;
        }
        catch (IOException e) when (e is not FileNotFoundException and not DirectoryNotFoundException && File.Exists(path))
        {
            problem = $"The data folder {folder} is in use by another running game ({e.Message}).";
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"No lock file can be made in the data folder {folder} ({e.Message}); it is not claimed for this run.";
            return true;
        }
    }

    /// <summary>Lets the folder go; another program may claim it from now on.</summary>
    public void Dispose()
    {
        handle?.Dispose();
        handle = null;
    }
}
