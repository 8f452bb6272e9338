using System.Diagnostics;
using System.Text;

namespace Vorlin.Desktop.Tests;

/// <summary>The built game run as a child process, as a player starts it, with what it writes kept.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder stdout = new();
    private readonly StringBuilder stderr = new();

    public GameProcess(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(typeof(DesktopHost).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (stdout) stdout.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (stderr) stderr.AppendLine(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public bool HasExited => process.HasExited;

    public string StandardOutput { get { lock (stdout) return stdout.ToString(); } }

    public string StandardError { get { lock (stderr) return stderr.ToString(); } }

    /// <summary>Waits for the end and gives the exit status.</summary>
    public async Task<int> Exit(double seconds = 60)
    {
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(seconds));
        await process.WaitForExitAsync(timeout.Token);
        // The output's last lines arrive after the exit.
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>Ends the process at once (SIGKILL), as a crash or a kill from outside would.</summary>
    public Task<int> Kill()
    {
        process.Kill();
        return Exit();
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill();
        process.Dispose();
    }
}
