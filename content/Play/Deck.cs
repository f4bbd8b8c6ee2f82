/*
 * Builds the controls at the bottom of the cabinet in one constructor and exposes the pieces that
 * change during play. PlayScreen hands Spin, SpinFlash, SpinsLeft, PrizeIcon and Prize to
 * GamePlayController and puts Root into the cabinet, so no spin is counted and no prize chosen
 * here. The one rule kept here is DimWhileLocked, which tints the button's face from the button's
 * own state.
 */
namespace Marpa.Content;

/// <summary>The foot of the cabinet: spins left, the spin button, and what three jackpot icons pay.</summary>
internal sealed class Deck
{
    /// <summary>
    /// Serves both as the height of the face above its side and as the inset of a press, so the two
    /// stay equal. A centred face has (194 - 156) / 2 = 19 units free above it, so a rise of 14
    /// keeps it within the socket.
    /// </summary>
    private const float Travel = 14;

    public Deck()
    {
        var flash = new Box(new BoxStyle(Color.White, Faces.Round)).Fill(6).Faded(0);
        var face = new Box(Faces.Candy(Colors.Green, Faces.Round) with { Shadow = default, Lip = 12 }).Sized(396, 156)
            .At(Anchor.Center, 0, Travel)
            .Containing(Skin.ButtonLabel(Text.Key("SLOT_SPIN"), Colors.Green, 92).Fill(new Insets(20, 0, 20, 10)), flash);
        var side = new Box(new BoxStyle(Colors.Green.Darker(0.6f), Faces.Round)).Sized(396, 156).At(Anchor.Center);
        var socket = new Box(Faces.Trimmed(Colors.Ink, Faces.Round) with { BorderWidth = 10 }).Fill();

        // Falls in a straight line, so the alpha is 0.35 after 0.2 s; the last key at 0 leaves the
        // face clear again.
        SpinFlash = new ClipPlayer(new Clip("flash", 0.4f).Track(Curve.Lines((0, 0.7f), (0.4f, 0)), alpha => flash.Node.Alpha = alpha));
        Spin.Sized(436, 194).Named("Spin").Containing(socket, side, face).With(
            SpinFlash,
            new DimWhileLocked(Spin, face),
            new SpinBtnAnimations(Spin, face.Node)
            {
                InsetAmount = Travel,
                UpAnimationDurationInSeconds = 0.12f,
                BtnDownSound = ReelSounds.ButtonDown,
                BtnUpSound = ReelSounds.ButtonUp,
            });

        var prize = Row(gap: 6, PrizeIcon.Sized(64), Prize.Growing()).Padded(18, 0);
        Root = Group(
            Display("SLOT_SPINS_LEFT", SpinsLeft).At(Anchor.BottomLeft, 46, 32),
            Display("SLOT_MATCH_THREE", prize).At(Anchor.BottomRight, -46, 32),
            Spin.At(Anchor.Bottom, 0, 26)).DockBottom(230);
    }

    public Node Root { get; }
    public Button Spin { get; } = new();
    public ClipPlayer SpinFlash { get; }
    public Label SpinsLeft { get; } = Skin.Label("", Fonts.Amount.Sized(58));
    public Image PrizeIcon { get; } = new();
    public Label Prize { get; } = Skin.Label("", Fonts.Amount.Sized(54));

    private static Node Display(string captionKey, SceneObject content) =>
        Column(gap: 0, Skin.Caption(Text.Key(captionKey)).Tall(36), content.Tall(70)).Sized(240, 126).With(new Box(Faces.Well));

    private sealed class DimWhileLocked(Control button, Graphic face) : Component
    {
        private static readonly Color Dimmed = new(0.55f, 0.55f, 0.62f);

        /// <summary>
        /// Written anew each frame, so a tint given to the face elsewhere does not last.
        /// </summary>
        protected override void OnLateUpdate() => face.Color = button.Interactable ? Color.White : Dimmed;
    }
}
