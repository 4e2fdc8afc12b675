namespace Rollvane.Bench;

/// <summary>A named measurement; it warms up itself and reports its figures.</summary>
internal sealed record Workload(string Name, Action<Figures> Run);
