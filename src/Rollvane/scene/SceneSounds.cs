using Rollvane.Engine.Audio;
using Rollvane.Engine.Scene;
using Torvik.Application.Content;

namespace Torvik.Application.Scene;

/// <summary>
/// The sound sources, on one object that is never switched off: a ball is switched off before its
/// destruction sound plays, and a source on a switched-off object stops at once.
/// </summary>
public sealed class SceneSounds
{
    public SceneSounds(GameObject root)
    {
        var o = new GameObject("Sounds");
        Collision = o.AddComponent(new AudioSource { Clip = SoundEffects.Collision(), Volume = 0.35f });
        Boost = o.AddComponent(new AudioSource { Clip = SoundEffects.Boost(), Volume = 0.8f });
        Destroy = o.AddComponent(new AudioSource { Clip = SoundEffects.Destroy(), Volume = 0.9f });
        Coin = o.AddComponent(new AudioSource { Clip = SoundEffects.Coin(), Volume = 0.6f });
        Music = o.AddComponent(new AudioSource { Clip = MusicLoop.Create(), Loop = true, Volume = 1f });
        o.SetParent(root);
        Object = o;
    }

    public GameObject Object { get; }
    public AudioSource Collision { get; }
    public AudioSource Boost { get; }
    public AudioSource Destroy { get; }
    public AudioSource Coin { get; }
    public AudioSource Music { get; }
}
