/*
 * Checks two small widgets: the markers that hide an object on one platform, and the handler that
 * opens the address of a tapped link in a rich label. The marker test sets the host's platform
 * before the start and looks at which objects are still active after a frame. The link test taps
 * two corners of a label and compares the addresses that the desktop recorded.
 */
using System.Numerics;
using pelm;

namespace Marpa.Tests.Sdk.Platform;

public sealed class PlatformWidgetTests : HostTest
{
    /// <summary>
    /// The link opens the second line and plain text follows it, so the label has both a corner on
    /// the link and a corner off it.
    /// </summary>
    private const string Text = "Read our\n<link=\"privacy\"><color=#f00>privacy</color></link> notes";

    [Theory]
    [InlineData(DevicePlatform.Android, false, true)]
    [InlineData(DevicePlatform.IPhonePlayer, true, false)]
    public void Each_marker_hides_its_object_on_its_own_platform_only(DevicePlatform platform, bool androidShown, bool iosShown)
    {
        Host.Platform = platform;
        Host.Start(() => { });
        var (android, ios) = (Scenes.Add(new Node("Android").With(new HideOnAndroid())), Scenes.Add(new Node("Ios").With(new HideOnIos())));
        Host.Step();
        Assert.Equal((androidShown, iosShown), (android.Active, ios.Active));
    }

    [Fact]
    public void A_tapped_link_opens_its_address_and_plain_text_an_unknown_id_or_an_empty_address_open_nothing()
    {
        var style = new TextStyle(Font.Regular, 40, Color.White);
        // In the first case the matching link stands second, so it must be found by its id and not
        // by its place. The others have no link with the id "privacy", or one with an empty
        // address.
        foreach (var (links, opened) in new (SimpleTextLink[], string[])[]
        {
            (
                [new("other", "https://trelk.example/other"), new("privacy", "https://trelk.example/privacy")],
                ["https://trelk.example/privacy"]),
            ([new("other", "https://trelk.example/other")], []),
            ([new("privacy", "")], []),
        })
        {
            // The host is shared by all cases, and links opened in an earlier one would otherwise
            // be counted here.
            Host.Desktop.OpenedLinks.Clear();
            var label = new Label(Text, style) { Rich = true };
            Scenes.Add(label.Node.With(new SimpleTextLinkHandler(label, links)));
            Host.Step();
            var box = label.Node.WorldRect;
            // This tap lands on plain text near the right edge. The next one, near the opposite
            // corner, lands on the link.
            Host.Tap(box.Max - new Vector2(30, 25));
            Host.Tap(box.Min + new Vector2(30, 25));
            Assert.Equal(opened, Host.Desktop.OpenedLinks);
            // The label is removed before the next case, so that the next taps reach only the new
            // one.
            label.Node.Destroy();
            Host.Step();
        }
    }
}
