/*
 * Follows the daily reminder across game starts, using a scene whose clock the tests set. Each
 * start shows a reminder that has fallen due, then leaves a single one pending 24 hours ahead.
 * Restart and the Start helper reuse the folder, so the store on disk carries the reminder from
 * one start to the next. Other tests cover the desktop service, with a toast as its fallback, and
 * a duplicate manager.
 */
using Project.Ads.Modules.NotificationManager;
using Rollvane.Engine.Host;
using Rollvane.Engine.Scene;
using Rollvane.Tests.localization;
using Xunit;

namespace Rollvane.Tests.ads;

public class ReminderTests
{
    static readonly TimeSpan Day = TimeSpan.FromHours(24);
    /// <summary>
    /// Toasts show the reminder without the emoji that its stored title and text carry.
    /// </summary>
    const string Toast = "Don't be late! You have an appointment.";

    /// <summary>
    /// Fails on two pending reminders as well as on none, so each use also checks that a new start
    /// replaced the old reminder.
    /// </summary>
    static LocalNotifications.Pending Single(LocalizationScene game) => Assert.Single(game.Host.Notifications.PendingNotifications);

    [Fact]
    public void Two_starts_within_an_hour_leave_one_reminder_due_24_hours_after_the_second()
    {
        using var first = new LocalizationScene();
        Assert.Equal(LocalizationScene.Start + Day, Single(first).FireTimeUtc);

        using var second = first.Restart(TimeSpan.FromMinutes(40));

        LocalNotifications.Pending reminder = Single(second);
        // Due at 24 h 40 min after the first start: the second start moves the time on instead of
        // keeping the earlier one.
        Assert.Equal(LocalizationScene.Start + TimeSpan.FromMinutes(40) + Day, reminder.FireTimeUtc);
        Assert.Equal(Day, reminder.Repeat);
        Assert.Equal(("default_channel", "Don't be late!🙄", "You have an appointment.💙💜"), (reminder.ChannelId, reminder.Title, reminder.Text));
        Assert.Equal(new LocalNotifications.Channel("default_channel", "Default_Channel", "For Generic notifications", 3),
            Assert.Single(second.Host.Notifications.Channels));
        // What the store holds on disk, read by a fresh reader.
        var reread = new LocalNotifications(second.Host.Notifications.FilePath);
        Assert.Equal(reminder, Assert.Single(reread.PendingNotifications));
        Assert.Empty(second.Host.Toasts);
    }

    /// <summary>
    /// Both values count from the early start, whose reminder is due 24 hours later. 25 is one hour
    /// past that; 97 is past four daily repeats (24, 48, 72, 96) and must still give one toast.
    /// </summary>
    [Theory]
    [InlineData(25)]
    [InlineData(24 * 4 + 1)]
    public void A_start_after_the_reminder_is_due_shows_it_once_however_many_days_were_missed(int hoursLater)
    {
        using var first = new LocalizationScene();
        // At 23 hours the first reminder is an hour short of due, so nothing is shown and it is
        // rescheduled.
        using var early = first.Restart(TimeSpan.FromHours(23));
        Assert.Empty(early.Host.Toasts);

        using var late = early.Restart(TimeSpan.FromHours(hoursLater));
        Assert.Equal([Toast], late.Host.Toasts);
        Assert.Equal(late.Clock.UtcNow + Day, Single(late).FireTimeUtc);

        // The late start has already scheduled the next reminder, so an hour later nothing is due.
        using var soon = late.Restart(TimeSpan.FromHours(1));
        Assert.Empty(soon.Host.Toasts);
    }

    [Fact]
    public void The_desktop_service_shows_a_due_reminder_and_a_refusal_comes_back_as_a_toast_without_holding_up_the_start()
    {
        using var first = new LocalizationScene();
        string folder = first.Folder;

        // The service answers only after the start is over: were the start waiting for it, it would never end.
        var release = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        var asked = new List<(string, string)>();
        // Two days on, the reminder left by the first start is a day overdue, so the service is
        // asked during this start.
        using var refused = Start(folder, first.Clock.UtcNow + Day + Day, (title, text) =>
        {
            // The lock guards the list in case the service is called from another thread.
            lock (asked) asked.Add((title, text));
            return release.Task;
        });
        Assert.Empty(refused.Host.Toasts);
        release.SetResult(false);
        // The refusal comes back as a posted host message, which reaches the game only when a
        // frame runs; hence the wait first and the step after.
        Assert.True(SpinWait.SpinUntil(() => refused.World.HostMessages.Pending > 0, TimeSpan.FromSeconds(10)));
        refused.Step();
        Assert.Equal([Toast], refused.Host.Toasts);
        Assert.Equal([("Don't be late!🙄", "You have an appointment.💙💜")], asked);

        // A service that throws is treated like one that answers false: the toast takes over.
        using var failing = Start(folder, refused.Clock.UtcNow + Day + Day, (_, _) => throw new InvalidOperationException("no bus"));
        Assert.True(SpinWait.SpinUntil(() => failing.World.HostMessages.Pending > 0, TimeSpan.FromSeconds(10)));
        failing.Step();
        Assert.Equal([Toast], failing.Host.Toasts);

        using var shown = Start(folder, failing.Clock.UtcNow + Day + Day, (_, _) => Task.FromResult(true));
        // Extra frames give a wrongly posted fallback the chance to appear before the check.
        shown.Step(3);
        Assert.Empty(shown.Host.Toasts);
        Assert.Equal(0, shown.World.HostMessages.Pending);
    }

    /// <summary>A start on the folder at that time whose host has a desktop notification service.</summary>
    static LocalizationScene Start(string folder, DateTime now, Func<string, string, Task<bool>> service) =>
        new(folder: folder, now: now, notificationService: service);

    [Fact]
    public void A_second_manager_in_the_same_game_schedules_again_before_it_switches_itself_off()
    {
        using var game = new LocalizationScene();
        game.Step();
        NotificationManager first = NotificationManager.instance!;
        // Moving the clock makes the duplicate's new due time differ from the one the first
        // manager set.
        game.Clock.Advance(TimeSpan.FromHours(2));

        var duplicate = new GameObject("NotificationManager");
        duplicate.AddComponent(new NotificationManager { host = game.Host });
        duplicate.SetParent(game.Root);
        // Checked before any frame runs: joining the scene is enough to reschedule, while
        // switching off shows only after the next step.
        Assert.Equal(game.Clock.UtcNow + Day, Single(game).FireTimeUtc);

        game.Step();
        Assert.False(duplicate.ActiveSelf);
        Assert.Same(first, NotificationManager.instance);
        Assert.True(first.GameObject.ActiveInHierarchy);
    }
}
