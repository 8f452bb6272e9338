/*
 * Runs one recorder instance through two hosts with separate data folders. Each call has to find
 * the file in the folder of the host that is current at that moment, append one JSON object per
 * line and recreate a file that was removed. The recorder is built before either host, so its
 * folder must be looked up later than construction.
 */
using System.Text.Json;
using Vorlin.Engine;
using Vorlin.Platform;

namespace Vorlin.Game.Tests.sdk;

public class JsonLineRecorderTests
{
    [Fact]
    public void Lines_follow_one_another_in_the_current_data_folder_and_a_removed_file_or_a_new_folder_starts_afresh()
    {
        var folders = new[] { Path.Combine(Path.GetTempPath(), "vorlin-rec-" + Guid.NewGuid().ToString("N")), Path.Combine(Path.GetTempPath(), "vorlin-rec-" + Guid.NewGuid().ToString("N")) };
        try
        {
            var recorder = new JsonLineRecorder("probe.jsonl");
            using (new HeadlessHost(dataPath: folders[0]))
            {
                recorder.Record("First", ("n", 1), ("ok", true), ("name", "a\"b"));
                recorder.Record("Second");
                var lines = recorder.ReadLines();
                Assert.Equal(2, lines.Count);
                using (var first = JsonDocument.Parse(lines[0]))
                {
                    Assert.Equal("First", first.RootElement.GetProperty("call").GetString());
                    Assert.Equal(1, first.RootElement.GetProperty("n").GetInt32());
                    Assert.True(first.RootElement.GetProperty("ok").GetBoolean());
                    Assert.Equal("a\"b", first.RootElement.GetProperty("name").GetString());
                    // The time differs from run to run, so only its length can be pinned.
                    Assert.Equal(23, first.RootElement.GetProperty("time").GetString()!.Length);
                }
                Assert.Contains("\"call\":\"Second\"", lines[1]);

                File.Delete(recorder.FilePath);
                recorder.Record("Third");
                // One line, not three: First and Second went with the deleted file.
                Assert.Single(recorder.ReadLines(), l => l.Contains("\"Third\""));
            }
            using (new HeadlessHost(dataPath: folders[1]))
            {
                recorder.Record("Fourth");
                Assert.Single(recorder.ReadLines(), l => l.Contains("\"Fourth\""));
            }
            // Third is still alone in the first folder, so the second host's Fourth did not land
            // here.
            Assert.Single(File.ReadAllLines(Path.Combine(folders[0], "probe.jsonl")));
        }
        finally
        {
            // Without the existence check, a run that failed before a folder was made would throw
            // here and hide its real failure.
            foreach (var f in folders) if (Directory.Exists(f)) Directory.Delete(f, recursive: true);
        }
    }
}
