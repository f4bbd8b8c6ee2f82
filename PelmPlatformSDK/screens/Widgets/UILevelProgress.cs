/*
 * Drives two kinds of level bar. UILevelProgress listens by itself: player data sets the two
 * labels, level-progress events set the fill, and both subscriptions end on destroy.
 * UILevelProgressSegmented is moved by its caller, which runs Setup first to set the segment count
 * and place the separators, then advances the foreground and background bars independently.
 */
using System.Globalization;

namespace Pelm.Modules.UI;

/// <summary>The current and next level, and a bar that follows the level-progress events.</summary>
public sealed class UILevelProgress(Image levelProgressFG, Label currentLevelText, Label nextLevelText) : Component
{
    private static PelmGameManager Sdk => PelmGameManager.Instance;

    public void OnPlayerDataLoaded(PlayerData data) =>
        (currentLevelText.Text, nextLevelText.Text) = ($"{data.currentLevel}", $"{data.currentLevel + 1}");

    public void OnLevelProgress(string[]? eventData)
    {
        // The ratio is the second element. Null or shorter data, or text that is not a number,
        // leaves the bar as it was. The invariant culture reads 0.5 alike on devices that write a
        // decimal comma.
        if (eventData is [_, var ratio, ..] && float.TryParse(ratio, NumberStyles.Float, CultureInfo.InvariantCulture, out var progress))
            levelProgressFG.FillAmount = progress;
    }

    protected override void OnStart()
    {
        var players = Sdk.DataManager.GetPlayerData();
        players.SubscribeDataLoadedListener(OnPlayerDataLoaded);
        players.RequestData();
        Sdk.GameEventManager.SubscribeGameEvent(GameEventType.OnLevelProgress, OnLevelProgress);
    }

    protected override void OnDestroy()
    {
        if (!Sdk.IsAlive()) return;
        Sdk.DataManager.GetPlayerData().UnsubscribeDataLoadedListener(OnPlayerDataLoaded);
        Sdk.GameEventManager.UnsubscribeGameEvent(GameEventType.OnLevelProgress, OnLevelProgress);
    }
}

/// <summary>A level bar cut into segments, with separators and a second bar for the segment ahead.</summary>
public sealed class UILevelProgressSegmented(
    Func<Node> seperatorPrefab,
    Node seperatorContainer,
    Image nextProgressImage,
    Image progressImage) : Component
{
    public float Padding { get; init; } = 0.166f;
    public int TotalSegments { get; private set; } = 1;
    public int CurrentFGSegment { get; private set; }
    public int CurrentBGSegment { get; private set; }

    /// <summary>
    /// Resets the counters but not the fills, which keep their old values until the next
    /// SetProgressFG or SetProgressBG.
    /// </summary>
    public void Setup(int segmentCount)
    {
        (TotalSegments, CurrentFGSegment, CurrentBGSegment) = (segmentCount, 0, 0);
        var width = seperatorContainer.Width;
        // Removes the separators of an earlier Setup, so that repeated calls do not pile them up.
        seperatorContainer.DestroyChildrenNow();
        // Starts at 1 because only inner borders get a separator: a width of 300 in 3 segments
        // puts them at 100 and 200.
        for (var i = 1; i < segmentCount; i++)
        {
            var separator = seperatorContainer.Add(seperatorPrefab());
            separator.SetAnchors(Vector2.Zero, Vector2.Zero);
            separator.AnchoredPosition = new Vector2(width / segmentCount * i, 0);
        }
    }

    public void SetProgressFG(int segment) => progressImage.FillAmount = Fill(CurrentFGSegment = segment);

    /// <summary>
    /// The cap matters when the background steps past the last segment: with 4 segments and the
    /// default padding, segment 5 gives 0.166 + 0.167 * 5 = 1.001.
    /// </summary>
    public void SetProgressBG(int segment) => nextProgressImage.FillAmount = Math.Min(1, Fill(CurrentBGSegment = segment));

    public void IncrementSegmentFG() => SetProgressFG(CurrentFGSegment + 1);

    public void IncrementSegmentBG() => SetProgressBG(CurrentBGSegment + 1);

    public void FillAllSegments()
    {
        SetProgressFG(TotalSegments);
        SetProgressBG(TotalSegments);
    }

    /// <summary>The ends of the bar are padding: the first segment starts past it, and only the last reaches the end.</summary>
    public float Fill(int segment) => segment == TotalSegments ? 1 : Padding + (1 - 2 * Padding) / TotalSegments * segment;
}
