/*
 * Checks how a Text component fills the numbered placeholders of its template and writes the
 * result to the UiText on the same object. Most tests get such a pair from Make, call SetData,
 * SetText or SetValue, and read the UiText back. The template stays in parameter, so one SetData
 * call does not affect the next until SetText replaces it. The last two tests build their own
 * objects, one outside any world and one driven by frames.
 */
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;
using Torvik;
using Torvik.Entities;
using Xunit;

namespace Rollvane.Tests.ui;

public class TextTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees another's canvas
    /// or preferences folder.
    /// </summary>
    readonly UiWorld ui = new();

    public void Dispose() => ui.Dispose();

    (Text text, UiText shown) Make(string template)
    {
        var o = new GameObject("text");
        UiText shown = o.AddComponent(new UiText());
        Text text = o.AddComponent(new Text { parameter = template, autocreate = true });
        // The canvas is already in the world, so parenting comes last: the object enters with both
        // components in place.
        o.SetParent(ui.Canvas);
        return (text, shown);
    }

    /// <summary>
    /// Indexes start at 1, so ^0 is plain text. With ten values, "^10|^1|^11" takes the tenth and
    /// the first, and ^11 stays because there is no eleventh.
    /// </summary>
    [Theory]
    [InlineData("^1/^2", new[] { 3, 10 }, "3/10")]
    [InlineData("^1 of ^3", new[] { 5 }, "5 of ^3")]          // no value: the placeholder stays
    [InlineData("^1^1-^2", new[] { 7, 8 }, "77-8")]
    [InlineData("^0 ^ ^x", new[] { 1 }, "^0 ^ ^x")]
    [InlineData("^12", new[] { 1, 2 }, "^12")]                 // ^12 is not ^1 followed by a 2
    [InlineData("^10|^1|^11", new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, "10|1|^11")]
    [InlineData("", new[] { 1 }, "")]
    public void Placeholders_take_their_values_by_whole_index(string template, int[] values, string expected)
    {
        (Text text, UiText shown) = Make(template);
        text.SetData(values);
        Assert.Equal(expected, shown.Text);
        Assert.Equal(template, text.parameter);
    }

    [Fact]
    public void Every_call_starts_from_the_template_and_set_text_changes_it_for_later_calls()
    {
        (Text text, UiText shown) = Make("^1 coins");
        text.SetData(3);
        // Had the first result become the template, "3 coins" would hold no placeholder and this
        // call would change nothing.
        text.SetData(12);
        Assert.Equal("12 coins", shown.Text);
        text.SetData(["^2", "x"]); // a value is inserted as it is, not read as a placeholder
        Assert.Equal("^2 coins", shown.Text);

        text.SetText("TRACK ^1");
        Assert.Equal("TRACK ^1", shown.Text);
        text.SetData(4);
        Assert.Equal("TRACK 4", shown.Text);
        text.SetValue("free");
        Assert.Equal("free", shown.Text);
        Assert.Equal("TRACK ^1", text.parameter);
    }

    [Fact]
    public void Repeating_the_same_values_neither_rebuilds_nor_allocates()
    {
        (Text text, UiText shown) = Make("^1 / ^2");
        text.SetData(3, 20);
        // A different value in between leaves "a / ^2", so the next call has to rebuild, and the
        // version is read only after that.
        text.SetData("a");
        text.SetData(3, 20);
        int version = shown.Version;
        // Warm first: the JIT promoting the loop's code may allocate on this thread once.
        for (int i = 0; i < 5000; i++) text.SetData(3, 20);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) text.SetData(3, 20);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal(version, shown.Version);
        // Skipping repeats must not hide a real change, even in one value of two.
        text.SetData(4, 20);
        Assert.Equal("4 / 20", shown.Text);
    }

    [Fact]
    public void It_writes_the_interface_text_and_the_text_mesh_even_before_it_is_created()
    {
        var o = new GameObject("label");
        UiText shown = o.AddComponent(new UiText());
        var mesh = o.AddComponent(new TextMesh(""));
        Text text = o.AddComponent(new Text { parameter = "^1st" });
        text.SetData(1); // not in a world, never created
        Assert.Equal("1st", shown.Text);
        Assert.Equal("1st", mesh.Text);
    }

    [Fact]
    public void The_frame_readout_shows_a_whole_number_every_32_frames_and_the_version_its_number()
    {
        var frames = new GameObject("fps");
        UiText fps = frames.AddComponent(new UiText { Text = "-" });
        frames.AddComponent(new ComponentFrames { parameter = "^1 FPS", autocreate = true });
        var version = new GameObject("version");
        UiText v = version.AddComponent(new UiText());
        version.AddComponent(new ComponentVersion { parameter = "v^1", autocreate = true });
        ui.World.AddRoot(frames);
        ui.World.AddRoot(version);
        // No frame has run yet: the version is written as its object enters the world.
        Assert.Equal("v1.0", v.Text);

        ui.Frame(31);
        Assert.Equal("-", fps.Text);
        // This is the 32nd frame. UiWorld steps 1/60 s at a time, hence 60.
        ui.Frame();
        Assert.Equal("60 FPS", fps.Text);
    }
}
