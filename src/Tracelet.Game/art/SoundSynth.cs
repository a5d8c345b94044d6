/*
 * Turns a SoundKind into a mono clip: Create picks a recipe, Notes or Sweep fills a float buffer,
 * and Normalize scales it in place before it is handed to the clip. Overlapping notes are summed,
 * so raw samples can pass 1 and the scaling must come before SetData. Nothing is cached here, so
 * each call synthesises again.
 */
using Tracelet.Platform.Audio;

namespace Tracelet.Game.Art;

/// <summary>
/// The game's sounds, synthesised into clips at start-up: soft bell-like notes (a sine with
/// two quiet overtones, a quick rise and a smooth fall) and gentle sweeps, each scaled so its
/// loudest sample stays well under full scale.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;
    public const float Peak = 0.6f;

    /// <summary>
    /// LightsOff and undefined values take the default arm here, while Name defaults to "pipe"; a
    /// new kind needs an arm in both.
    /// </summary>
    public static AudioClip Create(SoundKind kind)
    {
        var samples = kind switch
        {
            SoundKind.PlacePipe => Notes(0.11f, (0f, 1046.5f, 0.1f, 0.018f)),
            SoundKind.LevelStart => Notes(0.5f, (0f, 784f, 0.3f, 0.12f), (0.09f, 1046.5f, 0.4f, 0.16f)),
            SoundKind.LevelSuccess => Notes(1.1f, (0f, 523.25f, 0.5f, 0.2f), (0.1f, 659.25f, 0.5f, 0.2f), (0.2f, 783.99f, 0.5f, 0.22f), (0.3f, 1046.5f, 0.8f, 0.3f)),
            SoundKind.LevelUp => Notes(1.2f, (0f, 523.25f, 0.3f, 0.1f), (0.07f, 698.46f, 0.3f, 0.1f), (0.14f, 880f, 0.3f, 0.12f), (0.21f, 1046.5f, 0.4f, 0.16f), (0.28f, 1396.9f, 0.9f, 0.3f)),
            SoundKind.LightsOn => Sweep(0.35f, 420f, 900f),
            _ => Sweep(0.35f, 900f, 420f),
        };
        Normalize(samples);
        var clip = AudioClip.Create(Name(kind), samples.Length, 1, SampleRate, out _)!;
        clip.SetData(samples);
        return clip;
    }

    public static string Name(SoundKind kind) => kind switch
    {
        SoundKind.LevelStart => "level_start",
        SoundKind.LevelSuccess => "level_success",
        SoundKind.LevelUp => "level_up",
        SoundKind.LightsOff => "lights_off",
        SoundKind.LightsOn => "lights_on",
        _ => "pipe",
    };

    /// <summary>Notes as (start, frequency, length, decay time) in seconds and hertz.</summary>
    private static float[] Notes(float seconds, params (float Start, float Frequency, float Length, float Decay)[] notes)
    {
        var samples = new float[(int)(seconds * SampleRate)];
        foreach (var (start, frequency, length, decay) in notes)
        {
            var first = (int)(start * SampleRate);
            // Cuts a note at the buffer's end; Fade gets the cut count, so it still ends softly. A
            // start past the end gives a negative count and adds nothing.
            var count = Math.Min(samples.Length - first, (int)(length * SampleRate));
            for (var i = 0; i < count; i++)
            {
                var t = (float)i / SampleRate;
                // Rises over 4 ms, then falls to 1/e of its level every decay seconds.
                var envelope = MathF.Min(1f, t / 0.004f) * MathF.Exp(-t / decay) * Fade(i, count);
                var phase = 2f * MathF.PI * frequency * t;
                samples[first + i] += envelope * (MathF.Sin(phase) + (0.25f * MathF.Sin(2f * phase)) + (0.08f * MathF.Sin(3f * phase)));
            }
        }

        return samples;
    }

    private static float[] Sweep(float seconds, float from, float to)
    {
        var samples = new float[(int)(seconds * SampleRate)];
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / samples.Length;
            // Equal times give equal pitch ratios: halfway from 420 to 900 Hz is about 615, not
            // 660.
            var frequency = from * MathF.Pow(to / from, t);
            // Summed step by step because the frequency changes; frequency times t would give the
            // wrong pitch.
            phase += 2.0 * Math.PI * frequency / SampleRate;
            var envelope = MathF.Sin(MathF.PI * t) * MathF.Sin(MathF.PI * t);
            samples[i] = envelope * (float)(Math.Sin(phase) + (0.2 * Math.Sin(2.0 * phase)));
        }

        return samples;
    }

    /// <summary>The last 8 ms fall to silence, so no note ends in a click.</summary>
    private static float Fade(int i, int count)
    {
        // 352 samples, so the last one of a note is scaled by 1/352.
        var tail = (int)(0.008f * SampleRate);
        return count - i < tail ? (float)(count - i) / tail : 1f;
    }

    private static void Normalize(float[] samples)
    {
        var max = 0f;
        foreach (var s in samples)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }

        // Silence would divide by zero below, and an empty buffer has no last sample to clear.
        if (max <= 0f)
        {
            return;
        }

        var k = Peak / max;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= k;
        }

        // The envelopes end near zero, not exactly on it.
        samples[^1] = 0f;
    }
}
