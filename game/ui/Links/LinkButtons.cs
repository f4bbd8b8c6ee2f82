namespace Trelk.UI;

/// <summary>Makes its node's button open one of the product's links; without that link, the button is off.</summary>
public sealed class Button_OpenExternal(LinkType linkType) : Component
{
    protected override void OnStart()
    {
        var link = SO_Manager.Instance.ExternalLinks.GetURL(linkType);
        var button = Node.Require<Button>();
        button.Interactable = !string.IsNullOrEmpty(link);
        button.AddAction(() =>
        {
            Links.Open(link);
            if (AWS.Instance.IsAlive()) AWS.Instance.RecordEventFromCurrentLocation("Link_Clicked", description2: link);
        });
    }
}

/// <summary>Makes its node's button open the running platform's link.</summary>
public sealed class Button_OpenExternal_PlatformDependent(string androidUrl, string iosUrl) : Component
{
    protected override void OnStart() =>
        Node.Require<Button>().AddAction(() => Links.Open(App.Platform == DevicePlatform.Android ? androidUrl : iosUrl));
}

/// <summary>For buttons that a template binds to a fixed address.</summary>
public sealed class URLOpener : Component
{
    public void OpenURL(string url) => Links.Open(url);
}
