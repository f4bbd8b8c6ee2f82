/*
 * Builds the full-screen offer to revive, with a countdown ring, a rewarded button and a way to
 * decline. The nodes that change, the ring, the reward label and the question, go to
 * PelmRetryScreen, and the decline button calls back into it. The whole screen starts hidden.
 */
using PelmExternals.PelmGameEconomics;

namespace Marpa.Content;

/// <summary>The add-on's second chance: a ring that empties around a heart, and an ad to carry on.</summary>
public static class AddOnRetryScreen
{
    public static Node Build()
    {
        var question = Skin.Label("", Fonts.Title.Sized(86));
        // Only this ring has a radial fill and goes to the screen. The dim ring below has the same
        // picture and size, so it shows through wherever the gold one has emptied.
        var ring = new Image("sdk_ring") { FillMode = FillMode.Radial, Color = Colors.Gold }.Sized(380);
        var counter = Group(
            new Image("sdk_ring") { Color = Colors.Ink.WithAlpha(0.7f) }.Sized(380).CenteredAt(Anchor.Center),
            ring.CenteredAt(Anchor.Center),
            Skin.Icon("sdk_heart", 230).CenteredAt(Anchor.Center).With(Motion.Breathe(1.08f, 0.5f))).Sized(380);

        var reward = Skin.ButtonLabel("", Colors.Green, 54);
        var revive = AddOnWidgets.RewardedButton(reward, Colors.Green).Named("Revive");
        var decline = Skin.TextButton("No, thanks").Named("NoThanks");

        var screen = new PelmRetryScreen(ring, reward, question);
        decline.OnClick(screen.OnRejectButtonClicked);

        var content = Column(gap: 34,
            question,
            counter,
            Skin.Body("Watch a short video and carry on with the blocks where they are."),
            revive,
            decline);
        // The pop-in motion belongs to the panel alone, so the scrim behind it does not take part.
        return Group(Skin.Scrim(),
            Column(gap: 0, content).Padded(80, 60).Wide(1060).At(Anchor.Center).With(new Box(Faces.Dialog), Motion.PopIn()))
            .Fill().With(screen).Hidden().Named("PelmLevelFailedScreen");
    }
}
