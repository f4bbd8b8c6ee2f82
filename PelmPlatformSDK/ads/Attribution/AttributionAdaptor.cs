/*
 * Gives attribution services a common base whose life-cycle methods do nothing until overridden.
 * Consent starts as granted and lasts until SetConsent changes it; subclasses check it before they
 * track.
 */
namespace Pelm.Modules.Attribution;

/// <summary>The attribution module's link to one service.</summary>
public abstract class AttributionAdaptor
{
    protected bool IsConsentGranted { get; private set; } = true;

    public virtual bool IsAdapterReady() => false;

    public virtual void Initialize() { }

    public virtual void OnApplicationPause(bool pauseStatus) { }

    public virtual void OnModulesLoaded() { }

    public virtual void SetConsent(bool isConsentGranted) => IsConsentGranted = isConsentGranted;
}
