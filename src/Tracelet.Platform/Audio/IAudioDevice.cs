namespace Tracelet.Platform.Audio;

/// <summary>Where audio sources play. The window host gives a real one; otherwise sound is silent.</summary>
public interface IAudioDevice
{
    bool IsSilent { get; }

    /// <summary>Starts a clip and returns a voice number for <see cref="Stop"/> and <see cref="IsPlaying"/>.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    void Stop(int voice);

    bool IsPlaying(int voice);

    void SetVolume(int voice, float volume);

    /// <summary>Called once per frame by the host (to feed streams, restart loops).</summary>
    void Update();
}
