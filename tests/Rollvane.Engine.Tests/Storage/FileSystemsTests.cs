/*
 * Runs the same file operations through several IFileSystem implementations and compares the
 * results. LayOut builds a named situation at one path in a temporary folder, a test acts on that
 * path, and Linux's own Status serves as the measure of what is really there. Where a test goes
 * through several implementations on changing files, it clears the folder and lays it out again
 * for each one.
 */
using System.Runtime.Versioning;
using Microsoft.Win32.SafeHandles;
using Rollvane.Engine.Storage;
using Xunit;

namespace Rollvane.Engine.Tests.Storage;

/// <summary>
/// The store's file calls of the other platforms, where they run here: the managed ones (Windows') must
/// see and move what Linux's own calls see and move, and macOS's creation of a new file is .NET's own
/// open, the same here. What only the C library of macOS answers is built, not run, on Linux.
/// </summary>
[SupportedOSPlatform("linux")]
public class FileSystemsTests : IDisposable
{
    static readonly IFileSystem Linux = new LinuxFileSystem(), Managed = FileSystems.Managed;

    /// <summary>
    /// xunit makes a new instance of the class for each test case, so every case starts with a
    /// folder of its own and Dispose removes it.
    /// </summary>
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Each name must match a case in LayOut. One that matches none leaves nothing at the path,
    /// which is just what "missing" relies on.
    /// </summary>
    public static TheoryData<string> Layouts() =>
        new("missing", "under a file", "file", "empty file", "folder", "link to a file", "link to a folder", "link to a link to a file",
            "relative link", "dangling link", "link into a missing folder", "link to itself", "two links in a ring");

    /// <summary>Lays out <paramref name="layout"/> at "it" in the folder; the path to ask about.</summary>
    string LayOut(string layout)
    {
        string it = folder.File("it");
        // file.json is there in every layout, also where nothing links to it, so the tests can
        // read it back afterwards to show that nothing was written through a link.
        string file = folder.File("file.json"), other = folder.File("other");
        File.WriteAllText(file, "{\"a\": 1}");
        Directory.CreateDirectory(folder.File("folder"));
        switch (layout)
        {
            // Asks for a path below a regular file, which fails in another way than a name that is
            // simply absent from a folder.
            case "under a file": return Path.Combine(file, "it");
            case "file": File.WriteAllText(it, "{}"); break;
            case "empty file": File.WriteAllBytes(it, []); break;
            case "folder": Directory.CreateDirectory(it); break;
            case "link to a file": File.CreateSymbolicLink(it, file); break;
            case "link to a folder": File.CreateSymbolicLink(it, folder.File("folder")); break;
            case "link to a link to a file": File.CreateSymbolicLink(other, file); File.CreateSymbolicLink(it, other); break;
            // The target is stored as given and resolved from the link's own folder, not from the
            // current directory of the test run.
            case "relative link": File.CreateSymbolicLink(it, "file.json"); break;
            case "dangling link": File.CreateSymbolicLink(it, folder.File("not-there.json")); break;
            case "link into a missing folder": File.CreateSymbolicLink(it, Path.Combine(folder.File("no-folder"), "x.json")); break;
            case "link to itself": File.CreateSymbolicLink(it, it); break;
            // A link may point to a name that does not exist yet, so the ring can be made one link
            // at a time; the second one closes it.
            case "two links in a ring": File.CreateSymbolicLink(it, other); File.CreateSymbolicLink(other, it); break;
        }
        return it;
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_managed_calls_see_what_linuxs_own_see(string layout)
    {
        string path = LayOut(layout);
        // Without following, a link is reported as itself. With following, its target counts, and
        // the dangling and looping layouts have to agree on how that fails.
        foreach (bool follow in new[] { false, true })
        {
            FileStatus own = Linux.Status(path, follow, out int ownError);
            FileStatus managed = Managed.Status(path, follow, out int managedError);
            string context = $"{layout}, links {(follow ? "followed" : "not followed")}";
            Assert.True(own.Kind == managed.Kind, $"{context}: Linux says {own.Kind}, managed {managed.Kind}");
            // Size has to agree only for regular files; for folders and links the two may report
            // different numbers.
            if (own.Kind == FileKind.Regular) Assert.Equal(own.Size, managed.Size);
            // An error number is compared only where the kind could not be found out. A missing
            // name is a kind of its own and needs no matching error.
            if (own.Kind == FileKind.Unknown) Assert.True(ownError == managedError, $"{context}: errors {ownError} and {managedError}");
        }
    }

    /// <summary>Setting a damaged thing aside: the name itself moves (a link, not what it points to), and nothing there is ever replaced.</summary>
    [Theory]
    [InlineData("file", false)]
    [InlineData("folder", false)]
    [InlineData("link to a folder", false)]
    [InlineData("dangling link", false)]
    [InlineData("link to itself", false)]
    [InlineData("file", true)]
    [InlineData("folder", true)]
    public void Renaming_without_replacing_moves_the_name_itself_and_never_replaces(string layout, bool taken)
    {
        foreach (IFileSystem files in new[] { Linux, Managed })
        {
            // The implementation before this one has already moved the thing, so the second needs
            // a fresh layout and a free or newly taken target name.
            folder.Clear();
            string path = LayOut(layout), aside = folder.File("it.corrupt");
            if (taken) File.WriteAllText(aside, "earlier");
            // Taken without following links, so for a link it describes the link itself. It is
            // compared as a whole below, inode included, which shows that the very same thing
            // moved and was not copied.
            FileStatus before = Linux.Status(path, followLinks: false, out _);

            int error = files.RenameWithoutReplacing(path, aside);

            string context = $"{files.GetType().Name}, {layout}";
            if (taken)
            {
                Assert.True(error == FileError.EExist, $"{context}: {error}");
                Assert.Equal("earlier", File.ReadAllText(aside));
                // A refused rename must leave the source exactly as it was, not only spare the
                // target.
                Assert.Equal(before, Linux.Status(path, followLinks: false, out _));
            }
            else
            {
                Assert.True(error == 0, $"{context}: {error}");
                Assert.Equal(FileKind.Missing, Linux.Status(path, followLinks: false, out _).Kind);
                Assert.Equal(before, Linux.Status(aside, followLinks: false, out _));
            }
            // If a rename had followed a link or emptied its target, the shared file would show it
            // here.
            Assert.Equal("{\"a\": 1}", File.ReadAllText(folder.File("file.json")));
        }
    }

    /// <summary>A new file never takes a name that is there, a link of any kind least of all: the write would go where the link points.</summary>
    [Theory]
    [InlineData("missing")]
    [InlineData("file")]
    [InlineData("link to a file")]
    [InlineData("dangling link")]
    [InlineData("link to itself")]
    public void Creating_a_new_file_never_follows_or_replaces_what_is_there(string layout)
    {
#pragma warning disable CA1416 // macOS makes its new files with .NET's own open, the same call here
        IFileSystem mac = new MacFileSystem();
#pragma warning restore CA1416
        foreach (IFileSystem files in new[] { Linux, Managed, mac })
        {
            folder.Clear();
            string path = LayOut(layout);
            FileStatus before = Linux.Status(path, followLinks: false, out _);

            // 0x180 is octal 600, read and write for the owner only.
            SafeFileHandle? handle = files.CreateNew(path, 0x180, out int error);

            string context = $"{files.GetType().Name}, {layout}";
            // The handle is null when creation is refused; using accepts null and then disposes
            // nothing.
            using (handle)
            {
                if (layout == "missing")
                {
                    Assert.True(handle is not null && error == 0, $"{context}: {error}");
                    // Writing through the handle shows that it was opened for writing and is still
                    // open when the caller receives it.
                    RandomAccess.Write(handle!, "new"u8, 0);
                }
                else
                {
                    Assert.True(handle is null && error == FileError.EExist, $"{context}: {error}");
                    Assert.Equal(before, Linux.Status(path, followLinks: false, out _));
                }
            }
            Assert.Equal("{\"a\": 1}", File.ReadAllText(folder.File("file.json")));
            // The target of the dangling link must not have come into being. An open that creates
            // files without insisting on a new one would follow the link and make it.
            Assert.False(File.Exists(folder.File("not-there.json")), context);
        }
    }

    [Fact]
    public void A_new_file_of_the_macos_calls_has_its_mode_from_the_start_and_its_handle_outlives_the_stream_that_opened_it()
    {
        string path = folder.File("new.json");
#pragma warning disable CA1416 // .NET's own open, the same call here
        SafeFileHandle? handle = new MacFileSystem().CreateNew(path, 0x180, out int error);
#pragma warning restore CA1416
        Assert.Equal(0, error);
        using (handle)
        {
            // Checked while the file is still empty and its handle open, so a mode set only after
            // writing or on closing would be caught.
            Assert.Equal(0x180u, Linux.Status(path, followLinks: false, out _).Mode);
            // The stream it came from is gone and its finaliser would have run: the handle still writes.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            RandomAccess.Write(handle!, "{}"u8, 0);
        }
        Assert.Equal("{}", File.ReadAllText(path));
    }

    [Fact]
    public void The_managed_calls_make_a_missing_folder_chain_and_say_when_a_file_is_in_the_way()
    {
        string deep = Path.Combine(folder.Path, "a", "b", "c");
        Assert.Equal(0, Managed.MakeFolders(deep, 0x1C0));
        Assert.Equal(FileKind.Directory, Linux.KindOf(deep));
        // A chain that already exists counts as success, so callers can ask for it every time
        // without looking first.
        Assert.Equal(0, Managed.MakeFolders(deep, 0x1C0));

        File.WriteAllText(folder.File("file"), "");
        Assert.Equal(FileError.ENotDir, Managed.MakeFolders(folder.File("file"), 0x1C0));
        // Here the file stands in the middle of the chain with two missing levels below it, so the
        // obstacle has to be noticed further up than the last name.
        Assert.Equal(FileError.ENotDir, Managed.MakeFolders(Path.Combine(folder.File("file"), "below", "more"), 0x1C0));
    }
}
