using System.Globalization;
using Pelm.Common.Classes.AnalyticsManagemet;
using Pelm.Modules.Consent;

namespace Pelm.Modules.Analytics;

/// <summary>The game-analytics service: purchases as business events, levels as progression, the rest as design paths.</summary>
public sealed partial class GameAnalyticsAdaptor(SDKInitializationStep initStep)
    : QueueingAnalyticsAdaptor<GameAnalyticsAdaptor.EventArgs>(initStep)
{
    private static IGameAnalytics Sdk => Outside.Get<IGameAnalytics>();

    public override void SetUserId(string userId) => Sdk.SetCustomId(userId);

    public override void TrackIAPRequested(string[] e) => SendPurchase(e[1], currency: e[0], itemType: e[2], itemId: e[3], cartType: e[4]);

    public override void TrackIAPResponse(string[] e) =>
        SendPurchase(e[2], currency: e[1], itemType: "Status" + e[7] + "_Product_Type" + e[3], itemId: e[4], cartType: e[5]);

    public override void TrackSubscriptionRequested(string[] e) =>
        SendPurchase(e[1], currency: e[0], itemType: e[2], itemId: "Product_Id" + e[3], cartType: "Cart_Type");

    public override void TrackSubscriptionResponse(string[] e) => SendPurchase(e[2],
        currency: e[1], itemType: "Status" + e[6] + "_Product_Type" + e[3], itemId: "Product_Id" + e[4], cartType: "Cart_Type");

    public override void TrackResourceProgression(int amount) =>
        SendEvent(EventArgs.NewResourceEvent(GAResourceFlowType.Source, "Cash", amount, "GamePlay", "Progression"));

    public override void TrackResourceAd(int amount) =>
        SendEvent(EventArgs.NewResourceEvent(GAResourceFlowType.Source, "Cash", amount, "Advertising", "RewardedAd"));

    public override void TrackLevelStart(string[] e) =>
        SendEvent(EventArgs.NewProgressionEvent(GAProgressionStatus.Start, "Level_" + Whole(e[0]), WholeNumber(e[1])));

    public override void TrackLevelComplete(string[] e) =>
        SendEvent(EventArgs.NewProgressionEvent(GAProgressionStatus.Complete, "Level_" + Whole(e[0]), WholeNumber(e[1])));

    public override void TrackLevelFail(string[] e) =>
        SendEvent(EventArgs.NewProgressionEvent(GAProgressionStatus.Fail, "Level_" + Whole(e[0])));

    public override void TrackLevelProgress(string[] e) => Design("Level_Progression:Level_" + Whole(e[0]), Float(e[1]));

    public override void TrackLevelResumed(string[] e) => Design("Level_Resumed:Level_" + Whole(e[0]) + ":" + e[2], Float(e[1]));

    public override void TrackSessionStart(string sdkVersion, string sessionID, string startTime, string freshMemory, string sessionNo) =>
        Design("SDKSession:Start:" + sdkVersion + ":" + freshMemory, Float(sessionID));

    public override void TrackSessionEnd(string sdkVersion, string sessionID, string endTime, string duration, string sessionNo) =>
        Design("SDKSession:End:" + sdkVersion, Float(sessionID));

    public override void TrackSessionContinue(
        string sdkVersion, string sessionID, string continueTime, string duration, string freshMemory, string sessionNo) =>
        Design("SDKSession:Continue:" + sdkVersion + ":" + freshMemory, Float(sessionID));

    public override void TrackSessionPause(string sdkVersion, string sessionID, string pauseTime, string duration, string sessionNo) =>
        Design("SDKSession:Pause:" + sdkVersion, Float(sessionID));

    public override void TrackSignUp(string appVersion, string deviceModel) => Design("SignUp:" + appVersion + ":" + deviceModel);

    public override void TrackSettingsVibrationClick(string[] e) =>
        Design(bool.Parse(e[0]) ? "Settings:Vibration:Click:On" : "Settings:Vibration:Click:Off");

    public override void TrackSettingsSoundClick(string[] e) =>
        Design(bool.Parse(e[0]) ? "Settings:Sound:Click:On" : "Settings:Sound:Click:Off");

    public override void TrackSettingsGDPRClick(string[] e) => Design("Settings:GDPR:View:Click");

    public override void TrackConsentStatusChange(
        ConsentChangeReason reason, ConsentApplicability applicability, bool analyticsConsent, bool adConsent) =>
        Design($"Consent:StatusChange:{reason}?{applicability}?{analyticsConsent}?{adConsent}");

    public override void TrackConsentPopupOpen(string reason) => Design("Consent:PopupOpen:" + reason);

    // The identifier itself is never sent, only whether the answer came with an error.
    public override void TrackIDFAResponse(string advertisingId, string trackingEnabled, string errorMsg) =>
        Design("IDFAResponse:" + trackingEnabled + ":" + (string.IsNullOrEmpty(errorMsg) ? "False" : "True"));

    public override void TrackPelmConsentPopupOpened(string[] e) => Design("Pelm:Consent:Popup:Opened:" + e[0]);

    public override void TrackPelmConsentPopupResult(string[] e) => Design("Pelm:Consent:Popup:Result:" + e[0]);

    public override void TrackATTPopupOpened() => Design("ATT:Popup:Opened");

    public override void TrackATTPopupResult(string[] e) => Design("ATT:Popup:Result:" + e[0]);

    public override void TrackATTBypassResult(string[] e) => Design("ATT:Bypass:Result:" + e[0]);

    public override void TrackFakeNativeConsentPopupOpened() => Design("Fake:Native:Popup:Opened");

    public override void TrackFakeNativeConsentPopupResult(string[] e) => Design("Fake:Native:Popup:Result:" + e[0]);

    protected override void Deliver(EventArgs record)
    {
        switch (record.Type)
        {
            case EventType.Business:
                Sdk.NewBusinessEvent(record.Currency, record.Amount, record.ItemType, record.ItemId, record.CartType);
                break;
            case EventType.Design:
                Sdk.NewDesignEvent(record.EventName, record.Value);
                break;
            case EventType.Progress:
                Sdk.NewProgressionEvent(record.ProgStatus, record.Progression01, record.Score);
                break;
            case EventType.Resource:
                Sdk.NewResourceEvent(record.FlowType, record.Currency, record.Amount, record.ItemType, record.ItemId);
                break;
        }
    }

    /// <summary>Text that must hold a whole number, written back in decimal.</summary>
    private static string Whole(string text) => WholeNumber(text).ToString(CultureInfo.InvariantCulture);

    private static int WholeNumber(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    private static float Float(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0;

    private void Design(string eventName) => SendEvent(EventArgs.NewDesignEvent(eventName));

    private void Design(string eventName, float value) => SendEvent(EventArgs.NewDesignEvent(eventName, value));

    /// <summary>Cents are counted in decimal, so that 4.99 is 499 and not 498.</summary>
    private void SendPurchase(string amount, string currency, string itemType, string itemId, string cartType)
    {
        if (!decimal.TryParse(amount, NumberStyles.Float, CultureInfo.InvariantCulture, out var price))
        {
            Log.Warning("[TRACK][FAIL] amount FORMAT FAIL:" + amount);
            return;
        }

        SendEvent(EventArgs.NewBusinessEvent(currency, (int)decimal.Truncate(price * 100), itemType, itemId, cartType));
    }
}
