/*
 * Checks that Platform.OpenUrl passes http, https and mailto addresses to the host through its
 * event and refuses file, script, plain path and empty ones.
 */
using Stratum.Engine.Hosting;

namespace Stratum.Engine.Tests.Hosting;

public class OpenUrlTests
{
    [Theory]
    [InlineData("https://www.example.com/privacy", true)]
    [InlineData("http://example.com/a?b=c", true)]
    [InlineData("mailto:help@example.com?subject=Hi%20there&body=Line%0A", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("", false)]
    public void Only_web_addresses_reach_the_host(string url, bool passes)
    {
        var host = new HeadlessHost();
        // Stays null unless the event is raised, so a refused address must both return false and
        // leave the host uncalled.
        Uri? seen = null;
        host.Engine.Platform.OpenUrlRequested += u => seen = u;

        Assert.Equal(passes, host.Engine.Platform.OpenUrl(url));
        Assert.Equal(passes, seen != null);
    }
}
