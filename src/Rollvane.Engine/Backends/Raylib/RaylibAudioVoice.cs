/*
 * Plays one source through a raylib alias, sending volume, pitch and pause only when they change.
 * Bind must come before Apply, and Unload before the clip's shared sound is unloaded.
 */
using Raylib_cs;
using Rollvane.Engine.Audio;

namespace Rollvane.Engine.Backends.Raylib;

/// <summary>What the device plays for one source: an alias of its clip's sound and the state last sent.</summary>
internal sealed class RaylibAudioVoice
{
    Sound alias;
    /// <summary>
    /// NaN equals nothing, so the first Apply after Bind sends both values.
    /// </summary>
    float volume = float.NaN, pitch = float.NaN;
    bool paused;

    public AudioClip? Clip { get; private set; }
    public int PlayCount { get; set; }
    public int StopCount { get; set; }
    public bool HasSound => Clip is not null;
    public bool IsSoundPlaying => HasSound && Raylib_cs.Raylib.IsSoundPlaying(alias);

    public void Bind(AudioClip clip, Sound sound)
    {
        Unload();
        Clip = clip;
        alias = Raylib_cs.Raylib.LoadSoundAlias(sound);
        volume = pitch = float.NaN;
    }

    public void Apply(float newVolume, float newPitch)
    {
        if (volume != newVolume)
        {
            volume = newVolume;
            Raylib_cs.Raylib.SetSoundVolume(alias, Math.Clamp(newVolume, 0f, 1f));
        }
        if (pitch != newPitch)
        {
            pitch = newPitch;
            // A pitch of -0.5 is sent as 0.5 and 0 as 0.01; the field keeps the raw request for
            // the next comparison.
            Raylib_cs.Raylib.SetSoundPitch(alias, MathF.Max(MathF.Abs(newPitch), 0.01f));
        }
    }

    public void Start()
    {
        if (!HasSound) return;
        Raylib_cs.Raylib.PlaySound(alias);
        // PlaySound leaves the alias unpaused, so a following SetPaused(true) must count as a
        // change.
        paused = false;
    }

    public void Stop()
    {
        if (!HasSound) return;
        Raylib_cs.Raylib.StopSound(alias);
        paused = false;
    }

    public void SetPaused(bool value)
    {
        if (value == paused) return;
        paused = value;
        if (value) Raylib_cs.Raylib.PauseSound(alias);
        else Raylib_cs.Raylib.ResumeSound(alias);
    }

    public void Unload()
    {
        if (Clip is not null) Raylib_cs.Raylib.UnloadSoundAlias(alias);
        // Clearing the clip turns HasSound off and makes a second Unload do nothing.
        Clip = null;
    }
}
