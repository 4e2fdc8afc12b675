namespace Torvik.Entities;

/// <summary>A button's scale reaction to one pointer event: the uniform scale to tween to over time; scale 0 means none.</summary>
public struct ScaleParameter
{
    public double scale;
    public double time;

    public ScaleParameter(double scale, double time)
    {
        this.scale = scale;
        this.time = time;
    }
}
