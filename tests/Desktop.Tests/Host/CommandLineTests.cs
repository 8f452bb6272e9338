/*
 * Checks the command line at two levels. The parsing tests call CommandLine.Parse in this process
 * and look at the pair it returns: options with a null error when the arguments are good, null
 * options with a message when they are not. The others start the built program as a child process
 * and judge it by exit status and by which output stream its text arrives on. The verbose test
 * also plays a short real run, so it asks for a display first.
 */
using System.Diagnostics;

namespace Vorlin.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void Every_flag_is_read_with_its_value()
    {
        // The seed of -7 shows that a value may begin with a dash, and both relative paths are
        // expected back in absolute form, resolved against the current directory.
        var (o, error) = CommandLine.Parse(new[] { "--frames", "300", "--screenshot", "out/shot.png", "--data-dir", "save", "--seed", "-7", "--offline", "--verbose", "--scene", "ad-test" });

        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal(300, o.Frames);
        Assert.Equal(Path.GetFullPath("out/shot.png"), o.ScreenshotPath);
        Assert.Equal(Path.GetFullPath("save"), o.DataDir);
        Assert.Equal(-7, o.Seed);
        Assert.True(o.Offline);
        Assert.True(o.Verbose);
        Assert.Equal("ad-test", o.Scene);
        Assert.False(o.ShowHelp);
    }

    [Fact]
    public void No_flags_run_until_the_window_closes()
    {
        var (o, error) = CommandLine.Parse(Array.Empty<string>());

        Assert.Null(error);
        // The two objects are separate instances, so this holds only while DesktopOptions compares
        // by value and Parse leaves each option at its default.
        Assert.Equal(new DesktopOptions(), o);
    }

    [Fact]
    public void Values_may_follow_an_equals_sign()
    {
        var (o, _) = CommandLine.Parse(new[] { "--frames=12", "--seed=3" });

        Assert.Equal(12, o!.Frames);
        Assert.Equal(3, o.Seed);
    }

    /// <summary>
    /// Some cases sit on an edge: 99999999999 is above the 32-bit limit of 2147483647, "--frames
    /// --offline" must not take the next flag as its value, and switches such as --offline refuse
    /// any value given after an equals sign.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("frames")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames", "1.5")]
    [InlineData("--frames", "--offline")]
    [InlineData("--seed", "x")]
    [InlineData("--seed", "99999999999")]
    [InlineData("--screenshot")]
    [InlineData("--screenshot", "shot.jpg")]
    [InlineData("--data-dir")]
    [InlineData("--offline=yes")]
    [InlineData("--verbose=1")]
    [InlineData("--scene")]
    [InlineData("--scene", "game")]
    public void Unknown_flags_and_bad_values_are_errors(params string[] args)
    {
        var (o, error) = CommandLine.Parse(args);

        Assert.Null(o);
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Theory]
    [InlineData(2, "--frames", "nope")]
    [InlineData(2, "--what")]
    [InlineData(0, "--help")]
    public async Task The_executable_prints_the_usage_and_exits_with_its_status(int status, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(typeof(DesktopHost).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Both streams are read before the wait begins, because a child that fills a pipe nobody
        // reads blocks on its write and would never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await process.WaitForExitAsync(timeout.Token);

        Assert.Equal(status, process.ExitCode);
        // Usage that was asked for (status 0) belongs on standard output; usage shown because of
        // an error (status 2) belongs on standard error.
        Assert.Contains("Usage: Vorlin.Desktop", status == 0 ? await stdout : await stderr);
        if (status == 0) Assert.Contains("--verbose", await stdout);
    }

    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_log_reaches_standard_error_only_with_verbose(bool verbose)
    {
        Display.Require();
        var data = Path.Combine(Path.GetTempPath(), "vorlin-verbose-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Thirty frames let the game end by itself, so Exit returns its own status instead of
            // running into the timeout.
            var args = new List<string> { "--data-dir", data, "--frames", "30" };
            if (verbose) args.Add("--verbose");
            using var game = new GameProcess(args.ToArray());

            Assert.Equal(0, await game.Exit());
            // The line that says the SDK's logger took over is written before it does, so it shows either way.
            Assert.Contains("[QUILLAN] Using Quillan logger", game.StandardError, StringComparison.Ordinal);
            Assert.Equal(verbose, game.StandardError.Contains("[QUILLAN] Initialize..", StringComparison.Ordinal));
        }
        finally
        {
            // Only the game creates this folder, so it may be missing if the run failed early.
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }
}
