namespace Trelk.Minigames;

/// <summary>
/// The catch game's popup: it creates the play field, shows what the field's camera films, and holds the reward
/// screen, on which the total is collected as it stands or tripled by watching a rewarded ad.
/// </summary>
public sealed class CatchMinigameUIController(string miniGameName, string miniGameEventName, Func<Node> catchMinigame, RawImage renderer,
    Node rewardScreen, Button tripleButton, Label rewardScreenTotalText,
    IReadOnlyList<ImageChanger>? imagesToChange = null, IReadOnlyList<TextChanger>? textsToChange = null)
    : MiniGame(miniGameName, miniGameEventName, imagesToChange, textsToChange)
{
    public const string _placement = "CatchMinigame";

    private readonly Func<Node> _catchMinigame = catchMinigame;
    private readonly RawImage _renderer = renderer;
    private readonly Node _rewardScreen = rewardScreen;
    private readonly Button _tripleButton = tripleButton;
    private readonly Label _rewardScreenTotalText = rewardScreenTotalText;
    private Node? _catchMinigameInstance;
    private int _numberOfObjectsCaught, _objectValue;

    public CatchMinigameController? Field => _catchMinigameInstance?.Get<CatchMinigameController>();

    public override void Init(MiniGameController assignedMiniGameController, GameSetting miniGameSettings)
    {
        base.Init(assignedMiniGameController, miniGameSettings);
        _catchMinigameInstance = Scenes.Add(_catchMinigame());
        _catchMinigameInstance.Require<CatchMinigameController>().Init(this, miniGameSettings);
        _objectValue = miniGameSettings.catchGameSettings?.value ?? 0;
    }

    public void AssignRenderTexture(RenderTexture texture) => _renderer.Texture = texture;

    public void FinishGame(int score)
    {
        _rewardScreenTotalText.Text = (score * _objectValue).ToString();
        _numberOfObjectsCaught = score;

        // Three times nothing is not worth an advert.
        _tripleButton.Node.Active = score * _objectValue > 0;
        _tripleButton.Interactable = AdController.Instance.IsRewardedAdReady(_placement);
        if (_tripleButton.Node.Active && !_tripleButton.Interactable) Run(EnableTripleOnceAdIsReady());
        _rewardScreen.Active = true;
    }

    public void CollectCoins()
    {
        CollectMiniGameReward(_numberOfObjectsCaught * _objectValue);
        _catchMinigameInstance?.Destroy();
    }

    public void TripleCoins() => AdController.Instance.ShowRewardedAd(_placement, TripleCoinsAfterAd, null);

    public void TripleCoinsAfterAd()
    {
        CollectMiniGameReward(_numberOfObjectsCaught * _objectValue * 3);
        _catchMinigameInstance?.Destroy();
    }

    // Shown again after being hidden, the popup still listens once.
    protected override void OnEnable()
    {
        CatchMinigameController.RenderTextureCreated -= AssignRenderTexture;
        CatchMinigameController.RenderTextureCreated += AssignRenderTexture;
    }

    protected override void OnDestroy()
    {
        CatchMinigameController.RenderTextureCreated -= AssignRenderTexture;

        // Closed some other way than by collecting, the field must not keep playing unseen.
        _catchMinigameInstance?.Destroy();
    }

    private IEnumerable<Wait> EnableTripleOnceAdIsReady()
    {
        yield return Wait.Until(() => AdController.Instance.IsRewardedAdReady(_placement));
        _tripleButton.Interactable = true;
    }
}
