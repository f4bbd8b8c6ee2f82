/*
 * Plays clips through SDL by giving each sound an audio stream of its own, bound to one playback
 * device. TryOpen is the way in, and gives null when the audio subsystem or the device cannot be
 * opened. Play only creates and binds a voice; its samples are queued by Pump, which must run
 * every frame to feed new voices, top up loops and drop the finished ones. A stopped voice has a
 * null stream, and stays in the list until the next Pump removes it.
 */
using SDL;
using static SDL.SDL3;

namespace Marpa.Engine;

/// <summary>The sound card. Every voice is a stream of its own, and the device mixes them.</summary>
internal sealed unsafe class SdlAudio : IAudioDevice, IDisposable
{
    private const int MostVoices = 32;

    private readonly List<Voice> _voices = [];
    private readonly SDL_AudioDeviceID _device;

    private SdlAudio(SDL_AudioDeviceID device) => _device = device;

    public static SdlAudio? TryOpen() =>
        SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO)
            && SDL_OpenAudioDevice(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, null) is not 0 and var device
            ? new SdlAudio(device)
            : null;

    public IVoice Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        // Voices are listed in order of play, so Find gives the oldest one that does not loop.
        // Loops are not cut, so 32 of them let the count pass the limit.
        if (_voices.Count >= MostVoices) _voices.Find(old => !old.Loops)?.Stop();

        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = 1, freq = AudioClip.SampleRate };
        var voice = new Voice(SDL_CreateAudioStream(&format, &format), clip, loop);
        voice.Adjust(volume, pitch);
        voice.Bind(_device);
        _voices.Add(voice);
        return voice;
    }

    public void SetPaused(bool paused) => _ = paused ? SDL_PauseAudioDevice(_device) : SDL_ResumeAudioDevice(_device);

    /// <summary>Once a frame: feeds the voices and lets go of those that have ended.</summary>
    public void Pump() => _voices.RemoveAll(static voice => !voice.Feed());

    public void Dispose()
    {
        _voices.ForEach(voice => voice.Stop());
        SDL_CloseAudioDevice(_device);
    }

    private sealed class Voice(SDL_AudioStream* stream, AudioClip clip, bool loop) : IVoice
    {
        /// <summary>
        /// In bytes, the unit of SDL's queue: a rate of 48000 would give 192000.
        /// </summary>
        private const int OneSecond = AudioClip.SampleRate * sizeof(float);

        private bool _wasFed;

        public bool Loops => loop;

        public void Bind(SDL_AudioDeviceID device) => SDL_BindAudioStream(device, stream);

        public void Adjust(float volume, float pitch)
        {
            if (stream is null) return;
            SDL_SetAudioStreamGain(stream, volume);
            SDL_SetAudioStreamFrequencyRatio(stream, Math.Clamp(pitch, 0.1f, 10));
        }

        public void Stop()
        {
            if (stream is not null) SDL_DestroyAudioStream(stream);
            stream = null;
        }

        public bool Feed()
        {
            if (stream is null) return false;
            // The samples are still being prepared, so the voice is kept and asked again next
            // frame.
            if (!clip.Samples.IsCompleted) return true;

            var queued = SDL_GetAudioStreamQueued(stream);
            // An unfed stream is empty too, so an empty queue means the end only once _wasFed is
            // set.
            if (clip.Samples.IsFaulted || (_wasFed && !loop && queued <= 0))
            {
                Stop();
                return false;
            }

            // A one-shot is queued once. A loop gets its whole clip again whenever less than a
            // second is left, which keeps the sound free of gaps.
            if (_wasFed && !(loop && queued < OneSecond)) return true;
            var samples = clip.Samples.Result;
            fixed (float* data = samples) SDL_PutAudioStreamData(stream, (nint)data, samples.Length * sizeof(float));
            // No more data will follow, so SDL must convert the tail now instead of holding it
            // back for further input.
            if (!loop) SDL_FlushAudioStream(stream);
            return _wasFed = true;
        }
    }
}
