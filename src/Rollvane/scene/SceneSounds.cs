using Rollvane.Engine.Audio;
using Rollvane.Engine.Scene;
using Torvik.Application.Content;

namespace Torvik.Application.Scene;

/// <summary>
/// The sound sources, on one object that is never switched off: a ball is switched off before its
/// destruction sound plays, and a source on a switched-off object stops at once. Every sound plays
/// at volume 1; the clips carry their levels. A clip that cannot be made leaves its source silent.
/// </summary>
public sealed class SceneSounds
{
    public SceneSounds(GameObject root)
    {
        var o = new GameObject("Sounds");
        Object = o;
        Collision = Source(SoundEffects.Collision);
        Boost = Source(SoundEffects.Boost);
        Destroy = Source(SoundEffects.Destroy);
        Coin = Source(SoundEffects.Coin);
        Click = Source(SoundEffects.Click);
        WheelTick = Source(SoundEffects.WheelTick);
        Prize = Source(SoundEffects.Prize);
        Music = Source(static () => MusicLoop.Shared);
        Music.Loop = true;
        o.SetParent(root);
    }

    public GameObject Object { get; }
    public AudioSource Collision { get; }
    public AudioSource Boost { get; }
    public AudioSource Destroy { get; }
    public AudioSource Coin { get; }
    /// <summary>A button pressed.</summary>
    public AudioSource Click { get; }
    /// <summary>A peg of the prize wheel passing its pointer.</summary>
    public AudioSource WheelTick { get; }
    /// <summary>A prize won.</summary>
    public AudioSource Prize { get; }
    public AudioSource Music { get; }

    AudioSource Source(Func<AudioClip> make)
    {
        AudioClip? clip = null;
        try
        {
            clip = make();
        }
        catch (Exception e)
        {
            Log.Write($"sound: could not make a clip ({e.Message}); its source stays silent.");
        }
        return Object.AddComponent(new AudioSource { Clip = clip });
    }
}
