/*
 * Checks textures whose pixels are filled by a painter callback away from the constructing thread.
 * Reading Pixels waits for the painter, so a reader sees finished pixels, and a painter's
 * exception goes to the log instead of to the reader.
 */
namespace Vorlin.Engine.Tests.Rendering;

public class TextureTests
{
    [Fact]
    public void A_painted_texture_reads_as_its_painter_wrote_it_once_applied_and_an_edit_after_it_counts_again()
    {
        using var host = new HeadlessHost();
        using var go = new ManualResetEventSlim();
        var texture = new Texture(2, 1, "painted", px =>
        {
            // Holds the painter back until the test has seen the unpainted state. Were it run
            // inside the constructor, the test would hang here, as the gate is opened only later.
            go.Wait();
            Texture.Write(px.AsSpan(0, 4), new Color(1, 0, 0, 1));
            Texture.Write(px.AsSpan(4, 4), new Color(0, 0.5f, 1, 0.25f));
        });
        Assert.Equal(1, texture.Version);
        Assert.False(texture.IsPainted);

        go.Set();
        // Channels are rounded to the nearest byte: 0.5 x 255 = 127.5 becomes 128, and 0.25 x 255
        // = 63.75 becomes 64.
        Assert.Equal(new byte[] { 255, 0, 0, 255, 0, 128, 255, 64 }, texture.Pixels);
        Assert.True(texture.IsPainted);
        texture.SetPixel(0, 0, Color.White);
        texture.Apply();
        // The painting left the version at 1; only the applied edit raises it.
        Assert.Equal(2, texture.Version);
        Assert.Equal(Color.White, texture.GetPixel(0, 0));
    }

    [Fact]
    public void A_painter_that_fails_is_logged_once_and_leaves_what_it_wrote()
    {
        using var host = new HeadlessHost();
        var log = TestLog.Install();
        var texture = new Texture(1, 1, "broken", px =>
        {
            // Written before the throw, so the test can tell that the partial work is kept.
            px[3] = 255;
            throw new InvalidOperationException("no paint");
        });
        Assert.Equal(255, texture.Pixels[3]);
        // A second read must neither run the painter again nor log again.
        Assert.Equal(255, texture.Pixels[3]);
        Assert.Single(log.Lines, l => l.type == LogType.Exception && l.message.Contains("no paint"));
    }
}
