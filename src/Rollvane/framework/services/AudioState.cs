using Rollvane.Engine.Tweening;

namespace Torvik;

/// <summary>
/// Raises a sound's pitch on quick repeats: each play returns the current pitch and steps it up; a
/// silence of <see cref="pause"/> seconds starts the ramp again at 1.
/// </summary>
public sealed class AudioState
{
    /// <summary>Seconds of silence after which the ramp restarts; 0 or less never restarts.</summary>
    public double pause;
    /// <summary>The pitch the next play gets.</summary>
    public double pitch = 1;
    /// <summary>Plays in the current ramp.</summary>
    public int index;
    /// <summary>The pending restart.</summary>
    public SequenceHandle sequence;
    /// <summary>The tween engine the restart timer runs on; the owner's scene wires it.</summary>
    public TweenEngine? tweens;

    readonly Action restart;

    public AudioState() => restart = Reset;

    public void Reset()
    {
        index = 0;
        pitch = 1;
    }

    /// <summary>The pitch to play at now; the next one is higher by the step.</summary>
    public double Update(double step)
    {
        index++;
        double p = pitch;
        pitch = p + step;
        if (pause > 0 && tweens is not null)
        {
            sequence.Kill();
            sequence = tweens.Sequence().AppendInterval((float)pause).AppendCallback(restart);
        }
        return p;
    }
}
