using Tracelet.Platform.Scene;

namespace Tracelet.Platform.Audio;

/// <summary>Plays a clip (looping or not) and one-shots of any clip that may overlap.</summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;
    private int voice;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (voice != 0)
            {
                Engine.Audio.SetVolume(voice, volume);
            }
        }
    }

    public bool IsPlaying => voice != 0 && Engine.Audio.IsPlaying(voice);

    /// <summary>Plays the clip from its start, stopping what this source played before.</summary>
    public void Play()
    {
        Stop();
        if (Clip is not null && IsActiveAndEnabled)
        {
            voice = Engine.Audio.Play(Clip, volume, Loop);
        }
    }

    public void Stop()
    {
        if (voice != 0)
        {
            Engine.Audio.Stop(voice);
            voice = 0;
        }
    }

    /// <summary>Plays a clip once at this source's volume times a scale, over whatever else plays.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is not null && IsActiveAndEnabled)
        {
            Engine.Audio.Play(clip, Math.Clamp(volume * volumeScale, 0f, 1f), false);
        }
    }

    protected internal override void OnCreate() => voice = 0;

    protected internal override void OnDisable() => Stop();
}
