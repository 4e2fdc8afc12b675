using Rollvane.Engine.Scene;

namespace Torvik.Application.Generators;

/// <summary>
/// One kind of track content with its own cursor along z. The generator resets it once per race and
/// keeps calling <see cref="Create"/> while <see cref="State"/> says there is work within the horizon.
/// </summary>
public class Components : Component
{
    public Controller controller = null!;
    /// <summary>An inactive component never generates, but is still reset.</summary>
    public bool active = true;
    /// <summary>Where the next item goes.</summary>
    public double position;

    public virtual void Reset() => position = 0;

    public virtual void Create() { }

    /// <summary>Active, and the cursor within the generator's horizon of the camera.</summary>
    public virtual bool State() => active && position - CameraZ() <= controller.generator.distance;

    /// <summary>World z of the main camera, widened from single precision.</summary>
    protected double CameraZ() => controller.cameras.main.Transform.Position.Z;
}
