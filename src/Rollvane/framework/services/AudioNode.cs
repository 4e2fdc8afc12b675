namespace Torvik;

/// <summary>
/// A sound object that leaves its parent when it first wakes: parked at the scene's root, it keeps
/// playing when the thing that made the sound is switched off.
/// </summary>
public class AudioNode : Node
{
    public override void OnStart()
    {
        base.OnStart();
        Node_Misc.SetParent(this, null);
    }
}
