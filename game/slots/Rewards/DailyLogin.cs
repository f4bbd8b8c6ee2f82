namespace Trelk;

/// <summary>Tells the server that the player is here today. The server alone decides what that is worth.</summary>
public sealed class DailyLogin : Component
{
    private const string Function = "Brindo-dev-DailyLogin";

    protected override void OnCreate() => AWS.OnUserInitChecksComplete += LogIn;

    protected override void OnDestroy() => AWS.OnUserInitChecksComplete -= LogIn;

    private static void LogIn() => AWSLambda.Call(Function, AWSLambda.BasePayload, AWSLambda.DefaultQualifier);
}
