using Rollvane.Engine.Audio;

namespace Torvik.Application.Content;

/// <summary>
/// The race music: eight seconds at 120 beats a minute that loop seamlessly. Four bars of a
/// I-V-vi-IV progression: a soft pad, a plucked arpeggio in eighths, a bass on the beats and a light kick.
/// </summary>
public static class MusicLoop
{
    public const int SampleRate = 22050;
    const float Beat = 0.5f;

    // Semitones above A4 = 440 Hz: C major, G major, A minor, F major.
    static readonly int[][] Chords = [[-9, -5, -2, 3], [-14, -10, -7, -2], [-12, -9, -5, 0], [-16, -12, -9, -4]];

    static readonly Lazy<AudioClip> shared = new(Create, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Made once per process and shared, since nothing changes it.</summary>
    public static AudioClip Shared => shared.Value;

    public static AudioClip Create()
    {
        int bars = Chords.Length;
        int frames = (int)(bars * 4 * Beat * SampleRate);
        var s = new float[frames * 2];
        for (int bar = 0; bar < bars; bar++)
        {
            int[] chord = Chords[bar];
            float barStart = bar * 4 * Beat;
            // Pad: the whole chord, held for the bar, with slow attack and release.
            foreach (int note in chord)
                AddTone(s, barStart, 4 * Beat, Hz(note), 0.035f, attack: 0.3f, decay: 0f, stereo: 0f);
            // Arpeggio: up and down the chord an octave higher, alternating left and right.
            for (int e = 0; e < 8; e++)
            {
                int note = chord[e < 4 ? e : 7 - e] + 12;
                AddTone(s, barStart + e * Beat * 0.5f, Beat * 0.5f, Hz(note), 0.08f, attack: 0.005f, decay: 9f, stereo: e % 2 == 0 ? -0.4f : 0.4f);
            }
            // Bass: the root two octaves down, on every beat.
            for (int b = 0; b < 4; b++)
                AddTone(s, barStart + b * Beat, Beat * 0.9f, Hz(chord[0] - 12), 0.16f, attack: 0.01f, decay: 4f, stereo: 0f);
            for (int b = 0; b < 4; b++) AddKick(s, barStart + b * Beat);
        }
        return AudioClip.FromFloats("music", s, 2, SampleRate);
    }

    static float Hz(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    static void AddTone(float[] s, float start, float length, float hz, float gain, float attack, float decay, float stereo)
    {
        int first = (int)(start * SampleRate), count = (int)(length * SampleRate), frames = s.Length / 2;
        float left = gain * (1f - stereo) * 0.5f * 2f, right = gain * (1f + stereo) * 0.5f * 2f;
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / SampleRate;
            float env = MathF.Min(1f, t / MathF.Max(attack, 1e-4f)) * MathF.Exp(-t * decay) * MathF.Min(1f, (length - t) * 40f);
            // A sine with a little second and third harmonic: warm, not buzzy.
            float phase = MathF.Tau * hz * t;
            float v = env * (MathF.Sin(phase) + 0.3f * MathF.Sin(2f * phase) + 0.12f * MathF.Sin(3f * phase));
            // Wrapped into the loop, so a note crossing the end sounds at the start.
            int f = (first + i) % frames;
            s[f * 2] += v * left;
            s[f * 2 + 1] += v * right;
        }
    }

    static void AddKick(float[] s, float start)
    {
        int first = (int)(start * SampleRate), count = (int)(0.18f * SampleRate), frames = s.Length / 2;
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / SampleRate;
            float v = 0.22f * MathF.Sin(MathF.Tau * (110f - 300f * t) * t) * MathF.Exp(-t * 22f);
            int f = (first + i) % frames;
            s[f * 2] += v;
            s[f * 2 + 1] += v;
        }
    }
}
