using Marpa.Content;
using Marpa.Tests.Journeys;
using Pelm.Common;
using Pelm.Modules;

namespace Marpa.Tests.Sdk;

/// <summary>Runs the real SDK host, with the desktop's stand-ins and the backend, in a scene without the game.</summary>
public abstract class SdkTest : Journey
{
    protected const string SdkScene = "Sdk";

    protected static PelmGameManager Sdk => PelmGameManager.Instance;

    /// <summary>Installers that replace shipped settings or managers.</summary>
    protected Func<SdkSteps, IEnumerable<IInstaller>> Overrides { get; set; } = _ => [];

    /// <summary>The game events of the latest launch, in order.</summary>
    protected List<(GameEventType Type, string[] Data)> GameEvents { get; } = [];

    /// <summary>Launches and waits for the SDK to start. Calling it again restarts the program.</summary>
    protected void StartSdk(Action? adjust = null, Action<PelmGameManager>? beforeModulesStart = null)
    {
        LaunchSdk(adjust, beforeModulesStart);
        Host.RunUntil(() => Sdk.Started);
    }

    /// <summary>Runs the first frame only: the modules have been told to initialise and the steps are under way.</summary>
    /// <param name="adjust">Runs before the scene is built: the place for preferences and stand-ins.</param>
    /// <param name="beforeModulesStart">Runs once the host has its modules: the place for the global switches.</param>
    protected void LaunchSdk(Action? adjust = null, Action<PelmGameManager>? beforeModulesStart = null) => Launch(() =>
    {
        GameEvents.Clear();
        Scenes.Register(SdkScene, () => SdkHost.Build(Overrides));
        Scenes.Load(SdkScene);
        Scenes.Loaded += OnFirstScene;
        adjust?.Invoke();

        void OnFirstScene(string name)
        {
            Scenes.Loaded -= OnFirstScene;
            foreach (var type in Enum.GetValues<GameEventType>())
                Sdk.GameEventManager.SubscribeGameEvent(type, data => GameEvents.Add((type, data)));
            beforeModulesStart?.Invoke(Sdk);
        }
    });

    /// <summary>The data of each event of that kind so far.</summary>
    protected List<string[]> Heard(GameEventType type) => [.. GameEvents.Where(heard => heard.Type == type).Select(heard => heard.Data)];
}
