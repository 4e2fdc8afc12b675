namespace Rollvane.Desktop.Tests.KeptFiles;

/// <summary>Every file the game keeps, each tried against every <see cref="Damage"/>.</summary>
public enum KeptFileKind
{
    Preferences,
    Notifications,
    Window,
    Screenshot,
    SharePicture,
}
