/*
 * Checks how AudioManager turns the stored soundVolume preference into playback volume and an
 * icon, and how it picks and cuts clips. A recording device replaces the engine's audio, so the
 * tests compare clip names and volumes instead of hearing sound. The preference tests go through
 * Start, which composes a whole scene; the clip tests build a bare manager with its own source and
 * clip list.
 */
using Tracelet.Game.Art;
using Tracelet.Game.Menus;
using Tracelet.Game.Scene;
using Tracelet.Platform.Audio;
using Tracelet.Platform.Interface;

namespace Tracelet.Game.Tests.Menus;

public class AudioManagerTests
{
    /// <summary>Keeps what was played and at which volume.</summary>
    private sealed class RecordingDevice : IAudioDevice
    {
        public List<(string Clip, float Volume)> Played { get; } = [];

        public AudioClip? Last { get; private set; }

        public bool IsSilent => false;

        /// <summary>
        /// The voice number is the count of plays so far, so the first is 1. Calls at volume zero
        /// are recorded too, which the toggle test relies on.
        /// </summary>
        public int Play(AudioClip clip, float volume, bool loop)
        {
            Played.Add((clip.Name, volume));
            Last = clip;
            return Played.Count;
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

    /// <summary>
    /// The order matters: the stored volume is set before the scene is composed, and the device and
    /// the button with its icon are in place before the first step. A null volume leaves the key
    /// absent, as on a fresh install.
    /// </summary>
    private static (GameDriver Game, RecordingDevice Device, Image Icon) Start(float? stored = null)
    {
        var preferences = Platform.Storage.PreferenceStore.InMemory(new Platform.Diagnostics.DebugLog { WritesToStandardError = false });
        if (stored is { } volume)
        {
            preferences.SetFloat("soundVolume", volume);
        }

        var game = GameDriver.Compose(preferences);
        var device = new RecordingDevice();
        game.Engine.Audio = device;

        // The sound button lives on the game select screen; here a bare one stands in for it.
        var button = game.Engine.CreateInterfaceObject("Sound", game.Scene.Canvas.Transform).AddComponent<Button>();
        var icon = game.Engine.CreateInterfaceObject(NodeNames.Icon, button.Transform).AddComponent<Image>();
        GameDefine.instance!.bSound = button;
        game.Step();
        return (game, device, icon);
    }

    [Fact]
    public void A_fresh_install_is_on_shows_the_music_on_icon_and_plays_at_full_volume()
    {
        var (game, device, icon) = Start();

        AudioManager.instance!.PlaySound(AudioClipType.PlacePipe);

        Assert.Same(game.Scene.Kit.Icon(IconKind.MusicOn), icon.Sprite);
        Assert.Equal([("pipe", 1f)], device.Played);
    }

    [Fact]
    public void Toggling_stores_zero_then_one_silences_and_restores_both_sources_and_follows_on_the_icon()
    {
        var (game, device, icon) = Start();
        var audio = AudioManager.instance!;

        audio.ChangeSoundStatus();
        // The default of -1 tells a stored zero from a key that was never written.
        Assert.Equal((0f, 0f, 0f), (game.Engine.Preferences.GetFloat("soundVolume", -1f), audio.AS_SOUND!.Volume, audio.AS_MUSIC!.Volume));
        Assert.Same(game.Scene.Kit.Icon(IconKind.MusicOff), icon.Sprite);
        audio.PlaySound(AudioClipType.LevelStart);

        // The music toggle undoes what the sound toggle did: both switch the same stored value and
        // both sources.
        audio.ChangeMusicStatus();
        Assert.Equal((1f, 1f, 1f), (game.Engine.Preferences.GetFloat("soundVolume", -1f), audio.AS_SOUND!.Volume, audio.AS_MUSIC!.Volume));
        Assert.Same(game.Scene.Kit.Icon(IconKind.MusicOn), icon.Sprite);
        audio.PlaySound(AudioClipType.LevelStart);

        // While off, the sound still reaches the device, at volume zero, instead of being skipped.
        Assert.Equal([("level_start", 0f), ("level_start", 1f)], device.Played);
    }

    [Fact]
    public void A_stored_half_volume_counts_as_on_plays_at_half_and_toggles_to_off_then_on()
    {
        // Any volume above zero counts as on, so the first toggle stores 0. The second stores 1,
        // not the earlier half, which is not remembered.
        var (game, device, _) = Start(0.5f);
        var audio = AudioManager.instance!;

        audio.PlaySound(AudioClipType.LevelSuccess);
        audio.ChangeSoundStatus();
        var first = game.Engine.Preferences.GetFloat("soundVolume");
        audio.ChangeSoundStatus();

        Assert.Equal([("level_success", 0.5f)], device.Played);
        Assert.Equal((0f, 1f), (first, game.Engine.Preferences.GetFloat("soundVolume")));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(-0.5f)]
    [InlineData(1.5f)]
    public void A_stored_volume_outside_zero_to_one_reads_as_on_at_full_volume_and_stays_stored_as_it_was(float stored)
    {
        // The bad value is replaced only for playback: the manager uses 1, logs a line naming the
        // key and leaves the preference untouched.
        var (game, device, icon) = Start(stored);

        AudioManager.instance!.PlaySound(AudioClipType.PlacePipe);

        Assert.Equal(1f, AudioManager.instance.SoundVolume);
        Assert.Equal([("pipe", 1f)], device.Played);
        Assert.Same(game.Scene.Kit.Icon(IconKind.MusicOn), icon.Sprite);
        // This holds for NaN as well, because Assert.Equal compares with Equals, which treats NaN
        // as equal to itself, unlike the == operator.
        Assert.Equal(stored, game.Engine.Preferences.GetFloat("soundVolume"));
        Assert.Contains(game.Log.Lines, l => l.Contains("soundVolume", StringComparison.Ordinal));
    }

    [Fact]
    public void The_first_clip_listed_for_a_kind_wins_and_a_kind_without_one_plays_nothing()
    {
        var host = GameHost.Create();
        var device = new RecordingDevice();
        host.Engine.Audio = device;
        var holder = host.Engine.CreateObject("audio");
        var source = holder.AddComponent<AudioSource>();
        AudioClip Clip(string name) => AudioClip.Create(name, 10, 1, 44100, out _)!;
        // The source and the clip list are set in the callback passed to AddComponent, before any
        // sound is played.
        var audio = holder.AddComponent<AudioManager>(a =>
        {
            a.AS_SOUND = source;
            a.listAudioStruct = [new(AudioClipType.PlacePipe, Clip("first")), new(AudioClipType.PlacePipe, Clip("second"))];
        });

        audio.PlaySound(AudioClipType.PlacePipe);
        audio.PlaySound(AudioClipType.LevelUp);

        // Two calls leave one record: the second PlacePipe entry is passed over, and LevelUp,
        // which has no entry, does not reach the device.
        Assert.Equal([("first", 1f)], device.Played);
    }

    [Fact]
    public void Part_of_a_clip_plays_as_a_new_one_channel_clip_of_the_samples_between_two_times()
    {
        var host = GameHost.Create();
        var device = new RecordingDevice();
        host.Engine.Audio = device;
        var holder = host.Engine.CreateObject("audio");
        var source = holder.AddComponent<AudioSource>();
        var click = AudioClip.Create("click", 44100 * 2, 1, 44100, out _)!;
        // Each sample's value comes from its index, so comparing values shows exactly where the
        // cut began and ended.
        var samples = Enumerable.Range(0, 44100 * 2).Select(i => i / 100000f).ToArray();
        click.SetData(samples);
        var audio = holder.AddComponent<AudioManager>(a =>
        {
            a.AS_SOUND = source;
            a.listAudioStruct = [new(AudioClipType.LightsOn, click)];
        });
        audio.PlaySoundTime(AudioClipType.LightsOn, 0.5f, 1.25f);

        var played = device.Last;
        Assert.Equal("click-sub", played!.Name);
        // At 44,100 samples a second, 0.5 s is sample 22,050 and 1.25 s is sample 55,125. The
        // difference is 33,075, and the last sample kept is 55,124, so the end is exclusive.
        Assert.Equal(33075, played.Frames);
        Assert.Equal(samples[22050], played.Samples[0]);
        Assert.Equal(samples[22050 + 33074], played.Samples[^1]);
    }
}
