namespace Marpa.Content;

/// <summary>The player's own picture, name and ids.</summary>
public static class ProfileLooks
{
    /// <summary>In a gold ring.</summary>
    public static Node Picture(float size) => new Box(Faces.Trimmed(Colors.Night, Faces.Round)).Sized(size)
        .Containing(new Image { CornerRadius = size / 2 - 7 }.Fill(7).With(new UI_FacebookProfilePicture())).Node;

    /// <summary>The head of the account sheet. A guest has neither a name nor an invite code.</summary>
    public static Node Card()
    {
        var card = Column(gap: 20, Picture(200));
        if (Account.LoggedInAsGuest) return card.Containing(Skin.Heading(Text.Key("PROFILE_GUEST")));

        var code = Skin.Label("", Fonts.Strong with { Wraps = false })
            .With(new InviteCodeTextSetter(TextManager.Instance.Get("PROFILE_INVITE_CODE")));
        return card.Containing(
            Skin.Heading("").Tall(70).With(new UI_FacebookProfileName()),
            Copyable.Line(code, "Copy invite code", confirmation => new CopyInviteCode(confirmation)));
    }

    /// <summary>The label's text beside a button that copies the game id.</summary>
    public static Node GameId(Label label) => Copyable.Line(label, "Copy game id", confirmation => new CopyGameId(confirmation));

    /// <summary>Keeps <see cref="Variables.PlayerName"/> in step with the profile.</summary>
    public static Component SharedName() => new NameSharer();

    private sealed class NameSharer : ProfileWidget
    {
        protected override void Apply(FacebookProfile profile) =>
            Variables.PlayerName.Value = profile.CalledBy == "" ? TextManager.Instance.Get("PROFILE_NO_NAME") : profile.CalledBy;
    }
}
