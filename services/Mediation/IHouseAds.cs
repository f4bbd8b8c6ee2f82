namespace Marpa.Services;

/// <summary>How the stand-in's ads look. Each tree comes on a canvas of its own.</summary>
public interface IHouseAds
{
    Node FullScreen(AdPlayback playback);

    /// <param name="number">Counts the banners loaded, so that they can take turns.</param>
    Node Banner(int number, AdPosition position, Action clicked);
}

/// <summary>One showing of a full-screen ad: what its overlay displays, and what its buttons do.</summary>
/// <param name="number">Counts the ads shown, so that they can take turns.</param>
public sealed class AdPlayback(bool isRewarded, int number, Action clicked)
{
    public bool IsRewarded => isRewarded;
    public int Number => number;
    public float Seconds => isRewarded ? 5 : 3;
    public float Elapsed { get; internal set; }
    public bool IsComplete => Elapsed >= Seconds;
    public bool IsClosed { get; private set; }

    /// <summary>A rewarded ad may be left early, at the price of its reward.</summary>
    public bool CanClose => isRewarded || IsComplete;

    public void Click() => clicked();

    public void Close() => IsClosed |= CanClose;
}
