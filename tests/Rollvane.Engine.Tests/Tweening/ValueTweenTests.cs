/*
 * Checks single tweens on plain values, colours, vectors and a Transform: when they read their
 * start, how relative ones add up, which way rotations turn, and how time scale, shake and the
 * default ease act. A test creates its tweens, moves time on with Update and compares the value
 * part of the way and mostly at the end too. Nothing moves between updates, so the order of
 * creating, changing and updating decides the result.
 */
using System.Numerics;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Tweening;
using Xunit;

namespace Rollvane.Engine.Tests.Tweening;

public class ValueTweenTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, so no tween or transform state carries over. With
    /// linear ease the expected values are plain fractions of the way.
    /// </summary>
    readonly TweenEngine engine = new() { DefaultEase = Ease.Linear };
    readonly Transform transform = new GameObject().Transform;

    [Fact]
    public void StartsAtTheNextUpdateAndReadsItsStartThen()
    {
        float x = 0f;
        TweenHandle t = engine.To(() => x, v => x = v, 10f, 1f);
        Assert.True(t.IsPlaying);
        // Halfway from 2 to 10 is 6; a start read at creation would give 5.
        x = 2f;                                        // changed after creation, before the first update
        engine.Update(0.5f);
        Assert.Equal(6f, x);
        engine.Update(0.5f);
        Assert.Equal(10f, x);
        Assert.False(t.IsPlaying);
    }

    [Fact]
    public void ConcurrentRelativeTweensSum()
    {
        transform.LocalPosition = new Vector3(1, 1, 1);
        engine.MoveBy(transform, new Vector3(4, 0, 0), 1f);
        engine.MoveBy(transform, new Vector3(2, 0, 0), 0.5f);
        engine.MoveBy(transform, new Vector3(0, 0, -2), 2f);
        // On x the two moves add 4 * 0.25 and 2 * 0.5 to the starting 1, giving 3; on z, 1 - 2 *
        // 0.125 = 0.75.
        engine.Update(0.25f);
        Assert.Equal(new Vector3(3, 1, 0.75f), transform.LocalPosition);
        engine.Update(2f);
        Assert.Equal(new Vector3(7, 1, -1), transform.LocalPosition);

        transform.LocalScale = Vector3.One;
        engine.ScaleBy(transform, new Vector3(1), 1f);
        engine.ScaleBy(transform, new Vector3(0.5f), 1f);
        engine.Update(1f);
        Assert.Equal(new Vector3(2.5f), transform.LocalScale);
    }

    [Fact]
    public void RotateToTakesTheShortWayAcrossZero()
    {
        transform.EulerAngles = new Vector3(0, 0, 350);
        engine.RotateTo(transform, new Vector3(0, 0, 10), 1f);
        // The short way is 20 degrees up through zero, so a quarter gives 355. The long way, 340
        // degrees down, would give 265.
        engine.Update(0.25f);
        Assert.Equal(355f, transform.EulerAngles.Z, 2);
        engine.Update(0.75f);
        Assert.Equal(10f, transform.EulerAngles.Z, 2);
    }

    [Fact]
    public void RotateByTurnsMoreThanOnceAndSums()
    {
        // A turn of 720 degrees ends in the orientation it began with, so only the checks on the
        // way show that it turns at all.
        engine.RotateBy(transform, new Vector3(0, 0, 720), 1f);
        engine.RotateBy(transform, new Vector3(0, 0, 30), 1f);
        engine.Update(0.25f);
        Assert.Equal(187.5f, transform.LocalEulerAngles.Z, 2);  // 180 + 7.5
        engine.Update(0.5f);
        Assert.Equal(202.5f, transform.LocalEulerAngles.Z, 2);  // 540 + 22.5
        engine.Update(0.25f);
        Assert.Equal(30f, transform.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void ColourAndVectorTweensReachTheirEnds()
    {
        Color c = Color.White;
        Vector2 v = Vector2.Zero;
        engine.To(() => c, x => c = x, new Color(0, 0.5f, 1, 0), 1f);
        engine.FromTo(x => v = x, new Vector2(2, 2), new Vector2(4, 0), 1f);
        engine.Update(0.5f);
        Assert.Equal(new Color(0.5f, 0.75f, 1, 0.5f), c);
        Assert.Equal(new Vector2(3, 1), v);
        engine.Update(0.5f);
        Assert.Equal(new Color(0, 0.5f, 1, 0), c);
    }

    [Fact]
    public void TimeScaleSpeedsAndSlowsWhilePlaying()
    {
        var box = new FloatBox();
        TweenHandle t = engine.FromTo(box, FloatBox.Set, 0f, 10f, 1f).SetTimeScale(2f);
        engine.Update(0.25f);
        Assert.Equal(5f, box.Value);
        // The new scale applies from here on and keeps the progress made: 0.5 s at half speed adds
        // a quarter of the way, from 5 to 7.5.
        t.SetTimeScale(0.5f);
        engine.Update(0.5f);
        Assert.Equal(7.5f, box.Value);
        t.SetTimeScale(0f);
        engine.Update(10f);
        Assert.Equal(7.5f, box.Value);
        Assert.True(t.IsPlaying);

        // At four times the speed the 1 s wait is over after 0.25 s, and the zero-length tween
        // sets its end value in that same update.
        var seqBox = new FloatBox();
        engine.Sequence().AppendInterval(1f).Append(engine.FromTo(seqBox, FloatBox.Set, 0f, 1f, 0f)).SetTimeScale(4f);
        engine.Update(0.25f);
        Assert.Equal(1f, seqBox.Value);
    }

    [Fact]
    public void ShakeStaysWithinStrengthAndEndsWhereItStarted()
    {
        // A fixed seed makes the shake repeatable. The loop below covers 50 * 0.02 = 1 s, and the
        // moved flag keeps a shake that does nothing from passing.
        GameRandom.Seed(7);
        transform.LocalPosition = new Vector3(5, 5, 5);
        engine.Shake(transform, 1f, 2f, 10, 90f, true);
        float farthest = 0f;
        bool moved = false;
        for (int i = 0; i < 50; i++)
        {
            engine.Update(0.02f);
            Vector3 offset = transform.LocalPosition - new Vector3(5, 5, 5);
            Assert.Equal(0f, offset.Z);
            farthest = MathF.Max(farthest, offset.Length());
            moved |= offset.Length() > 0.5f;
        }
        Assert.True(moved);
        Assert.True(farthest <= 2f + 1e-4f);
        Assert.Equal(5f, transform.LocalPosition.X, 4);
        Assert.Equal(5f, transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void DefaultEaseIsOutQuadAndAppliesToNewTweens()
    {
        // A new engine is needed because the shared one is set to linear. OutQuad at half time
        // gives 1 - 0.5 * 0.5 = 0.75, where linear would give 0.5.
        var fresh = new TweenEngine();
        Assert.Equal(Ease.OutQuad, fresh.DefaultEase);
        var box = new FloatBox();
        fresh.FromTo(box, FloatBox.Set, 0f, 1f, 1f);
        fresh.Update(0.5f);
        Assert.Equal(0.75f, box.Value);
    }
}
