namespace Pelm.Common;

/// <summary>The ad module's milestone. It also tells the ad provider adapter which step starts its provider.</summary>
public sealed class AdManagerInitializationStep(
    string name, SDKInitializationStep providerInitStep, params SDKInitializationStep[] dependencies)
    : SDKInitializationStep(name, dependencies)
{
    public SDKInitializationStep ProviderInitStep => providerInitStep;
}
