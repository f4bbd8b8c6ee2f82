using Trelk;
using Trelk.Promos.Scratch;
using Trelk.UI;

namespace Marpa.Benchmarks;

/// <summary>
/// Into the egg hunt from the lobby as a player goes, then strokes across its cards; only the frames of the strokes count.
/// </summary>
internal static class Scratching
{
    private const int Cards = 2;

    public static List<double> Measure(Player player)
    {
        // A message from the server may cover the lobby first.
        player.RunUntil(() =>
        {
            if (player.TryPress("Egg Hunt")) return true;
            if (player.TryPress("Let's play") || player.TryPress("Close")) return false;
            if (Scenes.FindAll<Label>().FirstOrDefault(label => label.IsRunning && label.PlainText == "Egg Hunt") is { } button)
                player.Reveal(button.Node);
            return false;
        }, 20, "the egg hunt's button in the lobby");
        var frames = new List<double>();
        for (var card = 0; card < Cards; card++)
        {
            player.RunUntil(() => !SkipOnboarding(player) && FreshCard is not null, 20, "a fresh scratch card");
            var controller = FreshCard!;
            var cover = controller.Mask.Node.WorldRect;
            for (var stroke = 0; !controller.finished && stroke < 8; stroke++)
            {
                var y = cover.Max.Y - (stroke + 0.5f) * cover.Height / 6;
                player.Clear();
                player.Drag(new Vector2(cover.X + 20, y), new Vector2(cover.Max.X - 20, y), 0.4);
                frames.AddRange(player.FrameTimes);
            }

            // The reveal, and whatever the page asks between cards.
            player.RunFor(3);
            while (player.TryPress("Collect") || player.TryPress("CloseAd") || player.TryPress("OK")) player.RunFor(1);
        }

        player.RunUntil(() =>
        {
            player.TryPress("Close");
            return Player.InLobby;
        }, 20, "the way back to the lobby");
        return frames;
    }

    private static EasterScratchController? FreshCard =>
        Scenes.Find<EasterScratchController>() is { Node.IsActiveInScene: true, finished: false } card ? card : null;

    private static bool SkipOnboarding(Player player) => player.TryPress("Continue");
}
