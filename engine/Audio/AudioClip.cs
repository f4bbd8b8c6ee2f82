namespace Marpa.Engine;

/// <summary>Mono sound that is rendered on a worker thread when it is first needed.</summary>
public sealed class AudioClip(string name, float seconds, Action<float[]> render)
{
    public const int SampleRate = 44100;

    private readonly Lazy<Task<float[]>> _samples = new(() => Task.Run(() =>
    {
        var buffer = new float[(int)(seconds * SampleRate)];
        render(buffer);
        return buffer;
    }));

    public string Name => name;
    public float Length => seconds;
    public Task<float[]> Samples => _samples.Value;
}

public interface IAudioDevice
{
    IVoice Play(AudioClip clip, float volume, float pitch, bool loop);

    void SetPaused(bool paused);
}

/// <summary>One playing of a clip.</summary>
public interface IVoice
{
    void Adjust(float volume, float pitch);

    void Stop();
}
