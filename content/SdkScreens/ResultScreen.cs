/*
 * Builds the end-of-level dialog around a UIResultScreen. The labels, icons and buttons are made
 * first, handed to the screen, wired to its handlers and only then laid out, so the screen and the
 * layout share the same objects. The layer starts hidden, and the reward entry is returned beside
 * the screen for the caller to use.
 */
using Pelm.Modules.UI;

namespace Marpa.Content;

/// <summary>The SDK's end-of-level screen, with its reward line.</summary>
public static class ResultScreen
{
    public static (Node Node, UIResultScreen Screen, UIRewardEntry Reward) Build()
    {
        var (score, best) = (Skin.Amount(), Skin.Label("", Fonts.Strong.In(Colors.Lilac)));
        var (rewardIcon, rewardAmount) = (Skin.Icon("token", 112), Skin.Amount());
        var reward = new UIRewardEntry(rewardIcon, rewardAmount) { RewardAmountPrefix = "+" };

        var (adLabel, continueLabel, rejectLabel) = (Skin.ButtonLabel("", Colors.Green), Skin.ButtonLabel("", Colors.Green),
            Skin.Label("", Fonts.Strong.In(Colors.Lilac).Sized(38)));
        var adWatch = Skin.Button(adLabel, Colors.Green, "icon_video").Named("AdWatch");
        var proceed = Skin.Button(continueLabel, Colors.Green).Named("Continue");
        var reject = Skin.Pressable(rejectLabel).Sized(560, 80).Named("RejectOffer");

        var (trophy, heart) = (Skin.Icon("sdk_trophy", 300).With(Motion.Breathe()), Skin.Icon("sdk_broken_heart", 260).With(Motion.Rock()));
        // The arguments go by position. adWatch and proceed share a type, as do adLabel and
        // continueLabel, so a swapped pair would still compile and put the wrong part under the
        // screen's control.
        var screen = new UIResultScreen(new(score, best, reject, adWatch, proceed, rejectLabel, adLabel, continueLabel, trophy, heart))
        {
            ScorePrefixTextSuccess = "",
            ScorePrefixTextFail = "",
            BestScorePrefixText = "Best ",
            RewardedAdButtonLabel = "Collect ×2",
            ContinueButtonLabel = "Collect",
            RejectOfferButtonLabel = "No, thanks",
        };
        adWatch.OnClick(screen.OnAdWatchButtonClicked);
        // Continue and the reject line end in the same handler: going on without the ad is one
        // path, whichever is pressed.
        proceed.OnClick(screen.OnRejectOfferButtonClicked);
        reject.OnClick(screen.OnRejectOfferButtonClicked);

        var prize = Group(Skin.Rays(620).CenteredAt(Anchor.Center), trophy.CenteredAt(Anchor.Center), heart.CenteredAt(Anchor.Center))
            .Sized(620, 340);
        var content = Column(gap: 26,
            prize,
            Skin.Caption("SCORE"),
            score,
            best,
            Skin.Well(rewardIcon, rewardAmount).With(reward),
            adWatch,
            proceed,
            reject);
        var node = Layer(SdkScreens.SortOrder, Skin.Dialog("Level Over", content)).With(screen).Hidden().Named("ResultScreen").Node;
        return (node, screen, reward);
    }
}
