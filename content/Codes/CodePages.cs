/*
 * Builds two pages around a CodeEntry. Each creates the entry first, passes its error line and
 * border to the page component, and then calls SendTo so that the typed code reaches that
 * component. The invitation page adds the player's own code, the offer and the stamp card, and
 * keeps a separate look for guests.
 */
namespace Marpa.Content;

/// <summary>The invitation page, and the page that only takes a code.</summary>
public static class CodePages
{
    public static Node Invite()
    {
        var entry = new CodeEntry();
        var code = Skin.Label("", Fonts.Amount.Sized(68));
        var reward = Skin.Amount();
        var firstTime = Skin.Badge(Skin.Label(Text.Key("CODES_FIRST_BONUS"), Fonts.Button.Sized(32)), Colors.Pink).Sized(330, 60);
        var (stamps, subtitle, reset) = (StampCard.Row(), Skin.Label("", Fonts.Body.Sized(34)), Skin.Label("", Fonts.Caption.Right()));
        var (copy, copied) = (Copyable.Button("Copy code"), Copyable.Confirmation());

        // The page receives the very labels and panels that are laid out below, so what it writes
        // to them shows on the cards.
        var page = new Home_Codes(entry.Error, entry.Border, Colors.Red)
        {
            LoginRequired = true,
            GameCode = code,
            RewardText = reward,
            FirstTimeRewardPanel = firstTime,
            StampsPanel = stamps,
            StampsSubtitle = subtitle,
            ResetText = reset,
        };
        entry.SendTo(page);
        // One click does two things in turn: the page handles the copying, then the confirmation
        // plays.
        copy.OnClick(page.CopyCodeClicked).OnClick(() => copied.Play());

        var share = Skin.PrimaryButton(Text.Key("CODES_SHARE"), "icon_share").Sized(380, 116).With(new ShareText());
        var offer = Skin.Card(
            new Image("codes_friends").Sized(480, 223),
            Skin.Label(Text.Key("CODES_OFFER"), Fonts.Strong),
            Row(gap: 16, Skin.Icon("token", 92), reward, firstTime),
            Row(gap: 20, Copyable.Line(code, copy, copied).Growing(), share));
        // Swaps the style of the box that Skin.Card already put on the node, so the offer stands
        // out without a second box.
        offer.Require<Box>().Style = Faces.FeaturedCard;

        var card = Skin.Card(Row(gap: 0, CardTitle("CODES_STAMP_CARD").Growing(), reset), stamps, subtitle);
        var members = Skin.List(offer, card, Skin.Card(CardTitle("CODES_GOT_ONE"), entry.Root).Padded(new Insets(32, 32, 32, 14))).Fill();
        // A guest has no code to show. Signing in reloads the scene, so each look is settled once.
        members.Node.With(new HideOnGuestLogin());
        var guests = GuestLook().With(new ShowOnGuestLogin());
        // The page sits on the group above both looks, so hiding either of them does not
        // deactivate the node that carries it.
        return Group(members, guests).With(page);
    }

    /// <summary>
    /// Uses the plain Home_EnterCode, which needs nothing but the entry's parts; there is no code,
    /// reward or stamp card to fill.
    /// </summary>
    public static Node EnterCode()
    {
        var entry = new CodeEntry();
        var page = new Home_EnterCode(entry.Error, entry.Border, Colors.Red);
        entry.SendTo(page);
        return Column(
                gap: 32,
                new Image("codes_ticket").Sized(620, 395),
                Skin.Title(Text.Key("CODES_GOT_ONE")),
                Skin.Body(Text.Key("CODES_ENTER_PITCH")),
                entry.Root)
            .Padded(new Insets(70, 0, 70, 200)).With(page);
    }

    private static Label CardTitle(string key) => Skin.Label(Text.Key(key), Fonts.Heading.Sized(46).Left());

    private static Node GuestLook() => Column(
        gap: 32,
        new Image("codes_friends").Sized(760, 353),
        Skin.Title(Text.Key("CODES_GUEST_TITLE")),
        Skin.Body(Text.Key("CODES_GUEST_PITCH")),
        Skin.PrimaryButton(Text.Key("LOGIN_SIGN_IN"), "icon_user").With(new UI_LoginButton())).Fill(90);
}
