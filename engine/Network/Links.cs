namespace Marpa.Engine;

public static class Links
{
    /// <summary>Whether the text is an absolute http or https address.</summary>
    public static bool IsWeb(string? address) => Uri.TryCreate(address, UriKind.Absolute, out var link) && link.Scheme is "http" or "https";

    /// <summary>Hands an http, https or mailto link to the desktop. A store link is only logged; anything else is refused.</summary>
    public static void Open(string? address)
    {
        Uri.TryCreate(address, UriKind.Absolute, out var link);
        switch (link?.Scheme)
        {
            case "http" or "https" or "mailto": App.Current.Options.Shell.Open(link); break;
            case "market" or "itms-apps": Log.Info($"There is no app store on a desktop for {link}"); break;
            default: Log.Warning($"Refused to open the link \"{address}\""); break;
        }
    }
}
