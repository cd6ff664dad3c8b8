/*
 * Checks which addresses DesktopBrowser passes on to the system's opener. StartInfoFor only builds
 * the start info, so an accepted address can be inspected without launching anything; a refused
 * one gives null there and false from Open.
 */
using TabbyRealm.Platform.Desktop;

namespace TabbyRealm.Platform.Desktop.Tests.Services;

public sealed class DesktopBrowserTests
{
    [Theory]
    [InlineData("https://example.com/rate?id=1&x=2")]
    [InlineData("http://example.com/a b;$(rm -rf ~)`x`")]
    public void A_web_address_goes_to_the_opener_whole_as_one_argument_without_a_shell(string url)
    {
        var start = DesktopBrowser.StartInfoFor(url);
        Assert.NotNull(start);
        Assert.Equal(DesktopBrowser.Opener, start.FileName);
        Assert.False(start.UseShellExecute);
        // As one list entry, the spaces, semicolon and $( ) stay plain text within the address.
        Assert.Equal([url], start.ArgumentList);
        Assert.Equal("", start.Arguments);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    [InlineData("file:///etc/passwd")]
    [InlineData("--help")]
    [InlineData("javascript:alert(1)")]
    [InlineData("relative/page.html")]
    [InlineData("https://example.com/\nsecond-line")]
    public void Anything_but_a_web_address_is_refused(string? url)
    {
        Assert.Null(DesktopBrowser.StartInfoFor(url));
        Assert.False(DesktopBrowser.Open(url!));
    }
}
