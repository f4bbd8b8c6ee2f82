namespace Marpa.Content;

/// <summary>The main scene's share of advertising.</summary>
public static class AdObjects
{
    /// <summary>The consent controller stays with the scene; the ad controller lifts itself out of it.</summary>
    public static Node Build()
    {
        var consent = new GDPRController(ConsentScreens.AdConsent);
        return Group(consent, new AdController(consent).With(new PelmAds())).Named("Ads");
    }
}
