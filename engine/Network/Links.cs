namespace Marpa.Engine;

public static class Links
{
    /// <summary>Whether the text is an absolute http or https address.</summary>
    public static bool IsWeb(string? address) => Uri.TryCreate(address, UriKind.Absolute, out var link) && link.Scheme is "http" or "https";

    /// <summary>
    /// Hands an http, https or mailto link to the desktop, and says whether it could open it. A store link is only
    /// logged; anything else is refused. Only a link that the desktop failed to open gives false, so that the player can
    /// be told.
    /// </summary>
    public static bool Open(string? address)
    {
        Uri.TryCreate(address, UriKind.Absolute, out var link);
        switch (link?.Scheme)
        {
            case "http" or "https" or "mailto": return App.Current.Options.Shell.Open(link);
            case "market" or "itms-apps": Log.Info($"There is no app store on a desktop for {link}"); return true;
            default: Log.Warning($"Refused to open the link \"{address}\""); return true;
        }
    }
}
