/*
 * Holder bundles the app's settings with the palette and the links that Palette makes, and each
 * call builds all three anew.
 */
namespace Marpa.Content;

/// <summary>The settings that Marpa ships with.</summary>
public static class ShippedSettings
{
    public static SO_Manager Holder() => new SO_Manager(Create(), Palette.Create(), Palette.Links()).Named(nameof(SO_Manager));

    public static SO_Settings Create()
    {
        // Trimming the slash lets each path below begin with its own, so none is doubled.
        var backend = Outside.BackendAddress.AbsoluteUri.TrimEnd('/');
        // The config URLs are plain strings, not interpolated ones, so "{0}" stays in them
        // literally.
        return new SO_Settings
        {
            AppName = "Marpa",
            PackageName = "com.trelk.marpa",
            AWSGameName = "Marpa",
            DefaultLoginType = Account.LoginType.Guest,
            UseFriendCodes = true,
            ServerURL = backend + "/",
            VersionCheckURL_Android = backend + "/config/config{0}.json",
            VersionCheckURL_IOS = backend + "/config/config{0}.json",
            GetCountryURL = backend + "/live/geo",
            BundleURL = backend + "/bundles",
            AvailableCurrencies = CurrencyLooks.Available(),
            iOSCurrency = CurrencyLooks.Review(),
            CoinImages = CurrencyLooks.Tokens(),
        };
    }
}
