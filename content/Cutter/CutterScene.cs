using Pelm.Examples.Games.Cutter;
using Pelm.Modules.UI;

namespace Marpa.Content;

/// <summary>
/// The SDK's sample cutting game. Its world is laid out in units of its own, y upwards, mapped onto the screen by a
/// scale: an orthographic camera over a column of falling blocks, a cut line across it and the axe beside it.
/// </summary>
public static class CutterScene
{
    /// <summary>Screen units to one world unit, and where the world's origin sits below the top of the playfield.</summary>
    private const float UnitSize = 72, OriginDepth = 40;

    private const float BlockWidth = 6, LineY = -10.5f, LineHalf = 4.6f;

    public static Node Build()
    {
        var world = new Node("World").At(Anchor.Top, 0, -OriginDepth);
        world.Scale = new Vector2(UnitSize);

        // The blocks go first, so that the line and the axe are drawn over them.
        var zones = world.Add(new Node("Zones"));
        var spawner = new LevelSpawner(() => Block("cutter_block_white", CutZone.ZoneType.WHITE),
            () => Block("cutter_block_color", CutZone.ZoneType.COLOR), zones);
        var (left, right) = (new Solid(Color.White), new Solid(Color.White));
        var line = Group(
                new Image("glow") { Color = Colors.Gold.WithAlpha(0.55f) }.Sized(2 * LineHalf + 2, 1.6f).CenteredAt(Anchor.Center),
                Row(gap: 0, left.Sized(LineHalf, 0.16f), right.Sized(LineHalf, 0.16f)).CenteredAt(Anchor.Center))
            .Sized(2 * LineHalf, 0.16f).Named("CutLine");
        world.Add(line).LocalPosition = new Vector2(0, LineY);

        var (blade, handle) = (new Image("gem_axe_common").Sized(5.6f), new Node("Axe"));
        handle.Add(blade.CenteredAt(Anchor.Bottom, -0.8f, -0.5f));
        handle.Pivot = Anchor.Bottom;
        world.Add(handle.Sized(5.6f, 5.6f)).LocalPosition = new Vector2(LineHalf + 1.2f, LineY - 0.9f);
        var axe = new AxeAnimator(handle, new OnCutMoment(), new OnRestoreMoment());
        handle.With(axe, new EquippedBlade(blade));

        var cutLine = new CutLine(new(-LineHalf, LineY), new(LineHalf, LineY), left, right);
        var cuts = new CutController(axe, Burst, cutLine, zones);

        var playfield = Group(world).Fill().Clipping().Named("Playfield");
        playfield.SetOffsets(new Vector2(0, 0), new Vector2(0, -230));

        var prompt = Column(gap: 24,
            Skin.Icon("icon_play", 150).With(Motion.Breathe(1.12f, 0.6f)),
            Skin.Heading("Tap to play"),
            Skin.Body("Cut the pink blocks as they cross the line. Spare the white ones!"))
        .Wide(860).CenteredAt(Anchor.Center, 0, 200).Named("TapToPlay");

        return Group(
            new Image("cutter_sky") { Fit = ImageFit.Cover }.Fill(),
            playfield,
            Hud(out var progress),
            prompt,
            new Node("Cutter").With(new CutterGameController(), spawner, cuts, new MenuPrompt(prompt.Node, progress))).Fill()
            .With(new BackKey());
    }

    private static Node Block(string art, CutZone.ZoneType type)
    {
        var block = new Image(art) { Fit = ImageFit.Stretch }.Sized(BlockWidth, LevelSpawner.ZoneHeight).Node;
        block.Pivot = Anchor.Top;
        return block.With(new CutZone(type), new ZoneMovement(), new Collider("Zone"));
    }

    private static Node Burst() => new Image("cutter_burst").Sized(3.2f).With(new CutEffect()).Node;

    private static Node Hud(out Image progress)
    {
        var back = Skin.IconButton("icon_back", Colors.Violet, 110).Named("Back").OnClick(() => Scenes.Load(Catalog.SampleScene));
        var (current, next) = (Skin.Label("", Fonts.Button.Sized(44)), Skin.Label("", Fonts.Button.Sized(44)));
        var bar = progress = new Image("sdk_bar") { FillMode = FillMode.Rightwards, FillAmount = 0 };
        var track = new Box(Faces.PillWell).Containing(bar.Fill(4)).Sized(300, 44);
        var level = Row(gap: 14, current, track, next).With(new UILevelProgress(bar, current, next));
        return Row(gap: 22, back, level, AddOnWidgets.Balance(size: 70), AddOnWidgets.ShopButton()).DockTop(150, 50)
            .Named("Cutter").With(new Closable(back));
    }
}
