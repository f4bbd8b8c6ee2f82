/*
 * Builds the wheel dialog in two passes: first the parts that the screen object drives, then the
 * layout that places those same parts. The caller gets the hidden layer and its UIDailySpinScreen,
 * to show the one and drive the other. The wedges are not created here: the screen receives an
 * empty node for them and Wedge as the factory.
 */
using System.Collections.Immutable;
using Pelm.Modules.UI;

namespace Marpa.Content;

/// <summary>The SDK's prize wheel. It shows what was drawn; paying it out is left to whoever opens it.</summary>
public static class DailySpinScreen
{
    private const float WheelSize = 820;

    private static readonly ImmutableArray<Color> PieColors = [Colors.Violet, Colors.Pink, Colors.Blue, Colors.Orange];

    public static (Node Node, UIDailySpinScreen Screen) Build()
    {
        var wedges = new Node("Wedges").Fill();
        var anchor = Group(wedges, new Image("sdk_wheel_rim").Fill()).Sized(WheelSize).CenteredAt(Anchor.Center).Named("Wheel");
        var (prizeIcon, prizeAmount) = (Skin.Icon("token", 140), Skin.Amount());
        var hidden = Skin.Icon("icon_help", 120);
        var prize = new UIDailySpinPrizeEntry(prizeIcon, prizeAmount, hidden);
        var spin = Skin.PrimaryButton("Spin!").Named("Spin");
        var close = Skin.CloseButton();

        // PayoutContext must equal the context of a payout spec, so SdkShopCatalog.Economy uses
        // the same constant.
        var screen = new UIDailySpinScreen(new(wedges, Wedge, anchor, prize, spin))
        {
            PayoutContext = SdkShopCatalog.DailySpin,
            PieColors = [.. PieColors],
        };
        spin.OnClick(screen.StartSpin);
        // Closing only deactivates the node, so the screen can be shown again. The lambda reads
        // screen.Node at the click, because the screen joins its layer further down.
        close.OnClick(() => screen.Node.Active = false);

        var wheel = Group(
            Skin.Icon("glow", WheelSize * 1.25f).CenteredAt(Anchor.Center),
            anchor,
            Skin.Icon("sdk_wheel_hub", 170).CenteredAt(Anchor.Center),
            Skin.Icon("sdk_wheel_pointer", 120).Sized(120, 150).CenteredAt(Anchor.Top, 0, 40)).Sized(WheelSize, WheelSize + 40);
        var result = Skin.Well(hidden, prizeIcon, prizeAmount).With(prize).Tall(170);
        var content = Column(gap: 30, wheel, result, spin);
        var node = Layer(SdkScreens.SortOrder, Skin.Dialog("Daily Spin", content, close, 920)).With(screen, new Closable(close)).Hidden()
            .Named("DailySpinScreen").Node;
        return (node, screen);
    }

    /// <summary>A wedge: a slice of a disc, with its prize out towards the rim.</summary>
    private static UIDailySpinPiePart Wedge()
    {
        var slice = new Image("sdk_wheel_disc").Fill();
        var (icon, amount) = (Skin.Icon("token", 110), Skin.Label("", Fonts.Button.Sized(44)));
        var prize = new UIDailySpinPrizeEntry(icon, amount, null);
        var face = Column(gap: 0, icon, amount).CenteredAt(Anchor.Top, 0, -150).With(prize);
        // The part is fetched back from the node it was just added to, which is why the result can
        // be taken as non-null.
        return Group(slice, face).Fill().With(new UIDailySpinPiePart(slice, prize)).Node.Get<UIDailySpinPiePart>()!;
    }
}
