namespace Marpa.Content;

/// <summary>
/// The tokens that friends earned this player by redeeming the invite code, on a layer of its own. A product with friend
/// codes pays them on its codes page instead.
/// </summary>
public static class ReferralClaim
{
    public static Canvas Build()
    {
        var amount = Skin.Amount();
        var claim = Skin.PrimaryButton(Text.Key("CODES_CLAIM"));
        var popup = Skin.Dialog(Text.Key("CODES_FRIEND_TITLE"), Column(gap: 28,
            Group(Skin.Rays(560).At(Anchor.Center), Skin.Icon("token", 240).At(Anchor.Center).With(Motion.Breathe())).Tall(340),
            Skin.Body(Text.Key("REFERRAL_BODY")),
            Skin.Well(amount.Tall(116).Growing()).Wide(600),
            claim)).Named("Friend reward").With(new Closable(claim)).Hidden();

        var states = new StateMachine();
        var check = new NewReferralsCheck { states = states, _claimReferal = popup, amountOfTokens = amount };
        claim.OnClick(() => states.ChangeState(null));

        return Layer(MainUi.PopupOrder, Group(popup).Fill().With(states)).Named("ReferralCanvas").With(check);
    }
}
