using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Rollvane.Engine.Physics;

/// <summary>Collects tree query hits into a reused list; a struct, so the generic query does not box it.</summary>
internal readonly struct ProxySink(List<IDynamicTreeProxy> hits) : ISink<IDynamicTreeProxy>
{
    public void Add(in IDynamicTreeProxy item) => hits.Add(item);
}
