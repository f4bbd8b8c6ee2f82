/*
 * Fills the unlock panel through Set and then keeps its two buttons in step with the game. Set
 * stores two callbacks, and Apply asks them again on every late update, so a button follows a
 * change in balance or ad readiness without being told of it.
 */
namespace Grendo;

/// <summary>Unlocking a machine: pay tokens or watch a video. Each button is dimmed while it cannot be used.</summary>
public sealed class UI_MachineUnlock : Component
{
    private const float Dimmed = 0.5f;

    private Func<bool>? _videoReedy, _canAfford;

    public required Label _title { get; init; }
    public required Label _subtitle { get; init; }
    public required Label _cost { get; init; }
    public required Label _tempUnlockTime { get; init; }
    public required Button _payToUnlock { get; init; }
    public required Button _watchVideo { get; init; }
    public required Button[] _closeButtons { get; init; }

    public void Set(
        string title, string subTitle, string cost, string unlockTime, Action payAction, Action videoAction,
        Func<bool> videoReady, Func<bool> canAfford, Action close)
    {
        _title.Text = title;
        _subtitle.Text = subTitle;
        _cost.Text = cost;
        _tempUnlockTime.Text = unlockTime;
        _payToUnlock.AddAction(payAction);
        _watchVideo.AddAction(videoAction);
        foreach (var button in _closeButtons) button.AddAction(close);
        (_videoReedy, _canAfford) = (videoReady, canAfford);
        // Applied at once, so that the buttons are right when Set returns and not only from the
        // next late update.
        Apply();
    }

    protected override void OnLateUpdate() => Apply();

    private void Apply()
    {
        // Late updates may run before Set has handed over the callbacks; the buttons then keep
        // their look.
        if (_videoReedy is null || _canAfford is null) return;

        _watchVideo.Interactable = _videoReedy();
        _payToUnlock.Interactable = _canAfford();

        // The buttons' own nodes carry their transparency.
        _watchVideo.Node.Alpha = _watchVideo.Interactable ? 1 : Dimmed;
        _payToUnlock.Node.Alpha = _payToUnlock.Interactable ? 1 : Dimmed;
    }
}
