/*
 * Plays effects through one audio source and music through another, and fades the music as the UI
 * moves between menu and game. The accepted instance registers itself in OnCreate, and FollowHub
 * ties it to the current UI hub at start and after each scene load. State changes from that hub
 * start a fade, which replaces the one still running.
 */
namespace Trelk;

/// <summary>The game's one sound player: effects on request, and music that fades out while a machine is played.</summary>
public sealed class SoundsController(AudioSource? source, AudioSource backgroundMusicSource) : Component
{
    private const float FadeStep = 0.05f, FadeTolerance = 0.005f;

    private readonly AudioSource? _source = source;
    private readonly AudioSource _backgroundMusicSource = backgroundMusicSource;
    private Routine? _currentFade;
    /// <summary>
    /// Remembered so that the old hub can still be unsubscribed once UIManager.Instance refers to a
    /// new one.
    /// </summary>
    private UIEvents? _events;

    /// <summary>Null until the main scene has loaded once, and in scenes without sound.</summary>
    public static SoundsController? Instance { get => InstanceOfApp.Value; private set => InstanceOfApp.Value = value; }
    private static readonly AppLocal<SoundsController?> InstanceOfApp = new();

    public AudioClip? BtnClickSound { get; init; }
    public AudioClip? GoToCardSound { get; init; }
    public AudioClip? CoinsAddedSound { get; init; }

    private static bool SoundsEnabled => PlayerPrefs.GetBool(PlayerPrefsManager.SoundEnabled, true);

    public void PlaySound(AudioClip? clip, float volume = 1, float pitch = 1)
    {
        if (!SoundsEnabled || _source is null) return;

        // The pitch belongs to the source, so it is set on each call; otherwise the last caller's
        // pitch would carry over.
        _source.Pitch = pitch;
        _source.PlayOneShot(clip, volume);
    }

    public void PlayButtonPress() => PlaySound(BtnClickSound);

    public void PlayGoToGameSound() => PlaySound(GoToCardSound);

    public void PlayCoinsAdded() => PlaySound(CoinsAddedSound);

    public void SetBackgroundMusicActive(bool isActive)
    {
        if (!SoundsEnabled) return;

        // Two fades with different targets would pull the volume both ways in each frame, and
        // neither might end.
        _currentFade?.Stop();
        _currentFade = Run(Fade(isActive ? 1 : 0));
    }

    /// <summary>
    /// When switching on, save the preference before calling this: SetBackgroundMusicActive reads
    /// the saved value and would otherwise skip the fade back to full volume.
    /// </summary>
    public void OnSoundStatusChanged(bool newState)
    {
        if (!newState)
        {
            _backgroundMusicSource.Stop();
            return;
        }

        _backgroundMusicSource.Play();
        SetBackgroundMusicActive(true);
    }

    protected override void OnCreate()
    {
        if (!KeepAsTheOnlyOne(Instance)) return;

        Instance = this;
        if (SoundsEnabled) _backgroundMusicSource.Play();
        else _backgroundMusicSource.Stop();

        BouncyBtn.OnClick += PlayButtonPress;
        Scenes.Loaded += OnSceneLoaded;
    }

    protected override void OnStart() => FollowHub();

    protected override void OnDestroy()
    {
        BouncyBtn.OnClick -= PlayButtonPress;
        Scenes.Loaded -= OnSceneLoaded;
        _events?.OnStateChanged -= OnStateChanged;
    }

    // Every load of the main scene brings a new hub.
    private void OnSceneLoaded(string name) => FollowHub();

    private void FollowHub()
    {
        // Unsubscribing first keeps a single subscription when FollowHub runs twice for the same
        // hub.
        _events?.OnStateChanged -= OnStateChanged;
        _events = UIManager.Instance.IsAlive() ? UIManager.Instance.UIEvents : null;
        _events?.OnStateChanged += OnStateChanged;
    }

    private void OnStateChanged(UI.State state, UI.State fromState)
    {
        if (state == UI.State.Game) SetBackgroundMusicActive(false);
        else if (state == UI.State.Menu && fromState == UI.State.Game) SetBackgroundMusicActive(true);
    }

    private IEnumerable<Wait> Fade(float target)
    {
        // Each frame covers 5% of the remaining distance, so the target itself is only approached
        // and the tolerance has to end the loop. From 1 towards 0 the volume runs 0.95, 0.9025 and
        // so on, and stops just below 0.005 after about 104 frames.
        while (MathF.Abs(_backgroundMusicSource.Volume - target) > FadeTolerance)
        {
            _backgroundMusicSource.Volume = Lerp.Between(_backgroundMusicSource.Volume, target, FadeStep);
            yield return Wait.Frame;
        }
    }
}
