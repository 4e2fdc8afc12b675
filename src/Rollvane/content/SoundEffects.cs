using Rollvane.Engine.Audio;

namespace Torvik.Application.Content;

/// <summary>
/// The game's short sounds, synthesised as mono PCM: soft enough to repeat often. Every sound plays at
/// volume 1, so each clip carries its own level in the mix.
/// </summary>
public static class SoundEffects
{
    public const int SampleRate = 22050;

    /// <summary>A soft low knock: the ball landing on the track or touching another ball.</summary>
    public static AudioClip Collision()
    {
        float[] s = Samples(0.09f);
        var noise = new Random(11);
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / SampleRate;
            float env = MathF.Exp(-t * 55f);
            s[i] = 0.35f * env * (0.55f * MathF.Sin(MathF.Tau * (150f - 400f * t) * t) + 0.12f * (float)(noise.NextDouble() * 2 - 1));
        }
        return AudioClip.FromFloats("collision", s, 1, SampleRate);
    }

    /// <summary>A bright upward sweep for a boost pad.</summary>
    public static AudioClip Boost()
    {
        float[] s = Samples(0.35f);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / SampleRate, k = t / 0.35f;
            phase += MathF.Tau * (380f + 900f * k * k) / SampleRate;
            float env = MathF.Min(1f, t * 60f) * (1f - k);
            s[i] = env * 0.28f * (MathF.Sin((float)phase) + 0.3f * MathF.Sin((float)phase * 2f));
        }
        return AudioClip.FromFloats("boost", s, 1, SampleRate);
    }

    /// <summary>A burst: a noise crack over a falling boom.</summary>
    public static AudioClip Destroy()
    {
        float[] s = Samples(0.6f);
        var noise = new Random(23);
        float low = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / SampleRate;
            float n = (float)(noise.NextDouble() * 2 - 1);
            low += (n - low) * 0.08f;
            float boom = MathF.Sin(MathF.Tau * (90f - 50f * t) * t) * MathF.Exp(-t * 6f);
            s[i] = 0.9f * (0.6f * boom + 0.5f * low * MathF.Exp(-t * 9f) + 0.15f * n * MathF.Exp(-t * 30f));
        }
        return AudioClip.FromFloats("destroy", s, 1, SampleRate);
    }

    /// <summary>Two quick bell tones, up a fourth.</summary>
    public static AudioClip Coin()
    {
        float[] s = Samples(0.25f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / SampleRate;
            float f = t < 0.07f ? 988f : 1319f, t0 = t < 0.07f ? t : t - 0.07f;
            float env = MathF.Min(1f, t0 * 400f) * MathF.Exp(-t0 * 14f);
            s[i] = 0.18f * env * (MathF.Sin(MathF.Tau * f * t) + 0.25f * MathF.Sin(MathF.Tau * f * 2f * t));
        }
        return AudioClip.FromFloats("coin", s, 1, SampleRate);
    }

    /// <summary>A short soft tick with a woody body: a button pressed.</summary>
    public static AudioClip Click()
    {
        float[] s = Samples(0.07f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / SampleRate;
            float env = MathF.Min(1f, t * 2000f) * MathF.Exp(-t * 70f);
            s[i] = 0.3f * env * (MathF.Sin(MathF.Tau * 1250f * t) + 0.5f * MathF.Sin(MathF.Tau * 620f * t));
        }
        return AudioClip.FromFloats("click", s, 1, SampleRate);
    }

    /// <summary>One tick of the spinning prize wheel: a peg passing the pointer.</summary>
    public static AudioClip WheelTick()
    {
        float[] s = Samples(0.04f);
        var noise = new Random(5);
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / SampleRate;
            float env = MathF.Exp(-t * 160f);
            s[i] = 0.25f * env * (MathF.Sin(MathF.Tau * 2100f * t) + 0.4f * (float)(noise.NextDouble() * 2 - 1));
        }
        return AudioClip.FromFloats("wheel.tick", s, 1, SampleRate);
    }

    /// <summary>A rising major arpeggio with a shimmer on top: a prize won.</summary>
    public static AudioClip Prize()
    {
        float[] s = Samples(0.9f);
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / SampleRate;
            float v = 0f;
            for (int n = 0; n < notes.Length; n++)
            {
                float t0 = t - n * 0.09f;
                if (t0 < 0f) continue;
                float env = MathF.Min(1f, t0 * 300f) * MathF.Exp(-t0 * 4.5f);
                v += env * (MathF.Sin(MathF.Tau * notes[n] * t0) + 0.2f * MathF.Sin(MathF.Tau * notes[n] * 3f * t0));
            }
            s[i] = 0.12f * v;
        }
        return AudioClip.FromFloats("prize", s, 1, SampleRate);
    }

    static float[] Samples(float seconds) => new float[(int)(seconds * SampleRate)];
}
