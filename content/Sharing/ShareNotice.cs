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
        // Just under the header, where no screen that shares keeps a control: the buttons that share lie low on theirs.
        var card = Row(gap: 28, Skin.Icon("icon_copy", 84), words.Growing()).Padded(40, 30).Wide(920)
            .At(Anchor.Top, 0, -(MainUi.HeaderHeight + 12));
        // It lies over the game for a moment: a press on it must not reach what is beneath.
        return Layer(AboveTheGame, card.With(new Box(Faces.FeaturedCard), new PointerBlocker(), Motion.PopIn())).Node;
    }
}
