namespace Marpa.Content;

/// <summary>The kit that gives every screen its look. This file: texts, surfaces and decoration.</summary>
public static partial class Skin
{
    public static Label Label(Text text, TextStyle style, bool rich = false) => text.Into(new Label("", style) { Rich = rich });

    public static Label Title(Text text) => Label(text, Fonts.Title);

    public static Label Heading(Text text) => Label(text, Fonts.Heading);

    public static Label Body(Text text) => Label(text, Fonts.Body);

    public static Label Caption(Text text) => Label(text, Fonts.Caption);

    public static Label Amount(string text = "") => Label(text, Fonts.Amount);

    public static Image Icon(string sprite, float size) => new Image(sprite).Sized(size);

    public static Image Backdrop() => new Image("backdrop") { Fit = ImageFit.Cover }.Fill();

    /// <summary>Dims what lies below and keeps the pointer from it.</summary>
    // What lies beneath a backdrop is kept in a retained layer, so that a frame copies it, dimmed, and draws only what
    // changes there, such as a light that blinks through the dim, again.
    public static Node Scrim() => new Solid(Colors.Scrim).Fill().RetainingBeneath().With(new PointerBlocker(), Motion.FadeIn()).Node;

    /// <summary>Slowly turning light, to put behind a prize.</summary>
    public static Rays Rays(float size) => new Rays(secondsPerTurn: 24).Sized(size);

    public static Image Spinner(float size = 120) => Icon("spinner", size).With(Motion.Spin(0.9f));

    /// <summary>A column on a raised face.</summary>
    public static Node Card(params ReadOnlySpan<SceneObject> content) => Column(gap: 20, content).Padded(32).With(new Box(Faces.Card));

    /// <summary>A row on a raised face, for lists. Let one of its children grow.</summary>
    public static Node ListRow(params ReadOnlySpan<SceneObject> content) => Row(gap: 24, content).Padded(32, 24).With(new Box(Faces.Card));

    /// <summary>A row on a sunken face, for an amount or a code.</summary>
    public static Node Well(params ReadOnlySpan<SceneObject> content) => Row(gap: 20, content).Padded(36, 22).With(new Box(Faces.Well));

    /// <summary>A small coloured tag.</summary>
    public static Node Badge(Label label, Color color) =>
        Row(gap: 0, label).Padded(22, 10).With(new Box(Faces.Candy(color, Faces.Round) with { Lip = 0, BorderWidth = 3 }));

    /// <summary>A title on a banner.</summary>
    public static Node Ribbon(Label title, float width = 820) =>
        new Image(Assets.Sprite("ribbon").Sliced(new Insets(130, 0))).Sized(width, 170)
            .Containing(title.Fill(new Insets(110, 22, 110, 48))).Node;

    /// <summary>A vertical list; rows go into its <see cref="ScrollView.Content"/>.</summary>
    public static ScrollView List(params ReadOnlySpan<SceneObject> rows) => new(Column(gap: 20, rows).Padded(36, 24));

    /// <summary>What a screen shows while it loads.</summary>
    public static Node LoadingLook(Text text) => Column(gap: 28, Spinner(), Caption(text)).Fill();

    /// <summary>What a list of rows shows while it loads: faint rows where its rows will be, and a spinner over them.</summary>
    public static Node ListLoadingLook(Text text)
    {
        var ghosts = Column(gap: 20, [.. Enumerable.Range(0, 6).Select(GhostRow)]).Padded(36, 24).DockTop();
        ghosts.CatchesPointer = false;
        var spinner = Column(gap: 28, Spinner(), Well(Caption(text)).Wide(640)).Fill();
        return Group(ghosts, spinner).Fill().Clipping();
    }

    private static Node GhostRow(int index)
    {
        var lines = Column(gap: 16, GhostBar(index % 2 == 0 ? 420 : 340, 34), GhostBar(index % 3 == 0 ? 300 : 240, 26))
            .Aligned(Align.Center, Align.Start);
        return Row(gap: 24, GhostBar(96, 96), lines.Growing()).Padded(32, 24).Sized(1008, 150).With(new Box(Faces.Card)).Faded(0.4f);
    }

    private static Node GhostBar(float width, float height) =>
        Group().Sized(width, height).With(new Box(Faces.Well with { Radius = height / 2 }));

    /// <summary>What a list shows when it has nothing.</summary>
    public static Node EmptyLook(string sprite, Text heading, Text text) =>
        Column(gap: 24, Icon(sprite, 260), Heading(heading), Body(text)).Fill(90);

    /// <summary>A panel that eases in over a dimmed screen, as tall as its content.</summary>
    /// <param name="close">Usually a <see cref="CloseButton"/>; it is put on the corner.</param>
    public static Node Dialog(Text title, SceneObject content, Button? close = null, float width = 940) =>
        Dialog(Title(title), content, close, width);

    public static Node Dialog(Label title, SceneObject content, Button? close = null, float width = 940)
    {
        var panel = Column(gap: 0, content, Ribbon(title, width - 140).CenteredAt(Anchor.Top, 0, -10))
            .Padded(new Insets(60, 120, 60, 64)).Wide(width).At(Anchor.Center).With(new Box(Faces.Dialog), Motion.PopIn());
        if (close is not null) panel.Add(close.CenteredAt(Anchor.TopRight, -16, -16));
        return Group(Scrim(), panel).Fill();
    }
}
