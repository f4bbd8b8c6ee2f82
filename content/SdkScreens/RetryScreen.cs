/*
 * Builds the second-chance dialog around a UIRetryScreen, which gets the countdown's label, ring
 * and whole counter along with the two buttons. The same objects are then laid out in a layer that
 * starts hidden. The caller gets the node and the screen, and has to show the one and drive the
 * other.
 */
using Pelm.Modules.UI;

namespace Marpa.Content;

/// <summary>The SDK's second-chance screen: a countdown around a heart, and an ad to carry on.</summary>
public static class RetryScreen
{
    public static (Node Node, UIRetryScreen Screen) Build()
    {
        var (score, best) = (Skin.Label("", Fonts.Heading), Skin.Label("", Fonts.Strong.In(Colors.Lilac)));
        var seconds = Skin.Label("", Fonts.Amount.Sized(110));
        // The gold ring fills radially and lies over a dim ring of the same size, 340, which stays
        // visible as the track wherever the gold is gone.
        var bar = new Image("sdk_ring") { FillMode = FillMode.Radial, Color = Colors.Gold }.Sized(340);
        var counter = Group(
            new Image("sdk_ring") { Color = Colors.Ink.WithAlpha(0.7f) }.Sized(340).CenteredAt(Anchor.Center),
            bar.CenteredAt(Anchor.Center),
            Skin.Icon("sdk_heart", 200).CenteredAt(Anchor.Center, 0, 10).With(Motion.Breathe(1.08f, 0.5f)),
            seconds.CenteredAt(Anchor.Center, 0, 4)).Sized(340).Named("Counter");

        // Both labels start empty and go to the screen, since no button text is set here.
        var (retryLabel, rejectLabel) = (Skin.ButtonLabel("", Colors.Green), Skin.Label("", Fonts.Strong.In(Colors.Lilac).Sized(38)));
        var retry = Skin.Button(retryLabel, Colors.Green, "icon_video").Named("Retry");
        var reject = Skin.Pressable(rejectLabel).Sized(560, 80).Named("Reject");

        var screen = new UIRetryScreen(new(score, best, retryLabel, rejectLabel, seconds, bar, counter, retry, reject))
        {
            ActionType = UIRetryScreen.RetryScreenActionType.ContinuePlaying,
            ScorePrefixText = "Score ",
            BestScorePrefixText = "Best ",
        };
        retry.OnClick(screen.OnRetryButtonClicked);
        reject.OnClick(screen.OnRejectButtonClicked);

        var content = Column(gap: 28, counter, Skin.Body("Watch a short video to carry on where you stopped."), score, best, retry, reject);
        var node = Layer(SdkScreens.SortOrder, Skin.Dialog("Second Chance?", content)).With(screen).Hidden().Named("RetryScreen").Node;
        return (node, screen);
    }
}
