namespace Marpa.Content;

// Everything that the player operates.
public static partial class Skin
{
    /// <summary>Green: the one thing to do next.</summary>
    public static Button PrimaryButton(Text text, string? icon = null) => Button(text, Colors.Green, icon);

    public static Button SecondaryButton(Text text, string? icon = null) => Button(text, Colors.Violet.Lighter(0.12f), icon);

    /// <summary>560 by 136; size it anew to change that.</summary>
    public static Button Button(Text text, Color color, string? icon = null) => Button(ButtonLabel(text, color), color, icon);

    public static Button Button(Label label, Color color, string? icon = null)
    {
        var face = Row(gap: 8).Padded(new Insets(30, 10, 30, 20)).With(new Box(Faces.Candy(color)));
        if (icon is not null) face.Add(Icon(icon, label.Style.Size * 1.25f));
        return Pressable(face.Containing(label.Growing())).Sized(560, 136);
    }

    /// <summary>For list rows and headers.</summary>
    public static Button SmallButton(Text text, Color color, string? icon = null) =>
        Button(ButtonLabel(text, color, 38), color, icon).Sized(250, 100);

    public static Label ButtonLabel(Text text, Color color, float size = 52) =>
        Label(text, Fonts.Button with { Size = size, OutlineColor = color.Darker(0.62f) });

    /// <summary>A round button with a glyph; it is named after the glyph.</summary>
    public static Button IconButton(string icon, Color? color = null, float size = 112) =>
        Pressable(new Box(Faces.Candy(color ?? Colors.Violet, Faces.Round) with { Lip = 7 })
            .Containing(Icon(icon, size * 0.56f).At(Anchor.Center, 0, 3))).Sized(size).Named(icon);

    public static Button CloseButton() => IconButton("icon_close", Colors.Red, 104).Named("Close");

    /// <summary>A quiet way out, such as "No thanks".</summary>
    public static Button TextButton(Text text) => Pressable(Label(text, Fonts.Strong.In(Colors.Lilac).Sized(38))).Sized(560, 80);

    /// <summary>Makes a button of anything. The face fills the button, which needs a size.</summary>
    public static Button Pressable(SceneObject face) => WithFace(new Button(), face);

    /// <summary>An on-off switch.</summary>
    public static Toggle Switch(bool isOn = false)
    {
        var toggle = new Toggle(isOn);
        var lit = new Box(Faces.Candy(Colors.Green, Faces.Round) with { Lip = 0, Shadow = default }).Fill();
        var knob = new Box(Faces.Candy(Colors.Cream, Faces.Round) with { Lip = 6 }).Sized(80);
        var look = new ToggleLook(toggle, on =>
        {
            lit.Node.Alpha = on;
            knob.At(Anchor.Center, float.Lerp(-40, 40, on));
        });
        return WithFace(toggle, new Box(Faces.PillWell).Containing(lit, knob)).Sized(168, 88).With(look);
    }

    /// <summary>One of a row of tabs, or of a set of choices.</summary>
    public static Toggle Tab(Text text, ToggleGroup group, bool isOn = false) => Tab(Label(text, Fonts.Button.Sized(38)), group, isOn);

    /// <summary>A tab whose caption is set later, or that shows an icon beside or instead of its caption.</summary>
    public static Toggle Tab(SceneObject caption, ToggleGroup? group, bool isOn = false)
    {
        var toggle = new Toggle(isOn) { Group = group };
        var lit = new Box(Faces.Trimmed(Colors.Pink, 32)).Fill();
        var face = new Box(Faces.Well).Containing(lit, caption.Fill(14));
        return WithFace(toggle, face).Tall(96).Growing().With(new ToggleLook(toggle, on => lit.Node.Alpha = on));
    }

    /// <summary>A tile that can be picked, lit while it is.</summary>
    public static Toggle Choice(SceneObject content, ToggleGroup? group)
    {
        var toggle = new Toggle { Group = group };
        var lit = new Box(Faces.Trimmed(Colors.Gold, 36)).Fill(-6);
        var face = Group(lit, new Box(Faces.Card).Fill(), content.Fill());
        return WithFace(toggle, face).With(new ToggleLook(toggle, on => lit.Node.Alpha = on));
    }

    public static Slider ProgressBar(Color? color = null)
    {
        // The fill is cut rather than resized, so that its pixels are drawn once.
        var style = Faces.Candy(color ?? Colors.Gold, Faces.Round) with { Lip = 0, BorderWidth = 0, Shadow = default };
        var window = new Node("Fill").Fill().Clipping();
        var fill = window.Add(new Box(style).Spanning(Anchor.BottomLeft, Anchor.TopLeft));
        fill.Node.Pivot = Anchor.Left;
        var track = Group(window).Fill(7).With(new AsWideAs(fill.Node));
        return new Slider(window) { Interactable = false }.Tall(48).With(new Box(Faces.PillWell)).Containing(track);
    }

    public static InputField Field(Text placeholder, bool multiline = false)
    {
        var style = Fonts.Body.Sized(42).Left() with { VerticalAlign = multiline ? Align.Start : Align.Center };
        var hint = Label(placeholder, style.In(Colors.Lilac.WithAlpha(0.6f)));
        return new InputField(style, new Insets(32, multiline ? 26 : 8), hint, multiline)
            .Tall(multiline ? 360 : 120).With(new Box(Faces.Well));
    }

    public static Dropdown Dropdown(params string[] options)
    {
        var caption = Label("", Fonts.Strong.Left());
        var dropdown = new Dropdown(
            caption,
            () => Column(gap: 0).Padded(16).With(new Box(Faces.FeaturedCard)),
            option => Pressable(Label(option, Fonts.Strong)).Tall(96));
        dropdown.Options = options;
        return WithFace(dropdown, Well(caption.Growing(), Icon("icon_back", 44).Rotated(90))).Tall(120);
    }

    private static T WithFace<T>(T control, SceneObject face) where T : Control =>
        control.Containing(face.Fill()).With(new PressLook(control, face.Node));

    /// <summary>Eases a look between off (0) and on (1), however the toggle was changed.</summary>
    private sealed class ToggleLook(Toggle toggle, Action<float> show) : Component
    {
        private float _shown;

        protected override void OnStart() => show(_shown = toggle.IsOn ? 1 : 0);

        protected override void OnLateUpdate()
        {
            var next = Math.Clamp(_shown + (toggle.IsOn ? 8 : -8) * Time.RealDelta, 0, 1);
            if (next != _shown) show(_shown = next);
        }
    }

    private sealed class AsWideAs(Node follower) : Component, ILayout
    {
        public void Arrange(Axes free) => follower.Width = Node.Width;
    }
}
