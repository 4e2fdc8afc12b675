/*
 * Wraps a caller's sample array, kept without copying, as a clip; both factories go through one
 * private constructor, so its checks hold for either sample format.
 */
namespace Rollvane.Engine.Audio;

/// <summary>
/// Sound made in code: interleaved PCM frames, as 32-bit floats (-1..1) or 16-bit integers, mono or stereo.
/// </summary>
public sealed class AudioClip
{
    AudioClip(string name, int channels, int sampleRate, float[]? floats, short[]? pcm16, int sampleCount)
    {
        // Comes before the remainder below, which would divide by zero for 0 channels.
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "Mono or stereo only.");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (sampleCount % channels != 0) throw new ArgumentException("The samples do not fill whole frames.");
        Name = name;
        Channels = channels;
        SampleRate = sampleRate;
        Float32 = floats;
        Pcm16 = pcm16;
        // A frame holds one sample per channel: 88200 stereo samples make 44100 frames.
        FrameCount = sampleCount / channels;
    }

    /// <summary>
    /// Arguments are evaluated left to right, so a null array throws here before its length is
    /// read.
    /// </summary>
    public static AudioClip FromFloats(string name, float[] samples, int channels, int sampleRate) =>
        new(name, channels, sampleRate, samples ?? throw new ArgumentNullException(nameof(samples)), null, samples.Length);

    public static AudioClip FromPcm16(string name, short[] samples, int channels, int sampleRate) =>
        new(name, channels, sampleRate, null, samples ?? throw new ArgumentNullException(nameof(samples)), samples.Length);

    public string Name { get; }
    public int Channels { get; }
    public int SampleRate { get; }
    public int FrameCount { get; }

    /// <summary>Exactly one of the two sample arrays is set.</summary>
    public float[]? Float32 { get; }
    public short[]? Pcm16 { get; }

    /// <summary>
    /// In seconds; without the cast, 22050 frames at 44100 Hz would give 0 instead of 0.5. An empty
    /// clip gives 0.
    /// </summary>
    public float Length => (float)FrameCount / SampleRate;

    public override string ToString() => Name;
}
