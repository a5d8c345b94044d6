/*
 * Turns a play request into a voice number: the clip's sounds are found or loaded, one of them is
 * picked, started and recorded under a new number, and the other calls use that number to reach
 * it. Looping depends on Update, which the host calls once a frame, since a sound that ends is
 * started again only there. TryOpen comes first, because sounds can be loaded only on an open
 * device, and Dispose ends the device's use.
 */
using Raylib_cs;
using Tracelet.Platform.Audio;
using Tracelet.Platform.Diagnostics;

namespace Tracelet.Platform.Raylib;

/// <summary>
/// Plays clips on raylib's audio device. Each clip becomes one sound (16-bit samples) plus
/// aliases that share its data, so one-shots of the same clip overlap.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>
    /// Counts the loaded sound in slot 0 too, so a seventh overlapping play of a clip cuts one off.
    /// </summary>
    private const int AliasesPerClip = 6;
    /// <summary>
    /// Indexed by the clip's DeviceHandle, so entries are replaced in place and not removed singly.
    /// </summary>
    private readonly List<ClipSounds> clips = [];
    private readonly Dictionary<int, Voice> voices = [];
    /// <summary>
    /// Reused by each Update, which saves a new list every frame.
    /// </summary>
    private readonly List<int> finished = [];
    private int nextVoice;

    private RaylibAudioDevice()
    {
    }

    public bool IsSilent => false;

    /// <summary>Opens the default sound device; none (and one log line) when there is no device.</summary>
    public static RaylibAudioDevice? TryOpen(DebugLog log)
    {
        AlsaMessages.SilencedWhile(Raylib_cs.Raylib.InitAudioDevice);
        if (!Raylib_cs.Raylib.IsAudioDeviceReady())
        {
            log.Warning("Tracelet: no sound device; the game runs silently.");
            return null;
        }

        return new RaylibAudioDevice();
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var sounds = SoundsOf(clip);
        var sound = sounds.NextFree();
        // Set before the start, as a reused sound still has the volume of its earlier voice.
        Raylib_cs.Raylib.SetSoundVolume(sound, volume);
        Raylib_cs.Raylib.PlaySound(sound);
        var id = ++nextVoice;
        voices[id] = new Voice(sound, loop);
        return id;
    }

    public void Stop(int voice)
    {
        // A number that is unknown or already finished is ignored.
        if (voices.Remove(voice, out var v))
        {
            Raylib_cs.Raylib.StopSound(v.Sound);
        }
    }

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && Raylib_cs.Raylib.IsSoundPlaying(v.Sound);

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            Raylib_cs.Raylib.SetSoundVolume(v.Sound, volume);
        }
    }

    /// <summary>Restarts looping voices that reached their end and forgets finished ones.</summary>
    public void Update()
    {
        finished.Clear();
        foreach (var (id, voice) in voices)
        {
            if (!Raylib_cs.Raylib.IsSoundPlaying(voice.Sound))
            {
                if (voice.Loop)
                {
                    Raylib_cs.Raylib.PlaySound(voice.Sound);
                }
                else
                {
                    finished.Add(id);
                }
            }
        }

        // Removed in a second pass, so the dictionary does not change while it is walked.
        foreach (var id in finished)
        {
            voices.Remove(id);
        }
    }

    public void Dispose()
    {
        // Sounds go before the device that plays them is closed.
        foreach (var clip in clips)
        {
            clip.Unload();
        }

        clips.Clear();
        Raylib_cs.Raylib.CloseAudioDevice();
    }

    private ClipSounds SoundsOf(AudioClip clip)
    {
        var handle = clip.DeviceHandle;
        // The handle is stored on the clip and may be unset or out of date, so it counts only if
        // that slot holds this clip.
        if (handle >= 0 && handle < clips.Count && clips[handle].Clip == clip)
        {
            if (clips[handle].Version == clip.Version)
            {
                return clips[handle];
            }

            // The clip changed since it was loaded; reloading into the same slot keeps its handle
            // valid.
            clips[handle].Unload();
            clips[handle] = ClipSounds.Load(clip);
            return clips[handle];
        }

        var sounds = ClipSounds.Load(clip);
        clip.DeviceHandle = clips.Count;
        clips.Add(sounds);
        return sounds;
    }

    private readonly record struct Voice(Sound Sound, bool Loop);

    private sealed class ClipSounds
    {
        private readonly Sound[] sounds = new Sound[AliasesPerClip];
        private int next;

        private ClipSounds(AudioClip clip)
        {
            Clip = clip;
            Version = clip.Version;
        }

        public AudioClip Clip { get; }

        public int Version { get; }

        public static ClipSounds Load(AudioClip clip)
        {
            var result = new ClipSounds(clip);
            var samples = clip.Samples;
            var pcm = new short[samples.Length];
            for (var i = 0; i < samples.Length; i++)
            {
                // 1.0 becomes 32767; 1.5 would be 49150 and wrap to a negative sample in the cast,
                // so it is clamped to 32767.
                pcm[i] = (short)Math.Clamp((int)MathF.Round(samples[i] * 32767f), -32768, 32767);
            }

            // The array need only stay pinned for the load, as raylib copies the samples.
            fixed (short* data = pcm)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)clip.Frames,
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 16,
                    Channels = (uint)clip.Channels,
                    Data = data,
                };
                result.sounds[0] = Raylib_cs.Raylib.LoadSoundFromWave(wave);
            }

            for (var i = 1; i < AliasesPerClip; i++)
            {
                result.sounds[i] = Raylib_cs.Raylib.LoadSoundAlias(result.sounds[0]);
            }

            return result;
        }

        /// <summary>A sound of this clip that is not playing, or the one started longest ago.</summary>
        public Sound NextFree()
        {
            for (var i = 0; i < sounds.Length; i++)
            {
                // With next at 4 the slots are tried in the order 4, 5, 0, 1, 2, 3.
                var index = (next + i) % sounds.Length;
                if (!Raylib_cs.Raylib.IsSoundPlaying(sounds[index]))
                {
                    next = (index + 1) % sounds.Length;
                    return sounds[index];
                }
            }

            // All are playing: next follows the slot handed out last, so its turn is the furthest
            // back.
            var oldest = sounds[next];
            next = (next + 1) % sounds.Length;
            Raylib_cs.Raylib.StopSound(oldest);
            return oldest;
        }

        public void Unload()
        {
            // Aliases go first, since they use the sample data that slot 0 owns.
            for (var i = 1; i < sounds.Length; i++)
            {
                Raylib_cs.Raylib.UnloadSoundAlias(sounds[i]);
            }

            Raylib_cs.Raylib.UnloadSound(sounds[0]);
        }
    }
}
