using Xunit;

namespace Rollvane.Engine.Tests.Host.Notifications;

/// <summary>A test that starts a session bus of its own; skipped, with the reason, where dbus-daemon is missing.</summary>
public sealed class BusFactAttribute : FactAttribute
{
    public BusFactAttribute()
    {
        if (!PrivateBus.Available) Skip = "dbus-daemon is not installed (Debian package dbus-daemon).";
    }
}
