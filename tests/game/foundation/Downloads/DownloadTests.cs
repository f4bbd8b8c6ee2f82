/*
 * Runs a Download component against a simulated network and checks what its callback receives. One
 * address answers with an SVG, with plain text or with a dropped connection; two requests are
 * started, one with a callback and one without, and the host is stepped before the results are
 * read.
 */
using System.Text;
using Trelk;
using static Marpa.Engine.Ui;

namespace Marpa.Tests.Foundation;

public sealed class DownloadTests : HostTest
{
    private const string Address = "http://127.0.0.1:9/avatars/ada.svg";

    [Theory]
    [InlineData(
        """<svg xmlns="http://www.w3.org/2000/svg" width="40" height="30"><rect width="40" height="30" fill="#e85"/></svg>""", null)]
    [InlineData("no picture at all", "Not a picture: " + Address)]
    [InlineData(null, "Connection refused")]
    public void A_picture_from_the_web_comes_decoded_and_a_failure_is_logged_and_gives_none(string? body, string? logged)
    {
        if (body is null) Host.Network.DropRequest(Address);
        else Host.Network.Intercept(Address, (_, _) => Task.FromResult(new HttpReply(200, Encoding.UTF8.GetBytes(body))));
        var download = new Download();
        Show(new Node().With(download));

        // Kept apart from the sprite because a failure also calls back, with null, so the sprite
        // alone could not tell a failure from silence.
        var (answered, picture) = (false, (Sprite?)null);
        Debug.EnableAllLogs = true;
        try
        {
            download.Run(download.GetTextureFromURL(Address, sprite => (answered, picture) = (true, sprite)));
            var silent = download.Run(download.GetTextureFromURL(Address, null));
            Host.Step(3);
            Assert.False(silent.IsRunning);
        }
        finally
        {
            // The switch is static, so it is turned off even when an assertion throws.
            Debug.EnableAllLogs = false;
        }

        Assert.True(answered);
        // The expected size is the width and height written in the SVG, 40 by 30.
        Assert.Equal(logged is null ? new Vector2(40, 30) : null, picture?.Size);
        if (logged is not null) Assert.Contains(logged, string.Join("\n", Host.Logged));
    }
}
