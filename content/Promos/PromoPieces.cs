using Trelk.Promos;

namespace Marpa.Content;

/// <summary>What every promotion's screens share: the launch button with its status, the full screen and the win window.</summary>
public static class PromoPieces
{
    private static readonly TextStyle PlayMore = Fonts.Button with { Size = 21, Outline = 0.14f, Wraps = false };

    /// <summary>A launch button for the lobby's row, with the label that asks for more play and the badge.</summary>
    public static Node LaunchButton(string disabledSprite, string enabledSprite, Text caption, Color color)
    {
        var button = LobbyExtras.LaunchButton(disabledSprite, caption, color).With(new PromoOpenButton());
        var picture = button.Node.FindAll<Image>().First();
        var playMoreText = Skin.Label("", PlayMore);
        var playMore = Row(gap: 0, playMoreText).Padded(10, 3)
            .With(new Box(Faces.Candy(Colors.Violet, Faces.Round) with { Lip = 0, BorderWidth = 3 }))
            .CenteredAt(Anchor.Bottom, 0, 80).Hidden();
        var badge = Skin.Badge(Skin.Label("!", Fonts.Button.Sized(30)), Colors.Red).CenteredAt(Anchor.TopRight, -18, -14)
            .With(Motion.Breathe(1.15f)).Hidden();
        button.Node.Add(playMore);
        button.Node.Add(badge);
        var status = new OpenCalendarButton(picture, playMore, playMoreText, badge, Assets.Sprite(disabledSprite),
            Assets.Sprite(enabledSprite));
        return Group(button).Sized(140, 160).With(status);
    }

    /// <summary>A promotion's own screen: it covers everything under the popups, with its close button on the corner.</summary>
    public static Node Screen(Label title, SceneObject content, Button close, float width = 1010)
    {
        var panel = Column(gap: 0, content, Skin.Ribbon(title, width - 160).CenteredAt(Anchor.Top, 0, -10))
            .Padded(new Insets(40, 120, 40, 44)).Wide(width).At(Anchor.Center, 0, -20).With(new Box(Faces.Dialog), Motion.PopIn());
        panel.Add(close.CenteredAt(Anchor.TopRight, -16, -16));
        return Group(Skin.Scrim(), panel).Fill();
    }

    /// <summary>The win window that counts a prize up, over the promotion's screen.</summary>
    public static PromoWinPopup WinWindow(Text title, out Node node)
    {
        var (picture, tokens, cash, iosCash) = (new Image(), Skin.Amount(), Skin.Amount(), Skin.Amount());
        var iosCashWin = Group(iosCash).Fill().Hidden();
        var bank = Skin.PrimaryButton(Text.Key("PROMO_BANK_IT"));
        var art = Group(Skin.Rays(560).At(Anchor.Center), picture.Sized(260).At(Anchor.Center).With(Motion.Breathe())).Tall(360);
        var amounts = Group(tokens.Fill(), cash.Fill(), iosCashWin).Sized(600, 130);
        var window = new PromoWinPopup(picture, Assets.Sprite("token"), tokens, iosCashWin, cash, iosCash, bank);
        // Back banks the prize, as the button does: the prize reaches the header either way.
        node = Skin.Dialog(title, Column(gap: 28, art, Skin.Well(amounts).Wide(660), bank), width: 880)
            .With(window, new Closable(bank)).Named("Win").Hidden();
        return window;
    }

    /// <summary>The plain reward window: a prize's heading, picture and amount, closed by its button.</summary>
    public static RewardPopup RewardWindow(out Node node)
    {
        var (heading, picture, amount) = (Skin.Title(""), new Image(), Skin.Amount());
        var close = Skin.PrimaryButton(Text.Key("PROMO_BANK_IT"));
        var art = Group(Skin.Rays(560).At(Anchor.Center), picture.Sized(260).At(Anchor.Center).With(Motion.Breathe())).Tall(360);
        var window = new RewardPopup(heading, picture, amount, Assets.Sprite("token"));
        var dialog = Skin.Dialog(heading, Column(gap: 28, art, Skin.Well(amount.Sized(600, 130)).Wide(660), close), width: 880)
            .With(window, new Closable(close)).Named("Reward");
        close.Clicked.Wire(() => dialog.Active = false);
        node = dialog;
        return window;
    }

    /// <summary>Shows <paramref name="frame"/> exactly while <paramref name="content"/> is shown;
    /// it sits on a node that stays active.</summary>
    public sealed class ShownWith(Node frame, Node content) : Component
    {
        protected override void OnLateUpdate() => frame.Active = content.Active;
    }
}
