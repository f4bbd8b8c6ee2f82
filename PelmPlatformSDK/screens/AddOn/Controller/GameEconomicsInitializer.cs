namespace PelmExternals.PelmGameEconomics;

/// <summary>Brings the add-on up beside the SDK, when its settings ask for it.</summary>
public static class GameEconomicsInitializer
{
    public const string ControllerTemplate = "PelmGameEconomics/GameEconomicsController";

    /// <summary>Called on every creation of the SDK's host; the controller itself keeps there from being two.</summary>
    public static void Init()
    {
        if (Assets.Load<GameEconomicsData>(GameEconomicsData.AssetPath) is not { EnableGameEconomics: true })
        {
            Log.Info("[Pelm Game Economics] not enabled");
            return;
        }

        if (Assets.Load<Node>(ControllerTemplate) is not { } controller)
        {
            Log.Error($"[Pelm Game Economics] The template {ControllerTemplate} is missing");
            return;
        }

        Scenes.Add(controller).Named(ControllerTemplate[(ControllerTemplate.LastIndexOf('/') + 1)..]);
    }
}
