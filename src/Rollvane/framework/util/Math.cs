using Rollvane.Engine.Scene;

namespace Torvik;

/// <summary>
/// Random draws with both ends included, clamps and rounding. Double arguments are narrowed to
/// float and the float result widened back, so the tuning sees float accuracy everywhere.
/// </summary>
public static class Math
{
    public static int Random(int min, int max) => GameRandom.Range(min, max + 1);

    public static float Random(float min, float max) => GameRandom.Range(min, max);

    public static float Random(double min, double max) => GameRandom.Range((float)min, (float)max);

    public static int Random(int[] values) => values[GameRandom.Range(0, values.Length)];

    /// <summary>True with chance probability / 101: the draw is one of the 101 integers 0 to 100.</summary>
    public static bool Probably(double probability) => Random(0, 100) < probability;

    public static int Abs(int value) => System.Math.Abs(value);
    public static float Abs(float value) => System.MathF.Abs(value);
    public static double Abs(double value) => System.MathF.Abs((float)value);

    public static int Max(int a, int b) => System.Math.Max(a, b);
    public static float Max(float a, float b) => System.MathF.Max(a, b);
    public static double Max(double a, double b) => System.MathF.Max((float)a, (float)b);

    public static int Min(int a, int b) => System.Math.Min(a, b);
    public static float Min(float a, float b) => System.MathF.Min(a, b);
    public static double Min(double a, double b) => System.MathF.Min((float)a, (float)b);

    public static int Range(int num, int min, int max) => num < min ? min : num > max ? max : num;
    public static float Range(float num, float min, float max) => num < min ? min : num > max ? max : num;
    public static double Range(double num, double min, double max) => Range((float)num, (float)min, (float)max);

    public static double Cos(double value) => System.MathF.Cos((float)value);
    public static double Sin(double value) => System.MathF.Sin((float)value);

    /// <summary>The angle of the point (y, x): x is the first, numerator argument.</summary>
    public static double Atan2(double x, double y) => System.MathF.Atan2((float)x, (float)y);

    public static double Pow(double value, double pow) => System.MathF.Pow((float)value, (float)pow);

    public static double Floor(double value) => System.MathF.Floor((float)value);

    /// <summary>Nearest integral value; exact halves go to the even neighbour.</summary>
    public static double Round(double value) => System.MathF.Round((float)value, MidpointRounding.ToEven);
}
