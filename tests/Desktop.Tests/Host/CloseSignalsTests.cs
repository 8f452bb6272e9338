using System.Diagnostics;
using System.Text.Json;

namespace Vorlin.Desktop.Tests;

/// <summary>The built game as a player runs it, ended by a signal instead of the window's close button.</summary>
public class CloseSignalsTests
{
    /// <summary>Whether this process ignores the signal (its SigIgn mask in /proc), which a child it starts inherits.</summary>
    private static bool IgnoredHere(string signal)
    {
        int number = signal switch { "HUP" => 1, "INT" => 2, "TERM" => 15, _ => throw new ArgumentOutOfRangeException(nameof(signal)) };
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return line != null && (Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16) & (1UL << (number - 1))) != 0;
    }

    private static long? Saved(string file, string key)
    {
        try
        {
            using var json = JsonDocument.Parse(File.ReadAllText(file));
            return json.RootElement.TryGetProperty(key, out var entry) ? entry.GetProperty("value").GetInt64() : null;
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            return null;
        }
    }

    [SkippableTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public async Task A_signal_saves_the_game_and_quits_as_closing_the_window_does(string signal)
    {
        Display.Require();
        // A game started where the signal is ignored (under nohup, say) inherits that, and rightly goes on playing.
        Skip.If(IgnoredHere(signal), $"SIG{signal} is ignored in this session, so the game started from it ignores it too.");
        var folder = Path.Combine(Path.GetTempPath(), "vorlin-signal-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // A game after the tutorial with four units on the board, so shots hit the planet from the start.
            var save = Path.Combine(folder, "SaveFile.es3");
            var board = string.Join(",", Enumerable.Range(0, 4).Select(n => $"\"IsFull{n:D2}\": {{\"type\": \"int\", \"value\": 1}}, \"Vorlin{n}\": {{\"type\": \"int\", \"value\": 6}}"));
            File.WriteAllText(save, "{\"Tutorial\": {\"type\": \"int\", \"value\": 1}, " + board + "}");

            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add(typeof(DesktopHost).Assembly.Location);
            // With the log let through, a game that does not close shows in the failure how far its quit got.
            foreach (var a in new[] { "--data-dir", folder, "--seed", "1", "--verbose" }) start.ArgumentList.Add(a);
            using var process = Process.Start(start)!;
            var stdout = process.StandardOutput.ReadToEndAsync();
            var stderr = process.StandardError.ReadToEndAsync();
            try
            {
                // The first frames write the save; a few seconds later the units have hit the planet.
                var waited = Stopwatch.StartNew();
                while (Saved(save, "HitScore") == null && waited.Elapsed < TimeSpan.FromSeconds(30) && !process.HasExited) await Task.Delay(100);
                Assert.Equal(0L, Saved(save, "HitScore"));
                await Task.Delay(TimeSpan.FromSeconds(4));

                using (var kill = Process.Start("kill", ["-" + signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) await kill.WaitForExitAsync();
                using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
                try
                {
                    await process.WaitForExitAsync(timeout.Token);
                }
                catch (OperationCanceledException)
                {
                    process.Kill();
                    await process.WaitForExitAsync();
                    Assert.Fail($"the game was still running 30 s after SIG{signal}; its log:\n{await stderr}{await stdout}");
                }
            }
            finally
            {
                if (!process.HasExited) process.Kill();
            }

            Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}: {await stderr}{await stdout}");
            // Only the game's own save, on quit, submits the hits and keeps their total.
            Assert.True(Saved(save, "HitScore") > 0, "the quit did not save");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
