using Rollvane.Engine.Tweening;
using Xunit;

namespace Rollvane.Engine.Tests.Tweening;

public class EaseTests
{
    public static TheoryData<Ease, float, float> Curves()
    {
        var data = new TheoryData<Ease, float, float>();
        foreach (Ease e in Enum.GetValues<Ease>()) data.Add(e, Eases.DefaultAmplitude, Eases.DefaultPeriod);
        // What the game passes: amplitude 0 (counts as 1) with period 0.6, and amplitude 3 with period 0 (default).
        foreach (Ease e in new[] { Ease.InElastic, Ease.OutElastic, Ease.InOutElastic })
        {
            data.Add(e, 0f, 0.6f);
            data.Add(e, 3f, 0f);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Curves))]
    public void EveryCurveStartsAtZeroAndEndsAtOne(Ease ease, float amplitude, float period)
    {
        Assert.Equal(0f, Eases.Evaluate(ease, 0f, amplitude, period));
        Assert.Equal(1f, Eases.Evaluate(ease, 1f, amplitude, period));
        // Continuous into the ends: no jump just inside them.
        Assert.InRange(Eases.Evaluate(ease, 1e-4f, amplitude, period), -0.01f, 0.01f);
        Assert.InRange(Eases.Evaluate(ease, 1f - 1e-4f, amplitude, period), 0.99f, 1.01f);
    }

    [Fact]
    public void ElasticOvershootsAndATweenStillLandsOnItsEnd()
    {
        Assert.True(Eases.Evaluate(Ease.OutElastic, 0.2f) > 1f);
        Assert.True(Eases.Evaluate(Ease.InElastic, 0.8f) < 0f);

        var engine = new TweenEngine();
        var box = new FloatBox();
        engine.FromTo(box, FloatBox.Set, 0f, 0.3f, 0.6f).SetEase(Ease.OutElastic, 0f, 0.6f);
        bool overshot = false;
        for (int i = 0; i < 36; i++)
        {
            engine.Update(1f / 60f);
            overshot |= box.Value > 0.3f;
        }
        Assert.True(overshot);
        Assert.Equal(0.3f, box.Value);
    }
}
