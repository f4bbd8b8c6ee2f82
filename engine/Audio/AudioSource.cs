namespace Marpa.Engine;

/// <summary>Plays sound while its node is active. Without an audio device it keeps time in silence.</summary>
public sealed class AudioSource(AudioClip? clip = null) : Component
{
    private IVoice? _voice;
    private double _endsAt;

    public AudioClip? Clip { get; set; } = clip;
    public bool Loop { get; set; }
    public bool PlaysOnEnable { get; init; }
    public float Volume { get; set { field = Math.Clamp(value, 0, 1); Adjust(); } } = 1;
    public float Pitch { get; set { field = value; Adjust(); } } = 1;
    public bool Mute { get; set { field = value; Adjust(); } }
    public bool IsPlaying => Time.RealSinceStart < _endsAt;

    private float Gain => Mute ? 0 : Volume;

    /// <summary>Plays <see cref="Clip"/> from its start.</summary>
    public void Play()
    {
        Stop();
        if (Clip is null) return;
        _voice = App.Current.Options.Audio?.Play(Clip, Gain, Pitch, Loop);
        _endsAt = Loop ? double.MaxValue : Time.RealSinceStart + Clip.Length / Pitch;
    }

    /// <summary>Plays a clip over whatever else is sounding, to its end.</summary>
    public void PlayOneShot(AudioClip? shot, float volume = 1)
    {
        if (shot is not null && !Mute) App.Current.Options.Audio?.Play(shot, Gain * volume, Pitch, loop: false);
    }

    public void Stop()
    {
        _voice?.Stop();
        (_voice, _endsAt) = (null, 0);
    }

    protected override void OnEnable()
    {
        if (PlaysOnEnable) Play();
    }

    protected override void OnDisable() => Stop();

    private void Adjust() => _voice?.Adjust(Gain, Pitch);
}
