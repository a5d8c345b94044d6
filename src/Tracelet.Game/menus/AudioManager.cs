using System.Globalization;
using Tracelet.Game.Scene;
using Tracelet.Platform.Audio;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Rendering;
using Tracelet.Platform.Scene;

namespace Tracelet.Game.Menus;

/// <summary>
/// Plays the sound effects as overlapping one-shots and keeps one on/off status for sound and
/// music, stored as "soundVolume" and shown on the sound button.
/// </summary>
public sealed class AudioManager : Component
{
    [ThreadStatic]
    public static AudioManager? instance;

    public Sprite? sprSoundOn;
    public Sprite? sprSoundOff;
    public Sprite? sprMusicOn;
    public Sprite? sprMusicOff;
    private Dictionary<AudioClipType, AudioClip?> audioDic = [];
    public List<AudioStruct> listAudioStruct = [];
    private float soundVolume = 1f;
    public AudioSource? AS_SOUND;
    public AudioSource? AS_MUSIC;

    public void PlaySound(AudioClipType type)
    {
        if (audioDic.TryGetValue(type, out var clip) && clip is not null)
        {
            AS_SOUND?.PlayOneShot(clip);
        }
    }

    public void PlayMusic(AudioClipType type)
    {
        if (AS_MUSIC is null)
        {
            return;
        }

        AS_MUSIC.Stop();
        AS_MUSIC.Clip = GetAudioClip(type);
        AS_MUSIC.Play();
    }

    /// <summary>Plays the part of a kind's clip between two times in seconds, read as one channel.</summary>
    public void PlaySoundTime(AudioClipType type, float startTime, float stopTime)
    {
        var source = GetAudioClip(type);
        if (source is null)
        {
            return;
        }

        var rate = source.SampleRate;
        var length = (int)((stopTime - startTime) * rate);
        var part = AudioClip.Create(source.Name + "-sub", length, 1, rate, out var error);
        if (part is null)
        {
            Engine.Log.Error($"AudioManager.PlaySoundTime: {error}");
            return;
        }

        var samples = new float[length];
        source.GetData(samples, (int)(rate * startTime));
        part.SetData(samples);
        AS_SOUND?.PlayOneShot(part);
    }

    public AudioClip? GetAudioClip(AudioClipType type) => audioDic.TryGetValue(type, out var clip) ? clip : null;

    public Sprite? GetSoundStatus()
    {
        var icon = soundVolume > 0f ? sprSoundOn : sprSoundOff;
        SetSoundStatus(soundVolume);
        ShowIcon(icon);
        return icon;
    }

    /// <summary>The icon of the setting; without a sound device it is the off icon, as nothing can be heard (the setting is kept for later).</summary>
    public Sprite? GetMusicStatus()
    {
        var icon = soundVolume > 0f && !Engine.Audio.IsSilent ? sprMusicOn : sprMusicOff;
        ShowIcon(icon);
        return icon;
    }

    public Sprite? SetSoundStatus(float volume)
    {
        if (AS_SOUND is not null)
        {
            AS_SOUND.Volume = volume;
        }

        soundVolume = volume;
        return GetMusicStatus();
    }

    public Sprite? SetMusicStatus(float volume)
    {
        if (AS_MUSIC is not null)
        {
            AS_MUSIC.Volume = volume;
        }

        soundVolume = volume;
        return GetMusicStatus();
    }

    public void ChangeSoundStatus()
    {
        var v = soundVolume > 0f ? 0f : 1f;
        soundVolume = v;
        SetSoundStatus(v);
        SetMusicStatus(v);
        Engine.Preferences.SetFloat(PreferenceKeys.SoundVolume, v);
        Engine.Preferences.Flush();
    }

    public void ChangeMusicStatus() => ChangeSoundStatus();

    /// <summary>The status as a volume: above 0 is on.</summary>
    public float SoundVolume => soundVolume;

    protected override void OnCreate()
    {
        instance = this;
        audioDic = [];
        foreach (var entry in listAudioStruct)
        {
            audioDic.TryAdd(entry.type, entry.clip);
        }

        // Only the toggle writes the value, as 0 or 1; anything outside 0 to 1 (NaN too) was not written by the game.
        var stored = Engine.Preferences.GetFloat(PreferenceKeys.SoundVolume, 1f);
        soundVolume = stored is >= 0f and <= 1f ? stored : 1f;
        if (soundVolume != stored)
        {
            Engine.Log.Warning($"AudioManager: the stored {PreferenceKeys.SoundVolume} {stored.ToString(CultureInfo.InvariantCulture)} is not a volume from 0 to 1; sound is on at full volume (the stored value stays until the sound button is pressed).");
        }
    }

    protected override void OnFirstFrame()
    {
        GetSoundStatus();
        GetMusicStatus();
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private static void ShowIcon(Sprite? icon)
    {
        if (GameDefine.instance?.bSound is not { } button)
        {
            return;
        }

        // An icon button keeps its picture on a child of that name, over its round face.
        var glyph = button.Transform.Children.FirstOrDefault(c => c.SceneObject.Name == NodeNames.Icon)?.SceneObject.GetComponent<Image>();
        if ((glyph ?? button.GetComponent<Image>()) is { } image)
        {
            image.Sprite = icon;
        }
    }
}
