/*
 * Builds the stamp row and its two clips, the shine over the row and the press of a stamp. The row
 * component gets the grid and two stamp factories, so each place has nodes of its own. Five places
 * of 136 with gaps of 20 make the row 760 wide.
 */
namespace Marpa.Content;

/// <summary>The row of stamps, on the invitation page and in the referral popup.</summary>
public static class StampCard
{
    private const float Place = 136;

    public static UI_FriendCodesReward Row()
    {
        var places = Grid(columns: 5, new Vector2(Place), gap: 20);
        var light = new Box(new BoxStyle(Colors.Gold.Lighter(0.5f), Faces.Well.Radius)).Fill().Faded(0);
        // Two flashes, 0.75 at 0.12 seconds and 0.5 at 0.5, then back to invisible.
        var shine = new ClipPlayer(new Clip("shine", 0.9f)
            .Track(Curve.Lines((0, 0), (0.12f, 0.75f), (0.35f, 0.1f), (0.5f, 0.5f), (0.9f, 0)), alpha => light.Node.Alpha = alpha)
            .Cue(0, () => Sounds.Fanfare.Play()));

        var row = new UI_FriendCodesReward(places, () => Stamp(Skin.Icon("icon_user", 64).Faded(0.3f)),
            () => Stamp(Skin.Icon("codes_gift", 104)), shine);
        Column(gap: 0, places, light).Padded(12, 22).With(new Box(Faces.Well), shine, row);
        return row;
    }

    private static UI_FriendCodeStamp Stamp(Image waiting)
    {
        var mark = Skin.Icon("codes_stamp", Place + 8).At(Anchor.Center).Rotated(-8).Hidden();
        // The mark shrinks from 2.6 times its size to 0.88 at 0.2 seconds, just as the pop sounds,
        // then rebounds to 1.06 and settles at 1.
        var press = mark.Node.Attach(new ClipPlayer(new Clip("stamp", 0.45f)
            .Track(Curve.Lines((0, 2.6f), (0.2f, 0.88f), (0.32f, 1.06f), (0.45f, 1)), scale => mark.Node.Scale = new Vector2(scale))
            .Track(Curve.Lines((0, 0), (0.14f, 1)), alpha => mark.Node.Alpha = alpha)
            .Cue(0.2f, () => Sounds.Pop.Play())));

        var socket = new Box(Faces.Card with { Radius = Faces.Round, Shadow = default }).Fill(4);
        return new UI_FriendCodeStamp(press).Containing(socket, waiting.At(Anchor.Center), mark);
    }
}
