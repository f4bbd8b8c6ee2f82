namespace Trelk;

/// <summary>Leaves the splash once the logo has had its time and the SDK has settled consent.</summary>
public sealed class SplashSceneLoader(string sceneName, LogoAnimation? logoAnimation = null) : Component
{
    /// <summary>How many seconds the splash stays when there is no logo animation.</summary>
    public float StaticSceneTime { get; init; } = 1;

    protected override void OnStart()
    {
        if (logoAnimation is null) After(StaticSceneTime, LoadScene);
        else logoAnimation.OnCompleteAction += LoadScene;

        Pelm.WaitForConsent();
    }

    protected override void OnDestroy() => logoAnimation?.OnCompleteAction -= LoadScene;

    private void LoadScene() => Run(LoadAfterConsent());

    private IEnumerable<Wait> LoadAfterConsent()
    {
        yield return Wait.Until(() => Pelm.ConsentApplied);
        Scenes.Load(sceneName);
    }
}
