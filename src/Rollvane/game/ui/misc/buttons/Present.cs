using Rollvane.Engine.Tweening;
using Torvik.Application.Popups;
using Torvik.Entities;

namespace Torvik.Application.Misc.Buttons;

/// <summary>
/// The timed gift. It counts down, in minutes and seconds, to the moment its next present is ready,
/// following the schedule of waits (5, 15, 30, 60, 15, 45, 60 minutes, then again from the second);
/// tapped while waiting it shakes, and when ready it pulses and glows and a tap opens the currency
/// present popup and starts the next wait. The wait is kept as wall-clock moments in the store, so it
/// runs on while the game is closed. Stored values that make no sense (a damaged file, a clock set back)
/// never give a negative countdown nor a wait longer than the schedule's longest.
/// </summary>
public class Present : Button
{
    public enum State { NONE = 0, NORMAL = 1, ACTIVE = 2 }

    public const string IndexKey = "present.index";
    public const string CurrentKey = "present.time.current";
    public const string ElapsedKey = "present.time.elapsed";

    /// <summary>The waits in minutes and the index that follows each.</summary>
    static readonly int[] waits = [5, 15, 30, 60, 15, 45, 60];
    static readonly int[] nexts = [1, 2, 3, 4, 5, 6, 1];

    /// <summary>Where an index read from a damaged store carries on: the start of the repeating part.</summary>
    public const int DamagedIndex = 1;

    /// <summary>The longest wait, in seconds.</summary>
    public static readonly int LongestWait = Times.Minutes(60);

    /// <summary>"00" to "99", so the countdown builds no string while it runs.</summary>
    static readonly string[] twoDigits = MakeTwoDigits();

    public Controller controller = null!;
    /// <summary>The countdown, ^1 minutes and ^2 seconds.</summary>
    public Text? text1;
    /// <summary>The ready label.</summary>
    public Text? text2;
    public State state;
    public CurrencyPresent? currencyPresent;

    readonly string[] countdown = new string[2];
    Action? pulse1, pulse2, pulse3, breathe, hideText1, hideText2;

    /// <summary>The moment the present is ready: the start of the current wait plus its length.</summary>
    public virtual int GetTime()
    {
        long ready = (long)Storage.GetInt(CurrentKey) + Storage.GetInt(ElapsedKey);
        return (int)System.Math.Clamp(ready, int.MinValue, int.MaxValue);
    }

    /// <summary>Starts the next wait from now and moves the index on.</summary>
    public virtual void ChangeTime()
    {
        int index = Storage.GetInt(IndexKey);
        if ((uint)index >= (uint)waits.Length) index = DamagedIndex;
        Storage.SetInt(CurrentKey, Times.Now());
        Storage.SetInt(ElapsedKey, Times.Minutes(waits[index]));
        Storage.SetInt(IndexKey, nexts[index]);
        Storage.Save();
    }

    public virtual void ChangeState(State state)
    {
        if (state == this.state) return;
        this.state = state;
        if (state == State.ACTIVE) OnActive();
        else if (state == State.NORMAL) OnNormal();
    }

    /// <summary>Seconds until the present is ready, after putting right what a damaged store or a clock set back left.</summary>
    public long TimeLeft()
    {
        long left = (long)GetTime() - Times.Now();
        if (left <= LongestWait) return left;
        Repair();
        return (long)GetTime() - Times.Now();
    }

    /// <summary>
    /// Keeps the stored wait within reason: a length outside 0 to the longest wait is brought inside, and a
    /// start after now (a clock set back, a damaged file) becomes now, so the wait starts over from here.
    /// </summary>
    void Repair()
    {
        int now = Times.Now();
        int elapsed = Storage.GetInt(ElapsedKey);
        int current = Storage.GetInt(CurrentKey);
        int sound = System.Math.Clamp(elapsed, 0, LongestWait);
        if (sound == elapsed && current <= now) return;
        Storage.SetInt(ElapsedKey, sound);
        if (current > now) Storage.SetInt(CurrentKey, now);
        Storage.Save();
    }

    /// <summary>Ready once the moment has passed; until then the minutes and seconds left (whole hours are not shown).</summary>
    public virtual void UpdateNormal()
    {
        long left = TimeLeft();
        if (left < 0)
        {
            ChangeState(State.ACTIVE);
            return;
        }
        if (text1 is null) return;
        countdown[0] = twoDigits[left % 3600 / 60];
        countdown[1] = twoDigits[left % 60];
        text1.SetData(countdown);
    }

    public virtual void UpdateActive() { }

    protected override void FrameUpdate()
    {
        base.FrameUpdate();
        if (state == State.NORMAL) UpdateNormal();
        else if (state == State.ACTIVE) UpdateActive();
    }

    public override void OnCreate()
    {
        base.OnCreate();
        switch (state)
        {
            case State.ACTIVE: OnActive(); return;
            case State.NORMAL: OnNormal(); return;
        }
        Repair();
        int time = GetTime();
        if (time < Times.Now())
        {
            if (time > 0)
            {
                ChangeState(State.ACTIVE);
                return;
            }
            // Nothing stored yet: the first wait starts.
            ChangeTime();
        }
        ChangeState(State.NORMAL);
    }

    /// <summary>The click sound only when there is something to claim.</summary>
    public override void OnPointerClickAudio()
    {
        if (state == State.ACTIVE) base.OnPointerClickAudio();
    }

    public override void OnPointerClick()
    {
        base.OnPointerClick();
        if (state == State.NORMAL) Refuse();
        else if (state == State.ACTIVE) Claim();
    }

    /// <summary>Starts the next wait and opens the popup that pays; never while the popup is still open, so no claim goes unpaid.</summary>
    void Claim()
    {
        if (currencyPresent is { states.create: true }) return;
        ChangeTime();
        ChangeState(State.NORMAL);
        currencyPresent?.Show(CurrencyPresent.Type.FIRST);
    }

    void Refuse()
    {
        Shake(10);
        Shake(-20);
        Shake(20);
        Shake(-10);
        Sequence();
    }

    void Shake(double x) => Tweener_Move.MoveBy(this, 0.1, x, 0).SetEase(Ease.InSine);

    public virtual void OnNormal()
    {
        StopTweens();
        Tweener_Scale.Scale(this, 0.2, 1);
        Sequence();
        Tweener_Color.Fade(this, 0.2, 1);
        Sequence();

        if (text1 is { } countdownText)
        {
            countdownText.StopTweens();
            countdownText.Create(true);
            Node_Scale.SetScale(countdownText, 0);
            Unseen(countdownText);
            Tweener_Delay.Delay(countdownText, 0.2);
            Tweener_Scale.Scale(countdownText, 0.2, 1).SetEase(Ease.InOutSine);
            countdownText.Sequence();
            Tweener_Delay.Delay(countdownText, 0.2);
            Tweener_Color.Fade(countdownText, 0.2, 1).SetEase(Ease.InOutSine);
            countdownText.Sequence();
        }
        Leave(text2, hideText2 ??= HideText2);
    }

    public virtual void OnActive()
    {
        StopTweens();
        Node_Scale.SetScale(this, 1);
        Node_Color.SetFade(this, 1);
        Pump(pulse1 ??= Pulse1);
        Pump(pulse2 ??= Pulse2);
        Pump(pulse3 ??= Pulse3);
        Tweener_Delay.Delay(this, 2);
        Tweener_Misc.Loops(this);
        Sequence();
        for (int i = 0; i < 3; i++)
        {
            Tweener_Color.Fade(this, 0.1, 0.5);
            Tweener_Color.Fade(this, 0.1, 1);
        }
        Tweener_Delay.Delay(this, 2);
        Tweener_Misc.Loops(this);
        Sequence();

        if (text2 is { } ready)
        {
            ready.StopTweens();
            ready.Create(true);
            Node_Scale.SetScale(ready, 0);
            Unseen(ready);
            Tweener_Delay.Delay(ready, 0.2);
            Tweener_Scale.Scale(ready, 0.2, 0.95).SetEase(Ease.InOutSine);
            Tweener_Misc.Finish(ready, breathe ??= Breathe);
            ready.Sequence();
            Tweener_Delay.Delay(ready, 0.2);
            Tweener_Color.Fade(ready, 0.2, 1).SetEase(Ease.InOutSine);
            ready.Sequence();
        }
        Leave(text1, hideText1 ??= HideText1);
    }

    /// <summary>One beat of the pulse: up to 1.3, a buzz, back to 1.</summary>
    void Pump(Action buzz)
    {
        Tweener_Scale.Scale(this, 0.1, 1.3);
        Tweener_Misc.Finish(this, buzz);
        Tweener_Scale.Scale(this, 0.1, 1);
    }

    /// <summary>
    /// Clear before fading in. A label on a card fades through its group, so the start is set there too:
    /// clearing every part of it would leave the card and the words clear under the group's fade.
    /// </summary>
    static void Unseen(Text label)
    {
        if (label.GetComponents().canvasRenderer is { } group) group.Alpha = 0f;
        else Node_Color.SetFade(label, 0);
    }

    /// <summary>Shrinks and fades a label away, then destroys it.</summary>
    static void Leave(Text? label, Action destroy)
    {
        if (label is not { states.create: true }) return;
        label.StopTweens();
        Tweener_Scale.Scale(label, 0.2, 0).SetEase(Ease.InOutSine);
        Tweener_Misc.Finish(label, destroy);
        label.Sequence();
        Tweener_Color.Fade(label, 0.2, 0).SetEase(Ease.InOutSine);
        label.Sequence();
    }

    void Breathe()
    {
        if (text2 is not { } ready) return;
        Tweener_Scale.Scale(ready, 0.5, 1.05).SetEase(Ease.InOutSine);
        Tweener_Scale.Scale(ready, 0.5, 0.95).SetEase(Ease.InOutSine);
        Tweener_Misc.Loops(ready);
        ready.Sequence();
    }

    void HideText1() => text1?.Destroy(true);
    void HideText2() => text2?.Destroy(true);

    // The phone buzzes with the pulse only on the finish screen.
    void Pulse1() => Buzz(Vibration.Style.LIGHT);
    void Pulse2() => Buzz(Vibration.Style.MEDIUM);
    void Pulse3() => Buzz(Vibration.Style.HEAVY);

    void Buzz(Vibration.Style style)
    {
        if (controller.state == Controller.State.FINISH) Vibration.Vibrate(style);
    }

    static string[] MakeTwoDigits()
    {
        var s = new string[100];
        for (int i = 0; i < s.Length; i++) s[i] = Times.Decorate(i);
        return s;
    }
}
