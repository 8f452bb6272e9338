/*
 * Checks where an SDK key is taken from and what the built-in ones look like. SdkKeys.Read gets a
 * lookup function in place of the real environment and a folder to search, so each test decides
 * what both sources hold. The first test leaves both without a key; the second fills them case by
 * case and also reads the log lines that the lookup leaves.
 */
using Vorlin.Engine;

namespace Vorlin.Game.Tests.content;

public class SdkKeysTests
{
    /// <summary>
    /// Makes a new folder with a unique name for each call; the caller deletes it.
    /// </summary>
    private static string Folder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "vorlin-keys-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    [Fact]
    public void The_built_in_keys_say_they_are_simulated_and_have_the_real_keys_lengths_and_alphabets()
    {
        using var host = new HeadlessHost();
        var settings = SdkContent.MakeSettings(SdkKeys.Read(_ => null, Application.PersistentDataPath));
        var ads = settings.adSettings;

        foreach (var (key, length, hyphens) in new[] { (settings.sdkKey, 86, true), (ads.playOnAPIKey_Android, 40, false), (ads.advertyApiKey_Android, 48, false) })
        {
            Assert.StartsWith("SIMULATED", key, StringComparison.Ordinal);
            Assert.Equal(length, key.Length);
            // The hyphen and the underscore are both tied to the hyphens flag: a key marked false
            // may hold ASCII letters and digits only.
            Assert.All(key, c => Assert.True(char.IsAsciiLetterOrDigit(c) || (hyphens && c is '-' or '_'), $"'{c}' in {key}"));
        }
    }

    [Theory]
    [InlineData("from-env", "from-file", "from-env")]
    [InlineData(null, "from-file", "from-file")]
    [InlineData("  ", "from-file", "from-file")]
    [InlineData(null, null, "simulated")]
    public void A_key_comes_from_the_environment_else_the_data_folder_file_else_the_built_in_one_and_is_never_logged(
        string? environment, string? file, string expected)
    {
        using var host = new HeadlessHost();
        var log = new ListLog();
        Log.Handler = log;
        var folder = Folder();
        try
        {
            // Each source gets the same tail, so one search of the log finds a leaked key
            // whichever source it came from.
            string Secret(string source) => source + "-Zq8LkP3vR7wX2mN9bT4yH6cJ1dF5gS0a";
            // The comment, the blank line, the spaces around key and value and the foreign key are
            // there for the reader to cope with.
            if (file != null)
                File.WriteAllLines(Path.Combine(folder, SdkKeys.FileName), new[] { "# keys of the release build", "", $" {SdkKeys.SdkKey} = {Secret(file)} ", "OTHER=x" });
            // Null and blank go in as they are; with the tail added, the blank case would count as
            // a set key.
            string? set = string.IsNullOrWhiteSpace(environment) ? environment : Secret(environment);
            var keys = SdkKeys.Read(name => name == SdkKeys.SdkKey ? set : null, folder);

            var key = keys.Get(SdkKeys.SdkKey, Secret("simulated"));

            Assert.Equal(Secret(expected), key);
            Assert.DoesNotContain(log.Lines, l => l.message.Contains("Zq8LkP3vR7", StringComparison.Ordinal));
            if (expected != "simulated") Assert.Contains(log.Lines, l => l.message.Contains(SdkKeys.SdkKey, StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
