/*
 * Checks the easing curves as plain functions of a time from 0 to 1, and once through a running
 * TweenEngine. Separate tests cover the exact ends, known values inside, and the symmetry that
 * ties the in, out and in-out forms together. The ends are compared exactly because a finished
 * tween has to land on its end value, while inner points allow for rounding.
 */
using Rollvane.Engine.Tweening;
using Xunit;

namespace Rollvane.Engine.Tests.Tweening;

public class EaseTests
{
    /// <summary>
    /// Enum.GetValues feeds in each declared Ease, so a newly added curve is tested at its ends
    /// without a change here. The three elastic curves get two further rows each, six in all.
    /// </summary>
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
        // Elastic curves leave the 0 to 1 range on purpose: the out form passes 1 early, and the
        // in form, its mirror image, dips below 0 late.
        Assert.True(Eases.Evaluate(Ease.OutElastic, 0.2f) > 1f);
        Assert.True(Eases.Evaluate(Ease.InElastic, 0.8f) < 0f);

        var engine = new TweenEngine();
        var box = new FloatBox();
        engine.FromTo(box, FloatBox.Set, 0f, 0.3f, 0.6f).SetEase(Ease.OutElastic, 0f, 0.6f);
        bool overshot = false;
        // 36 steps of 1/60 s make 0.6 s, exactly the tween's duration, so the last update must
        // finish it.
        for (int i = 0; i < 36; i++)
        {
            engine.Update(1f / 60f);
            // Once set, the flag stays set, so a single frame above the end value is enough.
            overshot |= box.Value > 0.3f;
        }
        Assert.True(overshot);
        // Compared without tolerance: neither the overshoot nor the rounding of 36 added steps may
        // show in the final value.
        Assert.Equal(0.3f, box.Value);
    }

    /// <summary>
    /// Each curve at points inside, from the standard definitions: an "in" curve starts slowly and an
    /// "out" curve quickly, so one swapped for the other, or a curve of another family, shows here.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InSine, 0.25f, 0.0761205f)]
    [InlineData(Ease.OutSine, 0.25f, 0.3826834f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.InOutSine, 0.75f, 0.8535534f)]
    [InlineData(Ease.InQuad, 0.25f, 0.0625f)]
    [InlineData(Ease.OutQuad, 0.25f, 0.4375f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.25f, 0.7626953f)]
    [InlineData(Ease.InOutQuint, 0.25f, 0.015625f)]
    [InlineData(Ease.InOutQuint, 0.75f, 0.984375f)]
    [InlineData(Ease.InElastic, 0.75f, 0.0883883f)]
    [InlineData(Ease.OutElastic, 0.25f, 0.9116117f)]
    [InlineData(Ease.InOutElastic, 0.25f, -0.0078125f)]
    [InlineData(Ease.InOutElastic, 0.75f, 1.0078125f)]
    public void Curves_take_their_standard_values_inside(Ease ease, float t, float value)
    {
        // The last argument is a number of decimal places. OutQuad at 0.25, for example, is 1 -
        // 0.75 * 0.75 = 0.4375.
        Assert.Equal(value, Eases.Evaluate(ease, t), 5);
    }

    /// <summary>An "in" curve is its "out" curve run backwards, and an "in-out" one is both, halved.</summary>
    [Theory]
    [InlineData(Ease.InSine, Ease.OutSine, Ease.InOutSine)]
    [InlineData(Ease.InQuad, Ease.OutQuad, Ease.InOutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic, Ease.InOutCubic)]
    [InlineData(Ease.InQuint, Ease.OutQuint, Ease.InOutQuint)]
    public void In_and_out_curves_mirror_each_other(Ease inEase, Ease outEase, Ease inOut)
    {
        // Samples 0.05, 0.15 and so on up to 0.95, which stays clear of both ends and of the
        // midpoint, where the strict comparisons below would fail.
        for (float t = 0.05f; t < 1f; t += 0.1f)
        {
            // The literal 1.0 turns the comparison into doubles, so the third argument is a
            // tolerance and not a number of decimals.
            Assert.Equal(1.0 - Eases.Evaluate(outEase, 1f - t), Eases.Evaluate(inEase, t), 1e-5);
            // Catches a pair swapped as a whole, which the mirror check alone would accept.
            Assert.True(Eases.Evaluate(inEase, t) < t && Eases.Evaluate(outEase, t) > t, $"{inEase} / {outEase} at {t}");
            // The first half is the in curve at double speed and half height, the second the out
            // curve likewise, raised by 0.5. For the quad curves, t = 0.25 gives 0.25 / 2 = 0.125
            // and t = 0.75 gives 0.5 + 0.75 / 2 = 0.875.
            float half = t < 0.5f ? Eases.Evaluate(inEase, 2 * t) / 2 : 0.5f + Eases.Evaluate(outEase, 2 * t - 1) / 2;
            Assert.Equal(half, Eases.Evaluate(inOut, t), 1e-5);
        }
    }
}
