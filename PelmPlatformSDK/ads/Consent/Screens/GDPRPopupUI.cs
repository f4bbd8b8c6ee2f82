/*
 * Ties a toggle to the account's collectData flag: a change is written, saved and followed by a
 * data request, then the toggle is set again from the account's value.
 */
namespace Pelm.Modules.Consent;

/// <summary>A switch for the account's data collection.</summary>
public sealed class GDPRPopupUI(Toggle dataCollectionToggle) : Component
{
    private static GameData<PublicAccountData> Account => PelmGameManager.Instance.DataManager.GetPublicAccount();

    public void OnToggle(bool toggled)
    {
        Account.Data.collectData = toggled;
        Account.SaveData();
        Account.RequestData();
        ShowStored();
    }

    protected override void OnStart() => ShowStored();

    private void ShowStored() => dataCollectionToggle.SetSilently(Account.Data.collectData);
}
