using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Rollvane.Bench;

/// <summary>Marks the trigger boxes of the raw world.</summary>
internal sealed class RawTriggerShape(JVector size) : BoxShape(size);
