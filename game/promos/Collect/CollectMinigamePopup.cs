namespace Trelk.Minigames;

/// <summary>The parts of the collect game's popup that its template builds.</summary>
public sealed record CollectMinigameParts(
    Node LaunchScreen,
    Func<Node> CollectableObject,
    IReadOnlyList<Node> SpawnAreas,
    Node TopArea,
    Node ResultsScreen,
    Label ResultScreenTotalText,
    Button ResultsScreenTripleItButton,
    global::AnimationSequence ResultsScreenCollectFadeIn,
    string CollectableObjectSpriteIDString);

/// <summary>
/// Objects rise one after another from the spawn areas; each tap collects one. At the end the total is collected as
/// it stands, or tripled by watching a rewarded ad.
/// </summary>
public sealed class CollectMinigamePopup(string miniGameName, string miniGameEventName, CollectMinigameParts parts,
    IReadOnlyList<ImageChanger>? imagesToChange = null, IReadOnlyList<TextChanger>? textsToChange = null)
    : MiniGame(miniGameName, miniGameEventName, imagesToChange, textsToChange)
{
    private const float IntroSeconds = 1;

    private readonly Node _launchScreen = parts.LaunchScreen;
    private readonly Func<Node> _collectableObject = parts.CollectableObject;
    private readonly IReadOnlyList<Node> _spawnAreas = parts.SpawnAreas;
    private readonly Node _topArea = parts.TopArea;
    private readonly Node _resultsScreen = parts.ResultsScreen;
    private readonly Label _resultScreenTotalText = parts.ResultScreenTotalText;
    private readonly Button _resultsScreenTripleItButton = parts.ResultsScreenTripleItButton;
    private readonly global::AnimationSequence _resultsScreenCollectFadeIn = parts.ResultsScreenCollectFadeIn;
    private readonly string _collectableObjectSpriteIDString = parts.CollectableObjectSpriteIDString;
    private List<Node> _usedSpawnPoints = [];
    private Sprite? _collectableObjectSprite;
    private int _numberOfObjectsToSpawn, _objectValue;
    private float _objectMinSize, _objectMaxSize, _objectMinDuration, _objectMaxDuration, _spawnInterval;
    private bool _playObjectAnimations;
    private int _numberOfObjectsSpawned, _numberOfObjectsClicked;

    public string placementName { get; init; } = "minigame";

    public int NumberOfObjectsSpawned => _numberOfObjectsSpawned;
    public int NumberOfObjectsClicked => _numberOfObjectsClicked;

    public override void Init(MiniGameController assignedMiniGameController, GameSetting miniGameSettings)
    {
        base.Init(assignedMiniGameController, miniGameSettings);
        var balloons = miniGameSettings.balloonGameSettings ?? new BalloonGameSettings();
        (_numberOfObjectsToSpawn, _objectValue) = (balloons.numberToSpawn, balloons.value);
        (_objectMinSize, _objectMaxSize) = (balloons.minSize, balloons.maxSize);
        (_objectMinDuration, _objectMaxDuration, _spawnInterval) = (balloons.minDuration, balloons.maxDuration, balloons.spawnInterval);
        _playObjectAnimations = balloons.playAnimations;

        if (Downloader is { } downloader
            && miniGameSettings.images.FirstOrDefault(info => info.imagePlacement == _collectableObjectSpriteIDString) is { } image)
            _collectableObjectSprite = downloader.GetSpriteByName(image.spriteName);

        _resultsScreen.Active = false;
    }

    public void StartGame()
    {
        _usedSpawnPoints = [];
        Run(Spawning());
        (_numberOfObjectsSpawned, _numberOfObjectsClicked) = (0, 0);
    }

    public void SpawnCollectObject()
    {
        var spawned = DetermineSpawnPoint().Add(_collectableObject());
        spawned.Require<CollectableObject>().Init(
            _collectableObjectSprite, _objectValue, _topArea.WorldPosition.Y,
            _objectMinSize, _objectMaxSize, _objectMinDuration, _objectMaxDuration, _playObjectAnimations);
        _numberOfObjectsSpawned++;
    }

    /// <summary>Each area is used once before any is used again.</summary>
    public Node DetermineSpawnPoint()
    {
        var areas = _spawnAreas;
        if (_usedSpawnPoints.Count >= areas.Count) _usedSpawnPoints.Clear();

        Node area;
        do area = areas[Rng.Range(0, areas.Count)];
        while (_usedSpawnPoints.Contains(area));

        _usedSpawnPoints.Add(area);
        return area;
    }

    public void LaunchEndPopup()
    {
        var total = _objectValue * _numberOfObjectsClicked;
        _resultScreenTotalText.Text = total.ToString();
        _resultsScreen.Active = true;

        // Three times nothing is not worth an advert.
        var triple = _resultsScreenTripleItButton;
        triple.Node.Active = total > 0;
        if (triple.Node.Active && !AdController.Instance.IsRewardedAdReady(placementName))
        {
            triple.Interactable = false;
            AdController.Instance.RequestRewardedAd(placementName);
            Run(EnableTripleOnceAdIsReady());
        }

        _resultsScreenCollectFadeIn.DoSequence();
    }

    public void IncrementObjectsClicked() => _numberOfObjectsClicked++;

    public void CollectCoins() => CollectMiniGameReward(_objectValue * _numberOfObjectsClicked);

    public void TripleCoins() => AdController.Instance.ShowRewardedAd(placementName, TripleCoinsAfterAd, null);

    public void TripleCoinsAfterAd() => CollectMiniGameReward(_objectValue * _numberOfObjectsClicked * 3);

    protected override void OnEnable()
    {
        CollectableObject.ObjectClicked += IncrementObjectsClicked;
        _launchScreen.Active = true;
        Run(Intro());
        AdController.Instance.HideBanner();
    }

    protected override void OnDisable() => CollectableObject.ObjectClicked -= IncrementObjectsClicked;

    private IEnumerable<Wait> Intro()
    {
        yield return Wait.Seconds(IntroSeconds);
        StartGame();
        yield return Wait.Seconds(_objectMinDuration / 3);
        _launchScreen.Require<global::AnimationSequence>().DoSequence();
    }

    private IEnumerable<Wait> Spawning()
    {
        while (_numberOfObjectsSpawned < _numberOfObjectsToSpawn)
        {
            yield return Wait.Seconds(_spawnInterval);
            SpawnCollectObject();
        }

        yield return Wait.Seconds(_objectMaxDuration);
        LaunchEndPopup();
    }

    private IEnumerable<Wait> EnableTripleOnceAdIsReady()
    {
        yield return Wait.Until(() => AdController.Instance.IsRewardedAdReady(placementName));
        _resultsScreenTripleItButton.Interactable = true;
    }
}
