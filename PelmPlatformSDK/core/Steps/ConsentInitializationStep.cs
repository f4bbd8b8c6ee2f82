namespace Pelm.Common;

/// <summary>Finishes when consent has been applied: given or refused now, or remembered from an earlier run.</summary>
public sealed class ConsentInitializationStep(string name, params SDKInitializationStep[] dependencies)
    : SDKInitializationStep(name, dependencies)
{
    protected override void InternalStep()
    {
        var host = PelmGameManager.Instance;
        host.ConsentManager.ConsentApplied += OnConsentApplied;
        host.Run(host.ConsentManager.RequestConsent());
    }

    private void OnConsentApplied(ConsentChangeReason reason, ConsentApplicability applicability, bool analyticsConsent, bool adConsent)
    {
        PelmGameManager.Instance.ConsentManager.ConsentApplied -= OnConsentApplied;
        FinalizeStep();
    }
}
