namespace Tracelet.Platform.Audio;

/// <summary>
/// Sound as float samples from -1 to 1, interleaved by channel. Devices build their own
/// buffer from it once, and again only when <see cref="Version"/> changes.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] samples;

    private AudioClip(string name, int frames, int channels, int sampleRate)
    {
        Name = name;
        Frames = frames;
        Channels = channels;
        SampleRate = sampleRate;
        samples = new float[frames * channels];
    }

    public string Name { get; set; }

    /// <summary>Samples per channel.</summary>
    public int Frames { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    public float LengthSeconds => (float)Frames / SampleRate;

    public int Version { get; private set; }

    /// <summary>Slot a device may use for its buffer handle; engine code leaves it alone.</summary>
    public int DeviceHandle { get; set; } = -1;

    /// <summary>A silent clip; none (with the reason) for sizes that make no sense.</summary>
    public static AudioClip? Create(string name, int frames, int channels, int sampleRate, out string? error)
    {
        error = frames < 1 ? "a clip needs at least one frame"
            : channels is < 1 or > 2 ? "a clip has one or two channels"
            : sampleRate is < 8000 or > 192000 ? "the sample rate must be from 8000 to 192000"
            : (long)frames * channels > 50_000_000 ? "a clip may hold at most 50 million samples"
            : null;
        return error is null ? new AudioClip(name, frames, channels, sampleRate) : null;
    }

    public ReadOnlySpan<float> Samples => samples;

    /// <summary>Copies samples out, starting at a frame; returns how many samples were copied.</summary>
    public int GetData(Span<float> destination, int offsetFrames = 0)
    {
        var start = Math.Clamp(offsetFrames, 0, Frames) * Channels;
        var count = Math.Min(destination.Length, samples.Length - start);
        samples.AsSpan(start, count).CopyTo(destination);
        return count;
    }

    /// <summary>Copies samples in, starting at a frame, clamped to -1..1; returns how many were written.</summary>
    public int SetData(ReadOnlySpan<float> source, int offsetFrames = 0)
    {
        var start = Math.Clamp(offsetFrames, 0, Frames) * Channels;
        var count = Math.Min(source.Length, samples.Length - start);
        for (var i = 0; i < count; i++)
        {
            var s = source[i];
            samples[start + i] = float.IsNaN(s) ? 0f : Math.Clamp(s, -1f, 1f);
        }

        Version++;
        return count;
    }
}
