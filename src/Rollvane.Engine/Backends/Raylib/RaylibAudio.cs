using Raylib_cs;
using Rollvane.Engine.Audio;
using Rollvane.Engine.Scene;

namespace Rollvane.Engine.Backends.Raylib;

/// <summary>
/// Mirrors the world's audio sources onto the sound device: each clip becomes one sound at its first
/// play, each source an alias of it (its own volume, pitch and pause). Without a device every source
/// stays silent and the game runs on, its sources' state kept by the engine as in a headless run.
/// The device is opened on a worker thread (asking the sound system for one can take a good part of a
/// second): frames run meanwhile, and once it answers the sources are mirrored as they are then.
/// </summary>
internal sealed unsafe class RaylibAudio
{
    readonly Func<bool> openDevice;
    readonly Dictionary<AudioClip, Sound> sounds = new();
    readonly Dictionary<AudioSource, RaylibAudioVoice> voices = new();
    Task<bool>? opening;
    bool ready;

    public RaylibAudio() : this(OpenRaylibDevice) { }

    /// <summary>For tests: the device opener decides whether a device exists, without touching the native library.</summary>
    internal RaylibAudio(Func<bool> openDevice) => this.openDevice = openDevice;

    /// <summary>True once the device has answered and is there.</summary>
    public bool IsReady => ready;

    /// <summary>Starts opening the device; returns at once.</summary>
    public void Init()
    {
        if (ready || opening is not null) return;
        opening = Task.Run(openDevice);
    }

    /// <summary>Takes the device's answer once it has come (or, waiting, now); true when there is a device.</summary>
    bool Settle(bool wait)
    {
        if (opening is not { } task || (!wait && !task.IsCompleted)) return ready;
        opening = null;
        ready = task.GetAwaiter().GetResult();
        if (!ready) Log.Write("audio: no sound device; the game runs silent.");
        return ready;
    }

    public void Update(World world)
    {
        if (!Settle(wait: false)) return;
        AudioSystem audio = world.Audio;
        for (int i = 0; i < audio.SourceCount; i++) Sync(audio.GetSource(i));
    }

    public void Close()
    {
        // A device still being opened is waited for, so none is left open behind a closed window.
        if (!Settle(wait: true)) return;
        foreach (RaylibAudioVoice voice in voices.Values) voice.Unload();
        voices.Clear();
        foreach (Sound sound in sounds.Values) Raylib_cs.Raylib.UnloadSound(sound);
        sounds.Clear();
        Raylib_cs.Raylib.CloseAudioDevice();
        ready = false;
    }

    void Sync(AudioSource source)
    {
        if (!voices.TryGetValue(source, out RaylibAudioVoice? voice))
        {
            // Nothing to mirror until the source first plays.
            if (source.PlayCount == 0) return;
            voice = new RaylibAudioVoice();
            voices[source] = voice;
        }

        // Counters rather than flags: a Play and a Stop in the same frame resolve to the source's final state.
        bool sounding = source.IsPlaying || source.IsPaused;
        if (voice.PlayCount != source.PlayCount && source.Clip is not null)
        {
            voice.PlayCount = source.PlayCount;
            if (sounding)
            {
                if (voice.Clip != source.Clip) voice.Bind(source.Clip, SoundFor(source.Clip));
                voice.Apply(source.Volume, source.Pitch);
                voice.Start();
            }
        }
        if (voice.StopCount != source.StopCount)
        {
            voice.StopCount = source.StopCount;
            if (!sounding) voice.Stop();
        }
        if (!voice.HasSound) return;

        voice.Apply(source.Volume, source.Pitch);
        voice.SetPaused(source.IsPaused);
        // A looping source restarts its sound when the device reaches the end.
        if (source.IsPlaying && source.Loop && !voice.IsSoundPlaying) voice.Start();
    }

    Sound SoundFor(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out Sound sound)) return sound;
        var wave = new Wave
        {
            SampleCount = (uint)clip.FrameCount,
            SampleRate = (uint)clip.SampleRate,
            Channels = (uint)clip.Channels,
        };
        if (clip.Float32 is { } floats)
        {
            wave.SampleSize = 32;
            fixed (float* data = floats)
            {
                wave.Data = data;
                sound = Raylib_cs.Raylib.LoadSoundFromWave(wave);
            }
        }
        else
        {
            wave.SampleSize = 16;
            fixed (short* data = clip.Pcm16)
            {
                wave.Data = data;
                sound = Raylib_cs.Raylib.LoadSoundFromWave(wave);
            }
        }
        sounds[clip] = sound;
        return sound;
    }

    static bool OpenRaylibDevice()
    {
        AlsaErrors.Silence();
        Raylib_cs.Raylib.InitAudioDevice();
        return Raylib_cs.Raylib.IsAudioDeviceReady();
    }
}
