using Pelm.Common;
using Pelm.Modules;
using Pelm.Modules.MachineLearning;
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
            Play(hours);
            Prefs.Save();
            player.RunFor(1);
        }

        return 0;
    }

    /// <summary>Milliseconds of each of a number of frames in which a banner goes through a whole refresh, as its provider reports it.</summary>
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

    // A minute of play at a time: a level, two banners, and every three minutes an interstitial and a rewarded ad; a new
    // session every twenty minutes. One interstitial in ten is left open, as when the player quits during it.
    private static void Play(int hours)
    {
        var ml = PelmGameManager.Instance.MLManager;
        var (sessions, levels) = ((SessionContainer)ml.SessionCollectionContainer, (LevelContainer)ml.LevelCollectionContainer);
        var banner = (BannerAdContainer)ml.BannerAdCollectionContainer;
        var (interstitial, rewarded) = ((InterstitialAdContainer)ml.InterstitialAdCollectionContainer, (RewardedAdContainer)ml.RewardedAdCollectionContainer);
        var session = 1000L;
        for (var minute = 0; minute < hours * 60; minute++)
        {
            if (minute % 20 == 0)
            {
                sessions.EndSession(sessions.Collection.LastEntry()!.GetDetail<IdentifierDetail>()!.EntryID, ServerClock.NowMilliseconds);
                sessions.StartSession(++session, ServerClock.NowMilliseconds);
            }

            levels.StartLevel(minute % 40);
            if (minute % 3 == 0)
            {
                interstitial.AdRequested("interstitial");
                interstitial.AdLoaded();
                interstitial.AdTriggered("level_end");
                interstitial.AdImpression("network", "placement", 0.01, 1);
                if (minute % 30 != 0) interstitial.AdDismissed();
                rewarded.AdRequested("rewarded");
                rewarded.AdLoaded();
                rewarded.AdTriggered("bonus");
                rewarded.AdImpression("network", "placement", 0.02, 1);
                rewarded.AdRewarded();
                rewarded.AdDismissed();
            }

            for (var refresh = 0; refresh < 2; refresh++)
            {
                banner.AdRequested("banner", false);
                banner.AdLoaded();
                banner.AdImpression("network", "placement", 0.0004, 1);
            }

            levels.FinishLevel(minute % 40, minute % 4 != 0);
        }
    }
}
