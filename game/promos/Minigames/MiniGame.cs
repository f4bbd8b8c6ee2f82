namespace Trelk.Minigames;

/// <summary>The base of every minigame: it restyles itself from its configuration, and pays out or quits through its controller.</summary>
public class MiniGame(
    string miniGameName,
    string miniGameEventName,
    IReadOnlyList<ImageChanger>? imagesToChange = null,
    IReadOnlyList<TextChanger>? textsToChange = null,
    IReadOnlyList<TextureChanger>? texturesToChange = null) : Component
{
    protected string _miniGameName = miniGameName;
    protected string _miniGameEventName = miniGameEventName;
    protected MiniGameController _miniGamesController = null!;
    protected GameSetting _minigameSettings = new();

    private readonly IReadOnlyList<ImageChanger> _imagesToChange = imagesToChange ?? [];
    private readonly IReadOnlyList<TextChanger> _textsToChange = textsToChange ?? [];
    private readonly IReadOnlyList<TextureChanger> _texturesToChange = texturesToChange ?? [];

    protected static DownloadImages? Downloader => GameManager.Instance.GetGlobalBehaviour<DownloadImages>();

    public virtual void Init(MiniGameController assignedMiniGameController, GameSetting miniGameSettings)
    {
        (_miniGamesController, _minigameSettings) = (assignedMiniGameController, miniGameSettings);

        if (Downloader is { } downloader)
        {
            foreach (var changer in _imagesToChange)
                foreach (var info in miniGameSettings.images.Where(info => info.imagePlacement == changer.getImageIdentifier()))
                    if (downloader.GetSpriteByName(info.spriteName) is { } sprite) changer.AssignImage(sprite);
        }

        foreach (var changer in _textsToChange)
            foreach (var info in miniGameSettings.texts.Where(info => info.textPlacement == changer.getTextIdentifer()))
                changer.AssignText(info.textContent);

        if (Downloader is { } textures)
        {
            foreach (var changer in _texturesToChange)
                if (miniGameSettings.textures.FirstOrDefault(info => info.imagePlacement == changer.getTextIdentifer()) is { } info)
                    changer.AssignTexture(textures.GetSpriteByName(info.spriteName));
        }
    }

    public void QuitMiniGame() => _miniGamesController.CloseMiniGame(_miniGameName);

    /// <summary>−1 pays the win that the server gave in its last "get" reply.</summary>
    public void CollectMiniGameReward(int rewardAmount) =>
        _miniGamesController.CollectReward(_miniGameName, _miniGameEventName, rewardAmount);

    public string GetMiniGameName() => _miniGameName;

    public MiniGameController GetMiniGameController() => _miniGamesController;

    protected override void OnStart() => Node.LocalPosition = Vector2.Zero;
}
