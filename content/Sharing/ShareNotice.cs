namespace Marpa.Content;

/// <summary>What the desktop shows in place of a share sheet.</summary>
public static class ShareNotice
{
    private const int AboveTheGame = 900;

    public static Node Build(ShareRequest request)
    {
        var detail = request.FilePath == "" ? "Paste it into a message to your friends."
            : "Your picture is saved; its path was copied too.";
        var words = Column(gap: 4, Skin.Label("Copied to the clipboard", Fonts.Strong.Left()), Skin.Label(detail, Fonts.Caption.Left()));
        var card = Row(gap: 28, Skin.Icon("icon_copy", 84), words.Growing()).Padded(40, 30).Wide(920).CenteredAt(Anchor.Bottom, 0, 340);
        // It lies over the game for a moment: a press on it must not reach what is beneath.
        return Layer(AboveTheGame, card.With(new Box(Faces.FeaturedCard), new PointerBlocker(), Motion.PopIn())).Node;
    }
}
