/*
 * Starts a game on a folder whose notification file was written beforehand and checks what the
 * start makes of it. A damaged file must be moved aside unchanged, reported in one log line and
 * replaced by a store with the usual new reminder. A sound file must be read, its overdue reminder
 * shown and its id sequence continued. Both tests capture the log before building the scene, since
 * loading happens during the start.
 */
using Rollvane.Engine.Host;
using Rollvane.Tests.localization;
using Xunit;

namespace Rollvane.Tests.ads;

/// <summary>
/// Tests of one collection don't run in parallel with each other, which matters because the
/// captured log is shared.
/// </summary>
[Collection(LogCollection.Name)]
public class NotificationStoreTests
{
    /// <summary>
    /// A daily reminder (86400 seconds) already due when the scene starts, with id 4 taken and 5
    /// next.
    /// </summary>
    const string Good = """
        { "channels": [], "pending": [ { "id": 4, "channel": "default_channel", "title": "t", "text": "x",
          "fireTime": "2025-03-01T08:00:00Z", "repeatSeconds": 86400 } ], "nextId": 5 }
        """;

    /// <summary>
    /// The cases go from text that is no JSON, through a wrong root and cut-off input, to
    /// well-formed JSON with a missing or mistyped member. The last has the right types but a
    /// negative repeat, so values are checked as well.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("[]")]
    [InlineData("{ \"channels\": [], \"pending\": [ ")]
    [InlineData("{ \"channels\": 5, \"pending\": [], \"nextId\": 1 }")]
    [InlineData("{ \"channels\": [], \"nextId\": 1 }")]
    [InlineData("{ \"channels\": [], \"pending\": [ { \"id\": 1, \"channel\": \"default_channel\", \"title\": \"t\", \"text\": \"x\", \"fireTime\": \"tomorrow\", \"repeatSeconds\": 86400 } ], \"nextId\": 2 }")]
    [InlineData("{ \"channels\": [], \"pending\": [ { \"id\": 1, \"channel\": 7, \"title\": \"t\", \"text\": \"x\", \"fireTime\": \"2025-03-01T08:00:00Z\", \"repeatSeconds\": 86400 } ], \"nextId\": 2 }")]
    [InlineData("{ \"channels\": [], \"pending\": [ { \"id\": 1, \"channel\": \"c\", \"title\": \"t\", \"text\": \"x\", \"fireTime\": \"2025-03-01T08:00:00Z\", \"repeatSeconds\": -5 } ], \"nextId\": 2 }")]
    public void A_damaged_store_is_set_aside_whole_in_one_plain_log_line_and_the_start_schedules_as_usual(string damaged)
    {
        string folder = Directory.CreateTempSubdirectory("rollvane-store-").FullName;
        try
        {
            string path = Path.Combine(folder, LocalNotifications.FileName);
            File.WriteAllText(path, damaged);
            // Declared inside the try, so the capture and the scene are disposed before the
            // finally block deletes the folder.
            using var log = new LogCapture();

            using var game = new LocalizationScene(folder: folder);

            string line = Assert.Single(log.Lines, l => l.StartsWith("Notifications:"));
            Assert.StartsWith($"Notifications: {path} ", line);
            Assert.EndsWith("and started from an empty store.", line);
            // The reader's own words ("The given key was not present", byte positions) stay out of it.
            Assert.DoesNotContain("LineNumber", line);
            Assert.DoesNotContain("given key", line);
            // The file set aside must hold the damaged text exactly, so nothing of the player's
            // data is lost.
            string aside = Assert.Single(Directory.GetFiles(folder, LocalNotifications.FileName + ".corrupt-*"));
            Assert.Equal(damaged, File.ReadAllText(aside));
            Assert.Empty(game.Host.Toasts);
            // A second reader on the same path shows that the replacement was written to disk; the
            // last assertion shows that reading it logs no new complaint.
            var reread = new LocalNotifications(path);
            Assert.Equal(LocalizationScene.Start + TimeSpan.FromHours(24), Assert.Single(reread.PendingNotifications).FireTimeUtc);
            Assert.Single(log.Lines, l => l.StartsWith("Notifications:"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_sound_store_from_an_earlier_start_is_read_and_its_due_reminder_shown()
    {
        string folder = Directory.CreateTempSubdirectory("rollvane-store-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, LocalNotifications.FileName), Good);
            using var log = new LogCapture();

            using var game = new LocalizationScene(folder: folder);

            // The toast is title and text joined by a space.
            Assert.Equal(["t x"], game.Host.Toasts);
            // A file that reads well must leave no notification line in the log.
            Assert.DoesNotContain(log.Lines, l => l.StartsWith("Notifications:"));
            // Ids go on from where the store left them.
            Assert.Equal(5, Assert.Single(game.Host.Notifications.PendingNotifications).Id);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
