namespace Rollvane.Bench;

/// <summary>Physics step through the engine, the same world on bare Jitter2, and the engine's allocation per step.</summary>
internal static class PhysicsWorkloads
{
    // Long enough for every ball to have rolled the whole track: Jitter2 grows a body's contact set the
    // first time it is touched, and the JIT needs a moment before the optimised code runs.
    const int Warmup = 5000;
    const int Samples = 2000;

    public static void Step(Figures figures)
    {
        var scene = new EnginePhysicsScene();
        figures.Report("physics.step", Sampler.MedianMs(scene.Step, Warmup, Samples), "ms");
        Check(scene.TriggersEntered, "physics.step");
    }

    public static void StepRaw(Figures figures)
    {
        var scene = new RawPhysicsScene();
        figures.Report("physics.step.raw", Sampler.MedianMs(scene.Step, Warmup, Samples), "ms");
        Check(scene.TriggersEntered, "physics.step.raw");
    }

    public static void AllocationPerStep(Figures figures)
    {
        var scene = new EnginePhysicsScene();
        figures.Report("alloc.physics.step", Sampler.BytesPerCall(scene.Step, Warmup, Samples), "B");
    }

    // A world where nothing happens measures nothing: the balls must have crossed triggers.
    static void Check(int triggersEntered, string name)
    {
        if (triggersEntered == 0) Console.Error.WriteLine($"warning: {name} saw no trigger entries");
    }
}
