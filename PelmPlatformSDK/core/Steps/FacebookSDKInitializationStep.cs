namespace Pelm.Common;

/// <summary>The game uses the same SDK for its login, and may have initialised it already.</summary>
public sealed class FacebookSDKInitializationStep(string name, params SDKInitializationStep[] dependencies)
    : SDKInitializationStep(name, dependencies)
{
    protected override void InternalStep()
    {
        var facebook = Outside.Get<ISocialLogin>();
        if (facebook.IsInitialized) Activate();
        else facebook.Init(Activate);

        void Activate()
        {
            if (facebook.IsInitialized) facebook.ActivateApp();
            FinalizeStep();
        }
    }
}
