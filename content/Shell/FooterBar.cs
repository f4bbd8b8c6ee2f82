namespace Marpa.Content;

/// <summary>The tab bar along the bottom. A gold-trimmed plate slides over the tab of the page on show.</summary>
public static class FooterBar
{
    private static readonly TextStyle Captions = Fonts.Button with { Size = 27, Wraps = false };

    /// <param name="share">The bar's part of the screen's height.</param>
    /// <returns>The footer, which stays active, and its panel, which is active only in the menu.</returns>
    public static (Footer Footer, Node Panel) Build(float share)
    {
        var (backer, plate, icon) = (new Image { Fit = ImageFit.Stretch }.Fill(new Insets(0, -20, 0, 0)), new Image(), new Image());
        var handle = plate.Spanning(Anchor.BottomLeft, Anchor.TopLeft).Wide(184)
            .Containing(icon.Sized(150).CenteredAt(Anchor.Center, 0, 20));
        var slideArea = Group(handle).Fill();

        // It only shows the page: tabs and swipes move it.
        var slider = new Slider(handle: handle.Node) { Interactable = false }.Fill().Containing(slideArea);
        slider.Node.CatchesPointer = false;

        var tabs = Row(gap: 0).Fill();
        var bar = Group(backer, slider, tabs).Fill().With(new PointerBlocker());
        var panel = Group(bar).Spanning(Vector2.Zero, new Vector2(1, share)).Named("FooterPanel");

        var footer = new Footer(slider, slideArea, bar, tabs, () => Tab(slider), icon, backer, plate)
        {
            FooterBacker = Assets.Sprite("footer_bar"),
            FooterHandle = Assets.Sprite("footer_plate").Sliced(new Insets(44, 50, 44, 10)),
        };
        return (footer.Fill().Containing(panel), panel);
    }

    private static FooterTab Tab(Slider slider)
    {
        var icon = new Image().Sized(116).CenteredAt(Anchor.Center, 0, 16);
        var caption = Skin.Label("", Captions).Sized(168, 40).CenteredAt(Anchor.Center, 0, -66);
        var badge = Skin.Badge(Skin.Label("!", Captions), Colors.Red).CenteredAt(Anchor.Center, 52, 58).With(Motion.Breathe(1.15f));

        var tab = new FooterTab(icon, badge);
        Skin.Pressable(Group(icon, caption, badge)).Growing().With(tab, new TabLook(slider, icon, caption));
        return tab;
    }

    /// <summary>Captions a tab after its page, and lets its icon give way to the larger one on the plate.</summary>
    private sealed class TabLook(Slider slider, Image icon, Label caption) : Component
    {
        protected override void OnStart() => caption.Text = TextManager.Instance.Get($"TAB_{Node.Name.ToUpperInvariant()}");

        protected override void OnLateUpdate()
        {
            var distance = Math.Abs(slider.Value - Node.SiblingIndex);
            icon.Node.Alpha = Lerp.Fraction(0.5f, 1, distance);
            caption.Color = distance < 0.5f ? Color.White : Colors.Lilac;
        }
    }
}
