namespace Marpa.Content;

/// <summary>What other features put on the lobby page. A place whose nodes are all hidden takes no room.</summary>
public static class LobbyExtras
{
    /// <summary>Above the cards, from left to right: one <see cref="LaunchButton"/> for each feature.</summary>
    internal static Node LaunchStrip() => Row(gap: 8).Containing(
    [
        .. MinigameLaunchers.Take(),
        PromoStrip.Build(),
    ]).Padded(24, 0).Named("Launchers");

    /// <summary>Under the cards: one line, about 64 high.</summary>
    internal static Node FeedLine() => Column(gap: 0).Containing(
    [
        ActivityFeeds.Toasts(),
    ]).Padded(36, 0).Named("Feed");

    /// <summary>On the all-played screen once no extra cards are left: up to 900 by 300.</summary>
    internal static Node WhenAllPlayed() => Column(gap: 20).Containing(
    [
        CrossPromoButton.Build(),
    ]).Named("Cross-promotion");

    /// <summary>A medallion with a caption of a word or two. Seven fit side by side.</summary>
    public static Button LaunchButton(string sprite, Text caption, Color color) =>
        LaunchButton(sprite, Skin.Label(caption, LaunchCaption), color);

    public static TextStyle LaunchCaption { get; } = Fonts.Button with { Size = 30, Outline = 0.12f, Wraps = false };

    /// <param name="caption">In <see cref="LaunchCaption"/>; for a caption that code writes, such as a countdown.</param>
    public static Button LaunchButton(string sprite, Label caption, Color color) => Skin.Pressable(Group(
        new Box(Faces.Trimmed(color, Faces.Round)).Sized(124).At(Anchor.Top, 0, -6),
        Skin.Icon(sprite, 104).At(Anchor.Top, 0, -12),
        caption.DockBottom(40, margin: 6))).Sized(140, 160);
}
