/*
 * Checks that Notify delivers a notification over a session bus and answers true only when the
 * service replies. Tests that need a bus start a PrivateBus and, where a service is wanted, put a
 * FakeNotificationService on it, then compare the calls it recorded.
 */
using Rollvane.Engine.Host;
using Xunit;

namespace Rollvane.Engine.Tests.Host.Notifications;

public class DesktopNotificationsTests
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);

    [BusFact]
    public async Task The_service_on_the_session_bus_gets_title_and_text_as_they_are()
    {
        using var bus = new PrivateBus();
        var service = new FakeNotificationService();
        using var served = await bus.Serve(service);

        Assert.True(await DesktopNotifications.Notify(bus.Address, "Don't be late!🙄", "You have an appointment.💙💜", Timeout));

        FakeNotificationService.Call call = Assert.Single(service.Calls);
        // Records compare by value, so this fixes the whole message: nothing replaced, no icon,
        // actions or hints, and an expiry of -1.
        Assert.Equal(new FakeNotificationService.Call("Rollvane", 0, "", "Don't be late!🙄", "You have an appointment.💙💜", 0, 0, -1), call);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("unix:path=/nonexistent/rollvane/bus")]
    [InlineData("not an address")]
    public async Task Without_a_bus_to_reach_the_answer_is_false(string? address)
    {
        Assert.False(await DesktopNotifications.Notify(address, "t", "x", Timeout));
    }

    [BusFact]
    public async Task A_bus_without_the_service_or_a_service_that_keeps_silent_answers_false()
    {
        using var bus = new PrivateBus();
        // Nothing owns the service's name on this bus yet.
        Assert.False(await DesktopNotifications.Notify(bus.Address, "t", "x", Timeout));

        var silent = new FakeNotificationService(answer: false);
        using var served = await bus.Serve(silent);
        // The short timeout is what ends this call, since no reply comes.
        Assert.False(await DesktopNotifications.Notify(bus.Address, "t", "x", TimeSpan.FromMilliseconds(300)));
        // The request did arrive, so the false came from the missing reply.
        Assert.Single(silent.Calls);
    }
}
