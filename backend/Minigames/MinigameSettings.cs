using Marpa.Backend.Wallets;

namespace Marpa.Backend.Minigames;

/// <param name="Features">Sent to the game as it stands: which triggers it sets up and how each minigame looks and plays.</param>
/// <param name="SmashWin">What a smashed bank pays: a whole number of steps between the two bounds.</param>
/// <param name="SecondsBetweenCollects">The shortest time between two payouts of one minigame to one player.</param>
internal sealed record MinigameSettings(MinigameFeatures Features, WinRange SmashWin, int SecondsBetweenCollects) : ISettings
{
    /// <summary>Tripling with an ad is the most that a round of the collect and catch games can pay.</summary>
    public const int AdFactor = 3;

    public GameSetting? Find(string? name) => Features.Minigames.FirstOrDefault(game => game.Name == name);

    public void Validate(SettingsCheck check)
    {
        check.Between(SmashWin.Step, 1, Funds.MaxPrize, "SmashWin:Step");
        check.Between(SmashWin.Min, 1, Funds.MaxPrize, "SmashWin:Min");
        check.Between(SmashWin.Max, SmashWin.Min, Funds.MaxPrize, "SmashWin:Max");
        check.Between(SecondsBetweenCollects, 0, 24 * 3600, nameof(SecondsBetweenCollects));
        foreach (var game in Features.Minigames)
        {
            check.That(game.Kinds == 1, $"Features:Minigames:{game.Name}", "must hold the settings of exactly one kind of game.");
            check.Between(game.MostPaid, 0, Funds.MaxPrize, $"Features:Minigames:{game.Name}");
        }

        foreach (var trigger in Features.Triggers)
        {
            check.That(Find(trigger.MinigameToLoad) is not null, $"Features:Triggers:{trigger.Name}", "must name a minigame.");
            check.That(trigger.MinTimeToShow <= trigger.MaxTimeToShow, $"Features:Triggers:{trigger.Name}",
                "must show no later than it may.");
        }
    }
}

internal sealed record WinRange(int Min, int Max, int Step);

internal sealed record MinigameFeatures(Trigger[] Triggers, GameSetting[] Minigames);

internal sealed record Trigger(
    string Name, bool Enabled, bool CanRotate, string MinigameToLoad, string SpriteName, float MinTimeToShow, float MaxTimeToShow,
    float ButtonScale);

internal sealed record GameSetting(
    string Name,
    Placement[] Images,
    TextInfo[] Texts,
    Placement[] Textures,
    BalloonGameSettings? BalloonGameSettings = null,
    SmashGameSettings? SmashGameSettings = null,
    CatchGameSettings? CatchGameSettings = null)
{
    public bool IsSmash => SmashGameSettings is not null;

    internal int Kinds => (BalloonGameSettings is null ? 0 : 1) + (SmashGameSettings is null ? 0 : 1) + (CatchGameSettings is null ? 0 : 1);

    /// <summary>For the games that count what was caught: every object, tripled.</summary>
    public long MostPaid =>
        (long?)BalloonGameSettings?.NumberToSpawn * BalloonGameSettings?.Value * MinigameSettings.AdFactor
        ?? (long?)CatchGameSettings?.NumberToSpawn * CatchGameSettings?.Value * MinigameSettings.AdFactor
        ?? 0;
}

internal sealed record Placement(string ImagePlacement, string SpriteName);

internal sealed record TextInfo(string TextPlacement, string TextContent);

internal sealed record BalloonGameSettings(
    int NumberToSpawn, int Value, float MinSize, float MaxSize, float MinDuration, float MaxDuration, float SpawnInterval,
    bool PlayAnimations);

internal sealed record SmashGameSettings(int TapsBeforeSpriteChange, string[] SmashObjectSprites, float TimeToShowDismissButton);

internal sealed record CatchGameSettings(
    int NumberToSpawn, int Value, float SpawnInterval, float XAxisMargin, float CatcherSensitivity,
    bool CatcherHasBackSprite, bool CatcherHasGlow, bool CatcherHasBurst);
