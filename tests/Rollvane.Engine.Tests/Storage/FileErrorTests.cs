/*
 * Checks how FileError turns platform failures into one set of numbers, and those numbers into
 * words. Of takes an exception and reads its type or the code it carries, while FromBsd takes a
 * macOS errno directly. Codes without a name of their own are kept as Native plus the system's
 * number, so they stay distinct from the named ones.
 */
using Rollvane.Engine.Storage;
using Xunit;

namespace Rollvane.Engine.Tests.Storage;

/// <summary>Each platform's errors reach the store's rules, and the log, as the same few numbers and words.</summary>
public class FileErrorTests
{
    /// <summary>
    /// Builds the HResult that .NET gives a Windows file error: the Win32 code in the low 16 bits
    /// under 0x8007, so 32 becomes 0x80070020. The cast needs unchecked because the constant does
    /// not fit in a positive int.
    /// </summary>
    static IOException Windows(int code) => new("x", unchecked((int)0x80070000) | code);

    [Theory]
    [InlineData(2, FileError.ENoEnt, "no such file or folder")]
    [InlineData(3, FileError.ENoEnt, "no such file or folder")]
    [InlineData(5, FileError.EAccess, "permission denied")]
    [InlineData(19, FileError.EReadOnlyFs, "read-only file system")]
    [InlineData(32, FileError.EBusy, "it is in use")]
    [InlineData(33, FileError.EBusy, "it is in use")]
    [InlineData(112, FileError.ENoSpace, "the disk is full")]
    [InlineData(1295, FileError.EQuota, "the disk quota is used up")]
    [InlineData(80, FileError.EExist, "file exists")]
    [InlineData(183, FileError.EExist, "file exists")]
    [InlineData(206, FileError.ENameTooLong, "name too long")]
    [InlineData(1921, FileError.ELoop, "a symbolic link loops")]
    [InlineData(87, FileError.EInval, "invalid argument")]
    public void A_windows_error_is_said_in_the_stores_own_numbers_and_words(int code, int error, string words)
    {
        Assert.Equal(error, FileError.Of(Windows(code)));
        Assert.Equal(words, FileError.Words(error));
    }

    [Theory]
    [InlineData(2, FileError.ENoEnt)]
    [InlineData(13, FileError.EAccess)]
    [InlineData(28, FileError.ENoSpace)]
    [InlineData(30, FileError.EReadOnlyFs)]
    [InlineData(62, FileError.ELoop)]
    [InlineData(63, FileError.ENameTooLong)]
    [InlineData(66, FileError.ENotEmpty)]
    [InlineData(69, FileError.EQuota)]
    // ENOTSUP: no name here, kept as the system's own number for its own words.
    [InlineData(45, FileError.Native + 45)]
    public void A_macos_errno_is_said_in_the_stores_own_numbers(int errno, int error) => Assert.Equal(error, FileError.FromBsd(errno));

    [Fact]
    public void An_error_without_a_name_keeps_the_systems_own_words_and_no_other_errors()
    {
        Assert.Equal(FileError.Native + 1392, FileError.Of(Windows(1392)));
        // Compares whole strings: the words for an unnamed code must not equal those of a named
        // error, or the log would give a wrong cause.
        Assert.DoesNotContain(FileError.Words(FileError.Native + 1392), new[] { "permission denied", "it is in use", "file exists" });
        // These exceptions are made without a system code, so the result has to come from the
        // exception itself.
        Assert.Equal(FileError.EAccess, FileError.Of(new UnauthorizedAccessException()));
        Assert.Equal(FileError.ENoEnt, FileError.Of(new DirectoryNotFoundException()));
        Assert.Equal(FileError.ENameTooLong, FileError.Of(new PathTooLongException()));
        // On Linux a .NET file error carries Linux's errno as it is.
        Assert.Equal(FileError.ENoSpace, FileError.Of(new IOException("x", 28)));
        // With no code given, the HResult is .NET's general I/O one, which holds neither a Win32
        // code nor an errno, so the general error is the answer.
        Assert.Equal(FileError.EIo, FileError.Of(new IOException("x")));
    }
}
