using System.Globalization;

namespace Trelk;

/// <summary>The server settings of the single-product framework.</summary>
[JsonRecord]
public sealed class AWSSettings
{
    public Currency[] currencies = [];

    /// <summary>Local times of day, as four digits.</summary>
    public string[] refreshTimes = [];
    public int entitiesUntilFirstAd;
    public int entitiesBetweenAds;
    public int entitiesBetweenEndlessAds;

    /// <summary>The end of time when there are no refresh times.</summary>
    public DateTime GetNextRefresh()
    {
        var now = Clock.Now;
        return refreshTimes
            .Select(time => now.Date + TimeSpan.ParseExact(time, "hhmm", CultureInfo.InvariantCulture))
            .Select(today => today < now ? today.AddDays(1) : today)
            .DefaultIfEmpty(DateTime.MaxValue)
            .Min();
    }

    public bool ShouldShowAd(int started) =>
        started == entitiesUntilFirstAd || (started > entitiesUntilFirstAd && (started - entitiesUntilFirstAd) % entitiesBetweenAds == 0);

    public bool ShouldShowEndlessAd(int started) => started % entitiesBetweenEndlessAds == 0;
}

[JsonRecord]
public sealed class Currency
{
    public string name = "";
    public string symbol = "";
}
