/*
 * Builds the dialog that ends an add-on level, with a passed and a failed look stacked in one
 * column under a shared title and balance. PelmResultScreen receives both looks, the title and the
 * empty amount labels. The failed look and the dialog itself start hidden.
 */
using PelmExternals.PelmGameEconomics;

namespace Marpa.Content;

/// <summary>The add-on's end of a level: the balance, the level's coins, and three times as many for an ad.</summary>
public static class AddOnResultScreen
{
    public static Node Build()
    {
        var (balance, earned) = (Skin.Label("", Fonts.Button.Sized(48).Left()), Skin.Amount());
        // This label is placed inside the rewarded button and also handed to the screen, so the
        // amount on the button can be set from there.
        var multiplied = Skin.ButtonLabel("", Colors.Green, 50);
        var watch = AddOnWidgets.RewardedButton(
            Row(gap: 14, Skin.ButtonLabel("Collect", Colors.Green, 50), Skin.Icon("token", 60), multiplied),
            Colors.Green).Named("CollectMultiplied");
        var decline = Skin.TextButton("No, thanks").Named("NoThanks");
        var failedCollect = Skin.PrimaryButton("Continue").Named("Continue");

        var passed = Column(gap: 26,
            Group(Skin.Rays(640).CenteredAt(Anchor.Center), Skin.Icon("sdk_trophy", 300).CenteredAt(Anchor.Center).With(Motion.Breathe()))
                .Sized(640, 340),
            Skin.Caption("LEVEL REWARD"),
            Row(gap: 16, Skin.Icon("token", 110), earned),
            watch,
            decline).Named("Passed");
        var failed = Column(gap: 30,
            Skin.Icon("sdk_broken_heart", 280).With(Motion.Rock()),
            Skin.Body("The blade met a white block. Try the level again!"),
            failedCollect).Named("Failed").Hidden();

        var title = Skin.Title("Level Complete!");
        var screen = new PelmResultScreen(balance, earned, multiplied) { PassedLook = passed, FailedLook = failed, TitleText = title };
        // Declining the offer and continuing after a failure take the same path through the
        // screen. They are wired only now because the screen's constructor and initializer need
        // the labels and looks first.
        decline.OnClick(screen.OnRejectOfferButtonClicked);
        failedCollect.OnClick(screen.OnRejectOfferButtonClicked);

        var content = Column(gap: 30, AddOnWidgets.Balance(balance), passed, failed);
        return Skin.Dialog(title, content, width: 1060).With(screen).Hidden().Named("PelmLevelCompletedScreen");
    }
}
