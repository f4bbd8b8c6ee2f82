namespace Trelk;

/// <summary>
/// Brings the main scene from nothing to the lobby, behind the loading screen. It runs once for each load of the scene.
/// A step that fails shows a popup and ends the chain; the steps themselves are in the other files of this class.
/// </summary>
public sealed partial class GameInitialiser(LoginManager loginManager, GameStatusChecker gameStatusChecker) : Download
{
    /// <summary>Pauses of the chain that let the player read a step: after the account, before the spin cycle, and at the end.</summary>
    public const float AccountPause = 0.5f, SpinCyclePause = 0.5f, EndPause = 0.2f;

    private Loading _loading = null!;

    /// <summary>A scene to preload, and to switch to instead of announcing that loading has completed.</summary>
    public string SceneToLoad { get; init; } = "";

    private static GameManager Game => GameManager.Instance;
    private static UIEvents Hub => UIManager.Instance.UIEvents;

    protected override void OnCreate() => App.TargetFrameRate = 60;

    protected override void OnStart()
    {
        _loading = UIManager.Instance.ShowLoading();
        AWS.Instance.Setup();
        Run(Load());
    }

    protected override void OnDestroy() => StopListeningToLogins();

    private IEnumerable<Wait> Load()
    {
        _loading.SetProgress(0, "Setting Up");
        var nextScene = SceneToLoad == "" ? null : Scenes.LoadInBackground(SceneToLoad, mayActivate: false);

        yield return Online();
        _loading.SetProgress(0.1f, "Connecting to server");
        yield return Wait.For(GetFromURL(ConfigAddress(), CheckConfig));

        AWS.Instance.RecordEvent("Loading", "App_Initialised");
        _loading.SetProgress(0.2f, "Getting Account");
        if (AdController.Instance is { Initialized: false } ads) ads.Init(true, true, GameStatusChecker.ShowBannerAds);
        yield return Wait.Seconds(AccountPause);
        yield return Wait.For(LogIn());

        AWS.Instance.RecordEvent("Login", Account.EventLoginTypeString, description2: "Loading");
        _loading.SetProgress(0.3f, "Checking Settings");
        yield return Wait.Until(() => AWS.Instance.RetrievedIDFA);

        yield return Online();
        _loading.SetProgress(0.4f, "Authenticating");
        yield return Wait.For(DoInitCheck());

        yield return Online();
        _loading.SetProgress(0.5f, "Setting Up");
        yield return Wait.Until(() => Game.GetGlobalBehaviour<DownloadImages>() is { Completed: true });
        TakeKnownCurrency();

        _loading.SetProgress(0.6f, "Verifying");
        yield return Online();
        yield return Wait.For(GetServerSettings());
        yield return Wait.For(SettleCurrency());

        _loading.SetProgress(0.7f, "Loading Machines");
        yield return Online();
        yield return Wait.For(GetUserState());

        _loading.SetProgress(0.8f, "Loading Spin Cycle");
        yield return Wait.Seconds(SpinCyclePause);

        yield return Online();
        _loading.SetProgress(0.9f, "Finishing Up");
        AWSLambda.Call(GameSettings.LambdaVersionChecks, new UpdateVersionPayload(App.Version));

        _loading.SetProgress(1, "");
        yield return Wait.Seconds(EndPause);
        if (nextScene is null) Hub.LoadingCompleted?.Invoke();
        else nextScene.MayActivate = true;
    }

    private static Wait Online()
    {
        var through = false;
        Game.CheckInternetThenContinue(() => through = true);
        return Wait.Until(() => through);
    }

    private void Fail(PopupType popup, bool canClose = false)
    {
        StopRoutines();
        UIManager.Instance.Show(popup, canClose: canClose);
    }
}
