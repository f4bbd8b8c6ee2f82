/*
 * Checks the finger gesture that the admin panel recognises: two closed loops drawn in one touch.
 * Circle and Line make lists of points, Touch plays them through the headless host's input at one
 * point a frame, and the panel is asked after each frame whether the gesture is done. Touch also
 * notes the loop count in the frame of each lift, since the panel starts again from zero in the
 * next frame without a touch.
 */
using System.Numerics;
using PelmAdminPanel.Scripts;

namespace Marpa.Tests.Sdk.Platform;

public sealed class GestureTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// One entry for each touch, added by Touch, so a stroke with two touches gives two counts.
    /// </summary>
    private readonly List<int> _countsAtLift = [];
    private AdminPanelController _panel = null!;

    public GestureTests() => _host.Start(() => _panel = new AdminPanelController(new Node("Window"), new Canvas(1)));

    public void Dispose() => _host.Dispose();

    public enum Stroke { TwoCirclesInOneTouch, LiftedBetweenCircles, ReversedAfterACircle }

    [Theory]
    [InlineData(Stroke.TwoCirclesInOneTouch, true, new[] { 2 })]
    [InlineData(Stroke.LiftedBetweenCircles, false, new[] { 1, 1 })]
    [InlineData(Stroke.ReversedAfterACircle, false, new[] { 0 })]
    public void Two_closed_loops_in_one_touch_are_the_gesture(Stroke stroke, bool done, int[] countsAtLift)
    {
        // One and a half turns already count as two loops, and 1.2 turns as one. Two touches of
        // 1.2 turns hold more drawing than the single touch, but they do not add up. In the last
        // stroke the way back along the same line takes the count from the circle to 0.
        var answers = stroke switch
        {
            Stroke.TwoCirclesInOneTouch => Touch(Circle(turns: 1.5f)),
            Stroke.LiftedBetweenCircles => [.. Touch(Circle(turns: 1.2f)), .. Touch(Circle(turns: 1.2f))],
            _ => Touch(
            [
                .. Circle(turns: 1.2f), .. Line(from: new(740, 960), to: new(740, 1400)), .. Line(from: new(740, 1400), to: new(740, 900)),
            ]),
        };

        Assert.Equal(done, answers.Contains(true));
        Assert.Equal(countsAtLift, _countsAtLift);
        Assert.Equal(0, _panel.GestureCount);
    }

    /// <summary>Presses at the first point, moves through the others a frame each, and lifts the finger.</summary>
    private List<bool> Touch(IReadOnlyList<Vector2> path)
    {
        // Holds the answer of each frame, as the gesture may be reported in just one of them.
        var answers = new List<bool>();
        _host.App.Input.SetButton(path[0], down: true);
        foreach (var point in path)
        {
            _host.App.Input.MovePointer(point);
            _host.Step();
            answers.Add(_panel.isGestureDone());
        }

        // The frame of the lift keeps the count; the one after, without a touch, starts it again.
        _host.App.Input.SetButton(path[^1], down: false);
        _host.Step();
        answers.Add(_panel.isGestureDone());
        _countsAtLift.Add(_panel.GestureCount);
        _host.Step();
        answers.Add(_panel.isGestureDone());
        return answers;
    }

    /// <summary>
    /// A full turn has 72 points, 5 degrees apart, on a radius of 200 around (540, 960), starting
    /// at (740, 960). With 1.5 turns that makes 108 points.
    /// </summary>
    private static List<Vector2> Circle(float turns) =>
        [
            .. Enumerable.Range(0, (int)(72 * turns)).Select(step =>
                new Vector2(540, 960) + 200 * new Vector2(MathF.Cos(step * MathF.Tau / 72), MathF.Sin(step * MathF.Tau / 72))),
        ];

    /// <summary>
    /// Steps run from 1 to 20, so the start point is left out and the end point is included.
    /// </summary>
    private static IEnumerable<Vector2> Line(Vector2 from, Vector2 to) =>
        Enumerable.Range(1, 20).Select(step => Vector2.Lerp(from, to, step / 20f));
}
