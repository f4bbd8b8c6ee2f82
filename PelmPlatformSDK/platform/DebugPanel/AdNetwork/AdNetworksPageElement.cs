namespace PelmAdminPanel.Scripts.AdNetwork;

/// <summary>The ad networks that delivered an impression, each once, with the kind of its first.</summary>
public sealed class AdNetworksPageElement(Node contentParent, Func<AdNetworkEntryElement> adNetworkEntryElement) : Component, ITabPage
{
    private readonly List<string> _uniqueNetworks = [];

    public IReadOnlyList<string> Networks => _uniqueNetworks;

    public void Init()
    {
        var ads = PelmGameManager.Instance.AdManager;
        ads.SubscribeBannerImpression((network, _, _, _, _) => CreateUniqueNetwork(network, "Banner"));
        ads.SubscribeInterstitialAdImpression((_, network, _, _, _, _) => CreateUniqueNetwork(network, "Interstitial"));
        ads.SubscribeRewardedAdImpression((_, network, _, _, _, _) => CreateUniqueNetwork(network, "Rewarded"));
    }

    public void OnClosed() => Log.Info(Node.Name + " Closed");

    public void CreateUniqueNetwork(string adNetwork, string type)
    {
        if (IsDestroyed || _uniqueNetworks.Contains(adNetwork)) return;
        _uniqueNetworks.Add(adNetwork);
        var entry = contentParent.Add(adNetworkEntryElement());
        entry.SetAdNetworkName("    " + adNetwork);
        entry.SetAdType(type);
    }
}

public sealed class AdNetworkEntryElement(Label text) : Component
{
    public string Text => text.Text;

    public void SetAdNetworkName(string name) => text.Text = name;

    public void SetAdType(string type) => text.Text += " " + type;
}
