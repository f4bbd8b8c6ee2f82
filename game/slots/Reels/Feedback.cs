namespace Trelk;

/// <summary>Sits on a trigger across the reels, and clicks as rows pass.</summary>
/// <param name="waitTime">The least time between two clicks.</param>
public sealed class Feedback(AudioClip clickSound, float waitTime) : Component, ITriggerHandler
{
    private float _elapsed;

    public void OnTriggerEnter(Collider other)
    {
        if (_elapsed <= waitTime) return;
        _elapsed = 0;

        // Unlike the spin button, the ticks vibrate only for a player who has switched vibration on.
        if (PlayerPrefs.GetBool(PlayerPrefsManager.VibrateEnabled, false)) Outside.Get<IHaptics>().Play(HapticKind.LightImpact);
        SoundsController.Instance?.PlaySound(clickSound);
    }

    protected override void OnEnable() => _elapsed = 0;

    protected override void OnUpdate() => _elapsed += Time.Delta;
}
