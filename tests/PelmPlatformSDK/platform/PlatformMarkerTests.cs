/*
 * Sets the host's platform before starting it, adds one node with each hide marker and checks,
 * after a single step, that the marker naming the running platform has switched its own node off.
 */
using pelm;

namespace Marpa.Tests.Sdk.Platform;

public sealed class PlatformMarkerTests : HostTest
{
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
}
