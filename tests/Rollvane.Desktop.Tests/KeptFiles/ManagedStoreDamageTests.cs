using Rollvane.Desktop.Session;
using Rollvane.Engine.Backends.Raylib;
using Rollvane.Engine.Host;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Storage;
using Xunit;
using Outcome = Rollvane.Desktop.Tests.KeptFiles.DamagedFileTable.Outcome;

namespace Rollvane.Desktop.Tests.KeptFiles;

/// <summary>
/// The damaged-file table again, with the store on .NET's managed file calls (the ones Windows uses) on
/// this machine's folders: each file read as the game reads it at the start and written as it saves it,
/// in this process. Two damages are left out: a FIFO, and the device link (a FIFO unless run as root),
/// look like files to the managed calls on Linux and opening one waits for a writer; Windows keeps no
/// FIFOs or device nodes in folders. Where the table checks mode and owner, these check the bytes only:
/// Windows has no POSIX mode bits to keep.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
[Collection(DamagedFileTable.Collection)]
public class ManagedStoreDamageTests
{
    public static TheoryData<KeptFileKind, Damage> Rows()
    {
        var rows = new TheoryData<KeptFileKind, Damage>();
        foreach (KeptFileKind kind in Enum.GetValues<KeptFileKind>())
            foreach (Damage damage in Enum.GetValues<Damage>())
                if (damage is not (Damage.Fifo or Damage.DeviceLink)) rows.Add(kind, damage);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void Every_damage_is_said_in_one_line_kept_aside_or_left_alone_by_the_managed_store_too(KeptFileKind kind, Damage damage)
    {
        using var bench = new DamageBench(kind, damage);
        Outcome outcome = DamagedFileTable.Expected(kind, damage);
        var lines = new List<string>();
        bool saved = false;
        void Play()
        {
            Log.ThreadSink = lines.Add;
            try
            {
                saved = LoadAndSave(bench);
            }
            finally
            {
                Log.ThreadSink = null;
            }
        }
        if (bench.AsOtherUser) OtherUser.Run(Play);
        else Play();

        string[] said = DamageBench.Problems(lines);
        string context = $"{kind}, {damage}: saved {saved}, said [{string.Join(" | ", said)}]";
        Assert.True(said.Length == (outcome == Outcome.Rewritten ? 0 : 1), context);
        Assert.True(saved == (outcome is Outcome.Rewritten or Outcome.SetAside), context);
        switch (outcome)
        {
            case Outcome.Rewritten:
                Assert.NotEqual(Convert.ToHexString(bench.Sound), Convert.ToHexString(File.ReadAllBytes(bench.FilePath)));
                break;
            case Outcome.SetAside:
                Assert.StartsWith(DamagedFileTable.Label(kind) + ": " + bench.FilePath + " ", said[0]);
                bench.AssertSetAside(said[0]);
                Assert.Equal(FileKind.Regular, UnixFile.Status(bench.FilePath, followLinks: false, out _).Kind);
                break;
            case Outcome.LeftAlone:
                Assert.StartsWith(DamagedFileTable.Label(kind) + ": " + bench.FilePath + " cannot be opened (permission denied)", said[0]);
                bench.AssertUntouched();
                break;
            case Outcome.FolderReadOnly:
                Assert.StartsWith($"Data folder: {bench.Data} cannot be written (permission denied)", said[0]);
                bench.AssertUntouched();
                break;
            case Outcome.Refused:
                Assert.StartsWith("--screenshot ", said[0]);
                Assert.Contains(bench.FilePath, said[0]);
                if (damage is Damage.Unreadable or Damage.ReadOnlyFolder) bench.AssertUntouched();
                break;
        }
        bench.AssertNothingElseChanged();
    }

    /// <summary>What the game does with the file between its start and its exit; true when the last write went to disk.</summary>
    static bool LoadAndSave(DamageBench bench)
    {
        var store = new FileStore(bench.Data, fileSystem: FileSystems.Managed);
        Texture picture = Texture.Generate("frame", 8, 6, (u, v) => new Color(u, 0.2f, v, 1f));
        switch (bench.Kind)
        {
            case KeptFileKind.Preferences:
                Preferences prefs = Preferences.Load(store);
                prefs.SetInt("counter.values.currency", prefs.GetInt("counter.values.currency") + 4);
                return prefs.Save();
            case KeptFileKind.Notifications:
                var notifications = new LocalNotifications(store.File(LocalNotifications.FileName, LocalNotifications.Words));
                notifications.RegisterChannel(new LocalNotifications.Channel("default_channel", "Reminders", "", 3));
                notifications.Schedule("default_channel", "Back", "Come back", DateTime.UtcNow.AddDays(1), TimeSpan.Zero);
                // The store says nothing of its writes: what reached the disk tells.
                return Holds(bench.FilePath, "Come back");
            case KeptFileKind.Window:
                KeptFile window = WindowMemory.FileIn(store);
                WindowMemory.Load(window);
                return WindowMemory.Save(window, new WindowPlacement(30, 40, 700, 800, false));
            case KeptFileKind.Screenshot:
                if (ScreenshotPath.Problem(bench.FilePath, FileSystems.Managed) is string refused)
                {
                    Log.Write(refused);
                    return false;
                }
                return PngFile.Save(picture, new FileStore(bench.Data, label: null, FileSystems.Managed).File(bench.Name, PngFile.ScreenshotWords));
            default:
                return PngFile.Save(picture, store.File(bench.Name, PngFile.PictureWords));
        }
    }

    static bool Holds(string path, string text)
    {
        try
        {
            return File.ReadAllText(path).Contains(text, StringComparison.Ordinal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
