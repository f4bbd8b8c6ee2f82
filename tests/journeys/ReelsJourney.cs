using Marpa.Content;
using Trelk;

namespace Marpa.Tests.Journeys;

/// <summary>How the reels of a machine come to rest, as a player sees and hears it at 60 frames a second.</summary>
public sealed class ReelsJourney : SlotPlay
{
    private const float Frame = 1f / 60;

    private static AudioClip Suspense => ReelSounds.Suspense;

    // Reels land 1, 2 and 3 s after the claim has answered, or 5 s for a last reel that all hangs on. Each slows, frame by frame,
    // through the last tenth of its landing to a twentieth of its top speed or less, and only then stops: it settles, and
    // does not halt from speed. The suspense under the last reel of a jackpot lasts as long as that reel runs on alone.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Each_reel_settles_onto_its_row_at_its_time_and_the_suspense_ends_with_the_last(int jackpotOdds)
    {
        StartBackend(
            ("Slots:Machines", $$"""
                [{ "Name": "PirateCove", "Color": "#1596B8", "JackpotCents": 300, "JackpotOdds": {{jackpotOdds}} },
                 { "Name": "FruitFiesta", "Color": "#FF4F6D", "JackpotCents": 100, "JackpotOdds": 0 }]
                """),
            ("Slots:TokenWinPercent", "0"),
            ("Slots:MoneyWinPercent", "0"));
        LaunchToLobby();
        Host.Press(Scenes.FindAll<SlotButton>().Single(card => card.Machine.EntityName == "PirateCove").Node);
        Host.RunUntil(() => Host.CanPress("SPIN"), what: "the machine to open");
        var reels = Play.RollerSlots.Select(reel => reel.spinner).ToList();

        var speeds = reels.Select(_ => new List<float>()).ToList();
        var restsAt = new double?[reels.Count];
        double? answeredAt = null, suspenseFrom = null, suspenseTo = null;
        TestDesktop.Sound? suspense = null;
        Host.Press("SPIN");
        var pressedAt = Time.SinceStart;
        while (reels.Exists(reel => reel.spinning) || (suspense is { Stopped: false } && Time.SinceStart < suspenseFrom + Suspense.Length))
        {
            var soundsBefore = Host.Desktop.Sounds.Count;
            Host.Step();
            var now = Time.SinceStart;
            Assert.True(now - pressedAt < 12, "The reels never came to rest.");

            if (Host.Desktop.Sounds.Skip(soundsBefore).FirstOrDefault(sound => sound.Name == "suspense") is { } started)
                (suspense, suspenseFrom) = (started, now);
            if (suspense is { Stopped: true }) suspenseTo ??= now;
            if (Play.HasClaimReturned()) answeredAt ??= now;
            foreach (var (i, reel) in reels.Index())
            {
                if (reel.spinning) speeds[i].Add(reel.Speed);
                else restsAt[i] ??= now;
            }
        }

        // A jackpot always hangs on the last reel; a loss does now and then, when its first two reels show the jackpot icon.
        var isAnticipated = suspense is not null;
        if (jackpotOdds == 1) Assert.True(isAnticipated);
        for (var i = 0; i < reels.Count; i++)
        {
            var spinTime = i + 1 + (isAnticipated && i == reels.Count - 1 ? 2 : 0);
            Assert.InRange(restsAt[i]!.Value - answeredAt!.Value, spinTime - 0.001, spinTime + Frame + 0.001);

            var lastTenth = speeds[i].TakeLast((int)(spinTime / 10f / Frame)).ToList();
            Assert.All(lastTenth.Zip(lastTenth.Skip(1)), pair => Assert.True(pair.Second <= pair.First, $"reel {i + 1} sped up"));
            Assert.InRange(lastTenth[^1], 1, speeds[i].Max() / 20);
            Assert.True(lastTenth[^1] <= lastTenth[0] / 2, $"reel {i + 1} ran its last tenth at {lastTenth[0]} to {lastTenth[^1]}");
        }

        if (isAnticipated)
        {
            Assert.Equal(restsAt[^2]!.Value, suspenseFrom!.Value, tolerance: 0.001);
            // It may die away over 0.06 s from the frame in which the last reel rests.
            var endsAt = suspenseTo ?? suspenseFrom.Value + Suspense.Length;
            Assert.InRange(endsAt - restsAt[^1]!.Value, 0, 0.06 + Frame + 0.001);
        }

        FinishSpin();
    }
}
