namespace Marpa.Content;

/// <summary>The three looks of a message from the server: an announcement, a picture alone and a small toast.</summary>
public static class MessageLooks
{
    /// <summary>The place on the lobby page where a toast lies, between the launchers and the machine cards.</summary>
    public const string ToastPlace = "Toast place";

    /// <summary>
    /// Where full-screen messages appear, over everything but popups. Opening the lobby fetches them. A toast lies on the
    /// lobby page itself, in the page's flow, so that it covers none of its controls and goes where the page goes.
    /// </summary>
    public static Node Overlay()
    {
        var layer = Group().Fill().Named("Messages");
        return layer.With(new Messaging("Lobby", layer, Announcement, Picture, Toast,
            () => UIManager.Instance.Node.FindNamed(ToastPlace)));
    }

    /// <summary>Holds a toast on a page. Empty, it takes no room.</summary>
    public static Node Place() => Column(gap: 0).Named(ToastPlace);

    public static Node Announcement()
    {
        var image = new Image { Fit = ImageFit.Contain }.Sized(760, 420);
        var (title, body) = (Skin.Title(""), Skin.Body(""));
        var buttons = Column(gap: 20).Named("Buttons");
        var popup = new MessagePopup(image, title, body, buttons, Primary, Secondary);
        var content = Column(gap: 32, Skin.Icon("message_megaphone", 220).With(Motion.Rock(6)), image, body, buttons);
        // It lives until one of its buttons is pressed.
        return Skin.Dialog(title, content).With(popup, new PointerBlocker(), new Closable(close: null));
    }

    public static Node Picture()
    {
        var image = new Image { Fit = ImageFit.Contain, CornerRadius = 40 };
        var press = Skin.Pressable(image.Fill()).Sized(840, 1120).With(new MessagePopupButton());
        var popup = new MessagePopup(image, Skin.Label("", Fonts.Body), Skin.Label("", Fonts.Body), Group(), Primary, Secondary);
        var close = Skin.CloseButton().OnClick(popup.ClosePopup);
        var framed = Group(new Box(Faces.Trimmed(Colors.Gold, 52)).Fill(-14), press.Node.Fill(),
            close.CenteredAt(Anchor.TopRight, -10, -10))
            .Sized(840, 1120).At(Anchor.Center).With(Motion.PopIn());
        return Group(Skin.Scrim(), framed).Fill().With(popup, new Closable(close));
    }

    public static Node Toast()
    {
        var image = new Image { Fit = ImageFit.Contain }.Sized(120).Hidden();
        var (title, body) = (Skin.Label("", Fonts.Heading.Sized(44).Left()), Skin.Label("", Fonts.Body.Sized(36).Left()));
        var buttons = Row(gap: 16).Named("Buttons");
        var popup = new MessagePopup(image, title, body, buttons, Small(Colors.Green), Small(Colors.Violet.Lighter(0.12f)));
        var words = Column(gap: 6, title, body).Growing();
        // The whole card takes the pointer, so that a press on it reaches nothing beneath.
        var card = Row(gap: 24, Skin.Icon("message_megaphone", 130).With(Motion.Rock(8)), image, words, buttons)
            .Padded(36, 28).Wide(1000).With(new Box(Faces.FeaturedCard), new PointerBlocker(), Motion.PopIn());
        return Column(gap: 0, card).Padded(new Insets(0, 4, 0, 20)).With(popup);
    }

    private static Node Primary() => Labelled(Colors.Green, 52).Sized(640, 140);

    private static Node Secondary() => Labelled(Colors.Violet.Lighter(0.12f), 46).Sized(640, 120);

    private static Func<Node> Small(Color color) => () => Labelled(color, 38).Sized(250, 100);

    private static Node Labelled(Color color, float size)
    {
        var label = Skin.ButtonLabel("", color, size);
        return Skin.Button(label, color).With(new MessagePopupButton(label)).Node;
    }
}
