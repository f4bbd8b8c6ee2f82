namespace Marpa.Content;

// The pieces of forms and menus.
public static partial class Skin
{
    /// <summary>A tick box with its sentence; a press on either ticks it.</summary>
    public static Toggle Checkbox(Text text)
    {
        var toggle = new Toggle();
        var tick = new Box(Faces.Candy(Colors.Green, 20) with { Lip = 0, Shadow = default })
            .Containing(Icon("icon_check", 50).At(Anchor.Center));
        var box = new Box(Faces.Well with { Radius = 20, Border = Colors.Lilac }).Sized(76).Containing(tick.Fill());
        return WithFace(toggle, Row(gap: 24, box, Label(text, Fonts.Body.Sized(34).Left()).Growing()))
            .Tall(96).With(new ToggleLook(toggle, on => tick.Node.Alpha = on));
    }

    /// <summary>A field on a light face, which a tint can mark as wrong.</summary>
    public static InputField PaperField()
    {
        var style = Fonts.Strong.In(Colors.Night).Left();
        var hint = Label("", Fonts.Body.In(Colors.Night.WithAlpha(0.5f)).Left());
        var paper = Faces.Well with { Fill = Color.White, InnerShadow = new Shadow(Colors.Ink.WithAlpha(0.35f), 5, 8) };
        return new InputField(style, new Insets(32, 8), hint).Tall(120).With(new Box(paper));
    }

    /// <summary>A glyph on a coloured tile, to lead a row.</summary>
    public static Node Tile(string icon, Color color) =>
        new Box(Faces.Candy(color, 26) with { Lip = 6, Shadow = default }).Sized(88)
            .Containing(Icon(icon, 54).At(Anchor.Center, 0, 3)).Node;

    /// <summary>A row of a menu. It ends in an arrow, unless something else is given.</summary>
    public static Button MenuRow(string icon, Color color, Text text, SceneObject? end = null) => Pressable(
        ListRow(Tile(icon, color), Label(text, Fonts.Strong.Left()).Growing(), end ?? Icon("icon_next", 44).Faded(0.6f)).Padded(24, 16))
            .Tall(128);

    /// <summary>Looks like a <see cref="Switch"/>, but only shows what it is told.</summary>
    public static ToggleObject SwitchLook()
    {
        var on = Group(new Box(Faces.Candy(Colors.Green, Faces.Round) with { Lip = 0, Shadow = default }).Fill(), Knob(40)).Fill().Hidden();
        var off = Group(Knob(-40)).Fill();
        return new ToggleObject(onObject: on, offObject: off).Sized(168, 88).With(new Box(Faces.PillWell)).Containing(on, off);

        static Box Knob(float x) => new Box(Faces.Candy(Colors.Cream, Faces.Round) with { Lip = 6 }).Sized(80).At(Anchor.Center, x);
    }

    /// <summary>The picture at the head of a dialog.</summary>
    public static Image Illustration(string sprite, float height = 390) => new Image(sprite).Sized(height * 4 / 3, height);
}
