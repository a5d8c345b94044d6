namespace Tracelet.Platform.Audio;

/// <summary>Plays nothing but keeps count, so a run without sound still shows what it asked for.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private int nextVoice;

    public bool IsSilent => true;

    public int PlayCount { get; private set; }

    public AudioClip? LastClip { get; private set; }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        PlayCount++;
        LastClip = clip;
        return ++nextVoice;
    }

    public void Stop(int voice)
    {
    }

    public bool IsPlaying(int voice) => false;

    public void SetVolume(int voice, float volume)
    {
    }

    public void Update()
    {
    }
}
