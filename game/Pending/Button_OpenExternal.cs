/*
 * Opens an external link when the node's Button is pressed, looking up the URL at that moment.
 */
namespace Trelk.UI;

public sealed class Button_OpenExternal(LinkType linkType) : Component
{
    protected override void OnStart() => Node.Require<Button>().AddAction(() => Links.Open(SO_Manager.Instance.ExternalLinks.GetURL(linkType)));
}
