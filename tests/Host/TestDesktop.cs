namespace Marpa.Tests;

/// <summary>The clipboard, browser and loudspeaker of a headless host: they remember what they were given.</summary>
internal sealed class TestDesktop : IShell, IAudioDevice
{
    public string Clipboard { get; set; } = "";
    public List<string> OpenedLinks { get; } = [];
    public List<Sound> Sounds { get; } = [];

    /// <summary>Off, the desktop has no browser: every link fails to open.</summary>
    public bool HasBrowser { get; set; } = true;

    public bool Open(Uri link)
    {
        OpenedLinks.Add(link.OriginalString);
        return HasBrowser;
    }

    public IVoice Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        Sounds.Add(new Sound(clip.Name) { Volume = volume, Pitch = pitch });
        return Sounds[^1];
    }

    public void SetPaused(bool paused) { }

    internal sealed record Sound(string Name) : IVoice
    {
        public float Volume { get; set; }
        public float Pitch { get; set; }
        public bool Stopped { get; private set; }

        public void Adjust(float volume, float pitch) => (Volume, Pitch) = (volume, pitch);

        public void Stop() => Stopped = true;
    }
}
