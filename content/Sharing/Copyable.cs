namespace Marpa.Content;

/// <summary>A text in a well, with a button that copies it.</summary>
public static class Copyable
{
    /// <param name="copier">Makes the button's behaviour, given the confirmation to play.</param>
    public static Node Line(Label label, string buttonName, Func<ClipPlayer, CopyButton> copier)
    {
        var (button, confirmation) = (Button(buttonName), Confirmation());
        return Line(label, button.With(copier(confirmation)), confirmation);
    }

    public static Node Line(Label label, Button button, ClipPlayer confirmation) =>
        Skin.Well(label.Tall(84).Growing(), button, confirmation).Padded(new Insets(32, 12, 14, 12));

    public static Button Button(string name) => Skin.IconButton("icon_copy", Colors.Blue, 88).Named(name);

    /// <summary>Covers the well for a moment.</summary>
    public static ClipPlayer Confirmation()
    {
        var face = Row(gap: 16, Skin.Icon("icon_check", 52), Skin.ButtonLabel(Text.Key("CODES_COPIED"), Colors.Green, 44))
            .Fill().Faded(0).With(new Box(Faces.Candy(Colors.Green, 32) with { Lip = 0, Shadow = default }));
        var clip = new Clip("copied", 1.3f).Track(Curve.Lines((0, 0), (0.12f, 1), (1, 1), (1.3f, 0)), alpha => face.Alpha = alpha);
        return face.Attach(new ClipPlayer(clip));
    }
}
