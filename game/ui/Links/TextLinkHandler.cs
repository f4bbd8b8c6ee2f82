namespace Trelk.UI;

/// <param name="Link">A literal address; when empty, the product's link of <paramref name="LinkType"/> is used.</param>
public sealed record TextLink(string Id, LinkType LinkType = default, string Link = "");

public sealed record SimpleTextLink(string Id, string Link);

/// <summary>Opens the link that was tapped in its node's rich text, and records that.</summary>
public sealed class TextLinkHandler(params TextLink[] textLinks) : Component, IClickHandler
{
    void IClickHandler.OnClick(Touch touch)
    {
        var id = Node.Require<Label>().LinkAt(touch.Position);
        if (textLinks.FirstOrDefault(link => link.Id == id) is not { } entry) return;

        var url = entry.Link == "" ? SO_Manager.Instance?.ExternalLinks.GetURL(entry.LinkType) : entry.Link;
        if (string.IsNullOrEmpty(url)) return;

        // Reports know every text link by this location, wherever the text is.
        if (AWS.Instance.IsAlive()) AWS.Instance.RecordEvent("Consent_Popup", "Link_Clicked", description2: url);
        Links.Open(url);
    }
}

/// <summary>Opens the literal link that was tapped in its node's rich text.</summary>
public sealed class SimpleTextLinkHandler(params SimpleTextLink[] textLinks) : Component, IClickHandler
{
    void IClickHandler.OnClick(Touch touch)
    {
        var id = Node.Require<Label>().LinkAt(touch.Position);
        if (textLinks.FirstOrDefault(link => link.Id == id) is { Link: not "" } entry) Links.Open(entry.Link);
    }
}
