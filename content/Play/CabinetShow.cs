namespace Marpa.Content;

/// <summary>
/// Makes the cabinet live the spin: its lights, the glow and sound of a reel that all hangs on, and the line of a win.
/// </summary>
internal sealed class CabinetShow(GamePlayController play, ChasingLights lights, Node suspense, AudioSource suspenseSound, Node winLine)
    : Component
{
    /// <summary>The suspense dies away this fast when the last reel lands, under the thud of its stop, and does not click.</summary>
    private const float SuspenseFadeSeconds = 0.06f;

    private static readonly Curve Throb = Curve.Through((0, 0), (0.25f, 1), (0.5f, 0.2f), (0.75f, 1), (1, 0));

    protected override void OnLateUpdate()
    {
        var hasWon = play.WinOnLine > WinType.Loss;
        lights.Chase = hasWon ? Chase.Flashing : play.IsAnticipating ? Chase.Racing : play.IsSpinning ? Chase.Running : Chase.Resting;

        if (play.IsAnticipating && !suspense.Active) StartSuspense();
        if (!play.IsAnticipating && suspenseSound.IsPlaying) FadeSuspense();
        if (hasWon && !winLine.Active) ThrobWinningSymbols();
        suspense.Active = play.IsAnticipating;
        winLine.Active = hasWon;
    }

    private void StartSuspense()
    {
        suspenseSound.Volume = 1;
        suspenseSound.Mute = !PlayerPrefs.GetBool(PlayerPrefsManager.SoundEnabled, true);
        suspenseSound.Play();
    }

    private void FadeSuspense()
    {
        suspenseSound.Volume -= Time.Delta / SuspenseFadeSeconds;
        if (suspenseSound.Volume <= 0) suspenseSound.Stop();
    }

    private void ThrobWinningSymbols()
    {
        foreach (var reel in play.RollerSlots) reel.RowOnLine().TweenScale(1.16f, 0.8f).Ease(Throb);
    }
}
