/*
 * Joins the coin spawner, the catcher and the popup into one round. Enabling the field makes the
 * camera's texture and announces it through a static event, so the popup has to be listening
 * before the field is enabled. Init then dresses the field, hands settings to spawner and catcher
 * and plays the intro, after which StartSpawning lets the coins fall. Catches arrive through the
 * catcher's static event and raise the score, which GameFinished passes to the popup.
 */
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
    private readonly Camera _miniGameCamera = parts.MiniGameCamera;
    private readonly CoinSpawner _coinSpawner = parts.CoinSpawner;
    private readonly CatcherMovement _catcherMovement = parts.CatcherMovement;
    private readonly IReadOnlyList<ImageChangerSprite> _spritesToChange = parts.SpritesToChange;
    private readonly string _catchableIconIdentifierString = parts.CatchableIconIdentifierString;
    private readonly global::AnimationSequence _introUIFadeoutSequence = parts.IntroUIFadeoutSequence;
    private readonly IReadOnlyList<ImageChanger> _imagesToChange = parts.ImagesToChange;
    private readonly IReadOnlyList<TextChanger> _textsToChange = parts.TextsToChange;
    private CatchMinigameUIController? _miniGameUIController;
    private RenderTexture? _captureTexture;
    /// <summary>
    /// Coins caught, not tokens. The popup multiplies by the value of a coin, so 12 coins worth 5
    /// each make 60.
    /// </summary>
    private int _score;
    private Sprite? catchableObjectSprite;

    /// <summary>The field made the texture that its camera films into.</summary>
    public static event Action<RenderTexture>? RenderTextureCreated
    {
        add => RenderTextureCreatedOfApp.Value += value;
        remove => RenderTextureCreatedOfApp.Value -= value;
    }
    private static readonly AppLocal<Action<RenderTexture>?> RenderTextureCreatedOfApp = new();

    public int Score => _score;

    public void Init(CatchMinigameUIController minigameUIController, GameSetting miniGameSettings)
    {
        var downloader = GameManager.Instance.GetGlobalBehaviour<DownloadImages>();
        Sprite? Named(string name) => downloader?.GetSpriteByName(name);

        // Settings and changers are matched by placement name. A sprite that can't be found is
        // skipped, so the changer keeps the picture it has.
        foreach (var changer in _spritesToChange)
            foreach (var info in miniGameSettings.images.Where(info => info.imagePlacement == changer.getImageIdentifier()))
                if (Named(info.spriteName) is { } sprite) changer.AssignImage(sprite);
        foreach (var changer in _imagesToChange)
            foreach (var info in miniGameSettings.images.Where(info => info.imagePlacement == changer.getImageIdentifier()))
                if (Named(info.spriteName) is { } sprite) changer.AssignImage(sprite);
        foreach (var changer in _textsToChange)
            foreach (var info in miniGameSettings.texts.Where(info => info.textPlacement == changer.getTextIdentifer()))
                changer.AssignText(info.textContent);

        // If several entries name the coin's placement, the last one wins. A sprite that isn't
        // found leaves null here, and that null is passed on to the spawner.
        foreach (var info in miniGameSettings.images.Where(info => info.imagePlacement == _catchableIconIdentifierString))
            catchableObjectSprite = Named(info.spriteName);

        // The event is static and holds a reference to this field, so the handler added here must
        // be taken off in OnDestroy.
        CatcherMovement.coinGrabbed += AddToScore;
        _miniGameUIController = minigameUIController;

        // Missing settings become a default record, in which numbers are 0 and switches are off.
        var catching = miniGameSettings.catchGameSettings ?? new CatchGameSettings();
        // Spawner and catcher get the same side margin, which keeps the coins' range and the
        // catcher's range in step.
        _coinSpawner.SetImportantInfo(this, catching.spawnInterval, catching.numberToSpawn, catching.xAxisMargin, catchableObjectSprite);
        _catcherMovement.Init(
            catching.value, catching.catcherSensitivity, catching.xAxisMargin, catching.catcherHasBackSprite, catching.catcherHasGlow,
            catching.catcherHasBurst);
        _introUIFadeoutSequence.DoSequence();
    }

    /// <summary>Bound to the end of the intro.</summary>
    public void StartSpawning() => _coinSpawner.StartSpawningCoroutine();

    public void GameFinished()
    {
        // The catcher is stopped first, so a finger still on the screen doesn't move it behind the
        // reward screen.
        _catcherMovement.StopMovement();
        _miniGameUIController?.FinishGame(_score);
    }

    protected override void OnEnable()
    {
        // Made anew at each enabling, at the screen's size in pixels and with a 24-bit depth
        // buffer.
        _captureTexture = new RenderTexture((int)Screen.Width, (int)Screen.Height, 24);
        Debug.Log(_captureTexture.Width);
        Debug.Log(_captureTexture.Height);
        // The camera's previous texture is released before it is replaced, since its graphics
        // memory isn't freed just by dropping the reference.
        _miniGameCamera.TargetTexture?.Release();
        _miniGameCamera.TargetTexture = _captureTexture;
        // Raised once the camera already films into the texture, so a listener can show it
        // straight away.
        RenderTextureCreatedOfApp.Value?.Invoke(_captureTexture);
    }

    protected override void OnDestroy()
    {
        CatcherMovement.coinGrabbed -= AddToScore;
        _captureTexture?.Release();
    }

    private void AddToScore() => _score++;
}
