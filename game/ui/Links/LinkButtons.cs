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
            if (!Links.Open(link)) TellNotOpened(link ?? "");
            if (AWS.Instance.IsAlive()) AWS.Instance.RecordEventFromCurrentLocation("Link_Clicked", description2: link);
        });
    }

    // Where no browser starts, the player is given the address to open elsewhere, rather than a press that does nothing.
    private static void TellNotOpened(string link)
    {
        Device.Clipboard = link;
        if (UIManager.Instance.Show(PopupType.Generic) is not Popup_Generic notice) return;
        var texts = TextManager.Instance;
        notice.Set(texts.Get("UI_LINK_NOT_OPENED_TITLE"), string.Format(texts.Get("UI_LINK_NOT_OPENED_BODY"), link), texts.Get("UI_GOT_IT"),
            () => UIManager.Instance.Hide(PopupType.Generic));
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
