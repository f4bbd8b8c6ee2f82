using SkiaSharp;
using Trelk;

namespace Marpa.Tests.Journeys;

/// <summary>A win, with its rays, its tumbling coins and its popup over the dimmed machine, drawn as the reference draws it.</summary>
public sealed class WinDrawingJourney : Journey
{
    [Fact]
    public void A_wins_frames_come_out_as_the_reference_draws_them()
    {
        StartBackend(("Slots:TokenWinPercent", "100"), ("Slots:MoneyWinPercent", "0"));
        LaunchToLobby();
        Host.Press(Scenes.FindAll<SlotButton>().First(card => !card.Machine.State.isComplete && HeadlessHost.IsVisible(card.Node)).Node);
        Host.RunUntil(() => Host.CanPress("SPIN"), what: "the machine to open");
        Host.Press("SPIN");
        Host.RunUntil(() => Host.CanPress("COLLECT"), what: "the win to be shown");

        using var renderer = new Renderer();
        var (painter, commands) = (new Painter(), new List<DrawCommand>());
        var size = new SKSizeI(540, (int)MathF.Round(540 * Host.App.Stage.Root.Height / Host.App.Stage.Root.Width));
        for (var frame = 0; frame < 8; frame++)
        {
            Host.RunFor(0.1f);
            painter.RecordFrame(Host.App.Stage, SKRectI.Create(size), commands);
            var (expected, drawn) = (ReferenceRenderer.Pixels(commands, size), renderer.CaptureChanges(commands, size));
            // As the differential test allows: sectors cut here, and rounding of src-over and dims.
            var differences = expected.Zip(drawn, (a, b) => Math.Abs(a - b)).ToList();
            Assert.True(differences.Max() <= 31 && differences.Average() <= 0.75,
                $"Frame {frame}: at most {differences.Max()}, {differences.Average():0.000} on average.");
        }

        Host.SaveScreen("win_popup");
    }
}
