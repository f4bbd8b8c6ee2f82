/*
 * Builds two panels in one place, an offer of extra cards with a button and a message to come back
 * later. Root and both panels start hidden, so the code that uses them must activate Root as well
 * as the panel it wants.
 */
namespace Marpa.Content;

/// <summary>Takes the place of the cards when every machine is finished.</summary>
internal sealed class AllPlayedScreen
{
    public AllPlayedScreen()
    {
        var remaining = Skin.Label("", Fonts.Strong.In(Colors.Gold)).Tall(56);
        ExtraCardsOffer = Panel("extra_cards", "LOBBY_EXTRA_TEXT", WatchAd, remaining.With(new UnlocksRemaining(remaining)));
        ComeBackLater = Panel("all_played", "LOBBY_COME_BACK", LobbyExtras.WhenAllPlayed());
        Root = Group(ExtraCardsOffer, ComeBackLater).Fill().Named("All played").Hidden();
    }

    public Node Root { get; }
    public Node ExtraCardsOffer { get; }
    public Node ComeBackLater { get; }
    /// <summary>
    /// Property initialisers run before the constructor's body, so the button exists when the offer
    /// panel takes it in.
    /// </summary>
    public Button WatchAd { get; } = Skin.PrimaryButton(Text.Key("LOBBY_EXTRA_BUTTON"), "icon_video");

    private static Node Panel(string picture, string textKey, params ReadOnlySpan<SceneObject> below)
    {
        var art = Group(Skin.Icon("rays", 620).At(Anchor.Center), new Image(picture).Fill()).Sized(640, 440);
        var ribbon = Skin.Ribbon(Skin.Title(Text.Key("LOBBY_ALL_PLAYED"))).CenteredAt(Anchor.Top, 0, -10);
        // The 110 of padding at the top keeps the picture clear of the ribbon, which straddles the
        // panel's upper edge.
        return Column(gap: 24, [art, Skin.Body(Text.Key(textKey)), .. below, ribbon])
            .Padded(new Insets(50, 110, 50, 50)).Wide(1000).At(Anchor.Center, 0, -30).With(new Box(Faces.Dialog), Motion.PopIn()).Hidden();
    }
}
