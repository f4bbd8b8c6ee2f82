namespace Marpa.Content;

/// <summary>The tokens gained while away. It lies on a layer of its own, above the main canvas, and shows itself.</summary>
public static class IdlePopup
{
    public static Canvas Build()
    {
        var amount = Skin.Amount();
        var (name, time) = (Skin.Heading(Text.Key("IDLE_NAME")), Skin.Body(Text.Key("IDLE_TIME")));
        var shimmer = Skin.Icon("glow", 560).With(Motion.Breathe(1.12f)).Node;
        var doubleButton = Skin.PrimaryButton(Text.Key("IDLE_DOUBLE"), "icon_video");
        var doubleDisabled = Skin.SecondaryButton(Text.Key("IDLE_COLLECT"), "token");
        var collect = Skin.TextButton(Text.Key("IDLE_JUST_COLLECT"));

        // The glow belongs to the double button, and goes when doubling is not offered. Back collects without doubling,
        // by whichever of the two collect buttons is shown.
        var doubling = Group(shimmer.At(Anchor.Center), doubleButton.At(Anchor.Center)).Fill();

        var popup = Skin.Dialog(Text.Key("IDLE_TITLE"), Column(gap: 28,
            Skin.Illustration("art_idle", 330),
            name,
            time,
            Skin.Well(Skin.Icon("token", 96), amount),
            Group(doubling, doubleDisabled.At(Anchor.Center)).Sized(600, 150),
            collect.Tall(80))).Named("Idle tokens").With(new Closable(collect, doubleDisabled)).Hidden();

        var controller = new IdelTokenGainController
        {
            name = Variables.PlayerName,
            popup = popup,
            collectButton = collect.Node,
            shimmer = shimmer,
            _doubleButton = doubling,
            _doubleDisabledButton = doubleDisabled.Node,
            tokensGainedText = amount,
            nameText = name,
            timeAwayText = time,
        };
        doubleButton.OnClick(controller.DoubleCoins);
        collect.OnClick(controller.CollectCoins);

        // With doubling switched off, the greyed twin is the only way to take the tokens.
        doubleDisabled.OnClick(controller.CollectCoins);

        return Layer(MainUi.PopupOrder, popup).Named("IdleCanvas").With(controller);
    }
}
