namespace Trelk;

/// <summary>Shows whether a rewarded ad is ready: in words, by dimming something, or both.</summary>
public sealed class AdstatusMonitor(string adPlacement, Label? text = null, Node? showVideo = null) : Component
{
    protected override void OnUpdate()
    {
        if (!AdController.Instance.IsAlive()) return;

        var ready = AdController.Instance.IsRewardedAdReady(adPlacement);
        showVideo?.Alpha = ready ? 1 : 0.2f;
        text?.Text = ready ? "Unlock now" : "Please wait";
    }
}
