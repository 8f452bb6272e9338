/*
 * Checks the process start information built for opening an address, without starting anything.
 */
namespace Vorlin.Desktop.Tests;

public class XdgUrlOpenerTests
{
    [Fact]
    public void A_web_address_goes_to_xdg_open_as_one_argument_without_a_shell()
    {
        var start = XdgUrlOpener.StartInfoFor(new Uri("https://example.org/a b?x=1&y=$(rm -rf ~);echo"));

        Assert.NotNull(start);
        Assert.Equal("xdg-open", start.FileName);
        Assert.False(start.UseShellExecute);
        Assert.Empty(start.Arguments);
        var arg = Assert.Single(start.ArgumentList);
        // Uri turns the spaces into %20 but leaves $, &, ; and the brackets alone. They arrive as
        // plain text in a single argument, because no shell parses it.
        Assert.Equal("https://example.org/a%20b?x=1&y=$(rm%20-rf%20~);echo", arg);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/")]
    public void Other_schemes_are_refused(string url)
    {
        Assert.Null(XdgUrlOpener.StartInfoFor(new Uri(url)));
    }
}
