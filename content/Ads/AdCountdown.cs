namespace Marpa.Content;

/// <summary>Shows how far a full-screen ad has played, and its close button once it may be left.</summary>
internal sealed class AdCountdown(AdPlayback playback, Label status, Slider progress, Node close) : Component
{
    private int? _secondsShown;

    protected override void OnLateUpdate()
    {
        progress.Value = playback.Elapsed / playback.Seconds;
        var seconds = Math.Max(0, (int)MathF.Ceiling(playback.Seconds - playback.Elapsed));
        if (seconds == _secondsShown) return;

        _secondsShown = seconds;
        close.Active = playback.CanClose;
        status.Text = (playback.IsRewarded, playback.IsComplete) switch
        {
            (true, false) => $"Reward in {seconds}",
            (true, true) => "Reward earned! Close to collect",
            (false, false) => $"You can close this in {seconds}",
            (false, true) => "Thanks for watching",
        };
    }
}
