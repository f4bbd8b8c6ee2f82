using Pelm.Common;
using Marpa.Tests;
using Trelk;

namespace Marpa.Benchmarks;

/// <summary>A long-time player's data folder: the player-model timelines of many hours of play, stored by the SDK itself.</summary>
internal static class Timelines
{
    /// <summary>A copy of a returning player's folder, into which the real game then plays the timelines of that many hours.</summary>
    public static string Seed(string folder, int hours)
    {
        var copy = Directory.CreateTempSubdirectory("marpa-bench-history-").FullName;
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(folder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        Startup.Run(copy, "--timelines", hours.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return copy;
    }

    /// <summary>In the child: up to the lobby, then the hours played out on the SDK's timelines, then a clean exit.</summary>
    public static int Child(string folder, int hours)
    {
        using (var player = new Player(folder, isNew: false))
        {
            player.ReachLobby();
            // The real clock runs on its own: the hours are played at once.
            TimelineHistory.Play(PelmGameManager.Instance.MLManager, hours, _ => { });
            Prefs.Save();
            player.RunFor(1);
        }

        return 0;
    }

    /// <summary>
    /// Milliseconds of each of a number of frames in which a banner goes through a whole refresh, as its provider reports it.
    /// </summary>
    public static List<double> AdEventFrames(Player player, int frames)
    {
        var ads = PelmGameManager.Instance.AdManager;
        player.Clear();
        for (var frame = 0; frame < frames; frame++)
        {
            ads.CallbackBannerAdRequested("banner", false, "");
            ads.CallbackBannerAdLoaded("banner", false);
            ads.CallbackBannerAdImpression("network", "placement", 0.0004, "banner", 1);
            player.Frame();
        }

        return [.. player.FrameTimes];
    }
}
