namespace Pelm.Modules.Consent;

/// <summary>The pre-prompt of the first start. Its template hides it after either answer.</summary>
public sealed class NewConsentPopUp(Label description, Label yesButtonText, Label noButtonText) : Component
{
    public void SetButtonTexts(string yes, string no, string descriptionText) =>
        (yesButtonText.Text, noButtonText.Text, description.Text) = (yes, no, descriptionText);

    /// <summary>The consent manager is waiting for this mark, and applies the consent.</summary>
    public void OnYesButtonClick()
    {
        PelmPlatform.UserConsentData.ATTPermittedForPelm = true;
        PelmPlatform.SaveUserConsentData();
        Announce(accepted: true);
    }

    /// <summary>Leaves no mark, so the question returns at the next start.</summary>
    public void OnNoButtonClick()
    {
        PelmGameManager.Instance.ConsentManager.ApplyConsent(ConsentChangeReason.Forced, false, false, forceApplyAd: false);
        Log.Info("[Consent]Forced Pelm consent with false");
        Announce(accepted: false);
    }

    private static void Announce(bool accepted) =>
        PelmGameManager.Instance.GameEventManager.DispatchGameEvent(GameEventType.OnPelmConsentPopupResult, [accepted.ToString()]);
}
