using Rollvane.Engine.Scene;
using Torvik.Application.Entities;
using Torvik.Entities;

namespace Torvik.Application.Misc;

/// <summary>The wheel's countdown: hours, minutes and seconds until it is ready, as ^1, ^2, ^3, refreshed every frame.</summary>
public class DisplayWheelCounter : Entity
{
    public Text? text;

    // "00" to "99", so the parts are written without making a string each frame.
    static readonly string[] TwoDigits = BuildTwoDigits();

    readonly string[] parts = new string[3];

    static string[] BuildTwoDigits()
    {
        var table = new string[100];
        for (int i = 0; i < table.Length; i++) table[i] = Times.Decorate(i);
        return table;
    }

    public virtual int GetTime() => WheelTime.Get();

    public override void OnCreate()
    {
        base.OnCreate();
        // Chatter: only where the log marker asks for it.
        if (SdkLog.Enabled) SdkLog.Write("GetTime " + Storage.GetInt(WheelTime.Key));
        UpdateText();
    }

    protected override void FrameUpdate()
    {
        base.FrameUpdate();
        UpdateText();
    }

    void UpdateText()
    {
        if (text is null) return;
        int time = GetTime();
        parts[0] = Part(Times.HoursLeft(time));
        parts[1] = Part(Times.MinutesLeft(time));
        parts[2] = Part(Times.SecondsLeft(time));
        text.SetData(parts);
    }

    static string Part(int value) => (uint)value < (uint)TwoDigits.Length ? TwoDigits[value] : Times.Decorate(value);
}
