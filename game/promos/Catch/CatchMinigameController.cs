namespace Trelk.Minigames;

/// <summary>The parts of the catch game's play field that its template builds.</summary>
public sealed record CatchFieldParts(
    Camera MiniGameCamera,
    CoinSpawner CoinSpawner,
    CatcherMovement CatcherMovement,
    IReadOnlyList<ImageChangerSprite> SpritesToChange,
    string CatchableIconIdentifierString,
    global::AnimationSequence IntroUIFadeoutSequence,
    IReadOnlyList<ImageChanger> ImagesToChange,
    IReadOnlyList<TextChanger> TextsToChange);

/// <summary>
/// The catch game's play field: a world of its own outside the UI, filmed by its camera into a texture that the popup
/// shows. It counts the coins caught and hands the score to the popup when the last coin is gone.
/// </summary>
public sealed class CatchMinigameController(CatchFieldParts parts) : Component
{
    private CatchMinigameUIController? _miniGameUIController;
    private RenderTexture? _captureTexture;
    private int _score;
    private Sprite? catchableObjectSprite;

    /// <summary>The field made the texture that its camera films into.</summary>
    public static event Action<RenderTexture>? RenderTextureCreated;

    public int Score => _score;

    public void Init(CatchMinigameUIController minigameUIController, GameSetting miniGameSettings)
    {
        var downloader = GameManager.Instance.GetGlobalBehaviour<DownloadImages>();
        Sprite? Named(string name) => downloader?.GetSpriteByName(name);

        foreach (var changer in parts.SpritesToChange)
            foreach (var info in miniGameSettings.images.Where(info => info.imagePlacement == changer.getImageIdentifier()))
                if (Named(info.spriteName) is { } sprite) changer.AssignImage(sprite);
        foreach (var changer in parts.ImagesToChange)
            foreach (var info in miniGameSettings.images.Where(info => info.imagePlacement == changer.getImageIdentifier()))
                if (Named(info.spriteName) is { } sprite) changer.AssignImage(sprite);
        foreach (var changer in parts.TextsToChange)
            foreach (var info in miniGameSettings.texts.Where(info => info.textPlacement == changer.getTextIdentifer()))
                changer.AssignText(info.textContent);

        foreach (var info in miniGameSettings.images.Where(info => info.imagePlacement == parts.CatchableIconIdentifierString))
            catchableObjectSprite = Named(info.spriteName);

        CatcherMovement.coinGrabbed += AddToScore;
        _miniGameUIController = minigameUIController;

        var catching = miniGameSettings.catchGameSettings ?? new CatchGameSettings();
        parts.CoinSpawner.SetImportantInfo(this, catching.spawnInterval, catching.numberToSpawn, catching.xAxisMargin, catchableObjectSprite);
        parts.CatcherMovement.Init(
            catching.value, catching.catcherSensitivity, catching.xAxisMargin, catching.catcherHasBackSprite, catching.catcherHasGlow, catching.catcherHasBurst);
        parts.IntroUIFadeoutSequence.DoSequence();
    }

    /// <summary>Bound to the end of the intro.</summary>
    public void StartSpawning() => parts.CoinSpawner.StartSpawningCoroutine();

    public void GameFinished()
    {
        parts.CatcherMovement.StopMovement();
        _miniGameUIController?.FinishGame(_score);
    }

    protected override void OnEnable()
    {
        _captureTexture = new RenderTexture((int)Screen.Width, (int)Screen.Height, 24);
        Debug.Log(_captureTexture.Width);
        Debug.Log(_captureTexture.Height);
        parts.MiniGameCamera.TargetTexture?.Release();
        parts.MiniGameCamera.TargetTexture = _captureTexture;
        RenderTextureCreated?.Invoke(_captureTexture);
    }

    protected override void OnDestroy()
    {
        CatcherMovement.coinGrabbed -= AddToScore;
        _captureTexture?.Release();
    }

    private void AddToScore() => _score++;
}
