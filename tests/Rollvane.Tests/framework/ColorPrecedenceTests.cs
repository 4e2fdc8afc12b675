/*
 * Checks which component Node_Color and Tweener_Color choose on an object that carries several. A
 * test hands Build a string of letters, acts on the Probe it returns in Node, and then asks Faded
 * or Recoloured which letters moved away from their starting values. Reading, setting, the fade
 * tween and the colour tween each have their own precedence, so a change to one order says nothing
 * about the others.
 */
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;
using Torvik;
using Xunit;

namespace Rollvane.Tests.framework;

/// <summary>
/// Which component colour and fade act on when an object has several. Letters name the components:
/// S sprite renderer, I image, M mesh renderer, G canvas group, T text, X text mesh, R trail. Each starts
/// with its own alpha, so a read tells where it came from and a write shows where it landed.
/// </summary>
public class ColorPrecedenceTests
{
    /// <summary>
    /// The position in this string also sets each start alpha and the order of letters in the
    /// results, so reordering it changes the expected strings.
    /// </summary>
    const string All = "SIMGTXR";

    sealed class Parts
    {
        public readonly World World = new();
        public readonly Dictionary<char, Component> ByLetter = new();
        public Probe Node = null!;

        /// <summary>
        /// The Renderer arm serves the mesh and the trail, whose alpha sits in their material; the
        /// other types carry it themselves.
        /// </summary>
        public float Alpha(char letter) => ByLetter[letter] switch
        {
            CanvasGroup g => g.Alpha,
            SpriteRenderer s => s.Color.A,
            Graphic g => g.Color.A,
            TextMesh t => t.Color.A,
            Renderer r => r.Material!.Color.A,
            _ => throw new ArgumentOutOfRangeException(nameof(letter)),
        };

        /// <summary>
        /// A canvas group has an alpha but no colour, so 'G' throws here and callers have to leave
        /// it out.
        /// </summary>
        public Color Colour(char letter) => ByLetter[letter] switch
        {
            SpriteRenderer s => s.Color,
            Graphic g => g.Color,
            TextMesh t => t.Color,
            Renderer r => r.Material!.Color,
            _ => throw new ArgumentOutOfRangeException(nameof(letter)),
        };

        /// <summary>The letters whose alpha is no longer the one they started with.</summary>
        public string Faded() => Changed(c => Alpha(c) != Start(c));

        /// <summary>
        /// Tests for the group before calling Colour, which would throw for it. Alpha counts as
        /// part of the colour, so a fade alone would show here too.
        /// </summary>
        public string Recoloured() => Changed(c => ByLetter[c] is not CanvasGroup && Colour(c) != StartColour(c));

        /// <summary>
        /// Walks All and not the build order, so "MXRIT" and "IMTXR" report in the same sequence.
        /// Letters that were not built are skipped.
        /// </summary>
        string Changed(Func<char, bool> changed)
        {
            var s = "";
            foreach (char c in All)
                if (ByLetter.ContainsKey(c) && changed(c)) s += c;
            return s;
        }

        public void Run(double seconds)
        {
            // 0.2 seconds become 20 frames of 0.01, twice the length of the 0.1 second tweens, so
            // they have ended when the result is read.
            for (int i = 0; i < (int)(seconds * 100); i++) World.RunFrame(0.01f);
        }
    }

    /// <summary>
    /// Gives 0.1 for 'S', 0.4 for 'G' and 0.7 for 'R'. The tests write 0, 0.25, 0.9 or 1, which are
    /// not start values, so each write shows as a change.
    /// </summary>
    static float Start(char letter) => (All.IndexOf(letter) + 1) / 10f;

    static Color StartColour(char letter) => new(0.5f, 0.5f, 0.5f, Start(letter));

    static Parts Build(string letters)
    {
        var parts = new Parts();
        var o = new GameObject("n");
        // Components are added in the order of the letters. In All the sprite comes first and the
        // fade tween still picks the group, so the order of adding does not decide between kinds.
        foreach (char c in letters)
        {
            Color colour = StartColour(c);
            Component part = c switch
            {
                'S' => new SpriteRenderer { Color = colour },
                'I' => new Image { Color = colour },
                'M' => new MeshRenderer(MeshFactory.Box(System.Numerics.Vector3.One), new Material { Color = colour }),
                'G' => new CanvasGroup { Alpha = Start(c) },
                'T' => new UiText { Color = colour },
                'X' => new TextMesh("7th") { Color = colour },
                'R' => new TrailRenderer(),
                _ => throw new ArgumentOutOfRangeException(nameof(letters)),
            };
            // The trail is coloured through the material it already has after construction, so
            // this waits until the object exists.
            if (part is TrailRenderer trail) trail.Material!.Color = colour;
            parts.ByLetter[c] = o.AddComponent(part);
        }
        parts.Node = o.AddComponent(new Probe { autocreate = true });
        parts.World.AddRoot(o);
        // Makes the node live at once, so a test can start a tween on it before any frame has run.
        parts.Node.Create(true);
        return parts;
    }

    /// <summary>
    /// Each row drops the component that answered in the row before, so the next in line has to
    /// supply the value.
    /// </summary>
    [Theory]
    [InlineData(All, 'S')]
    [InlineData("IMGTXR", 'I')]
    [InlineData("MGTXR", 'M')]
    [InlineData("GTXR", 'G')]
    [InlineData("TXR", 'T')]
    [InlineData("XR", 'X')]
    public void Reading_the_fade_takes_the_first_of_sprite_image_mesh_group_text_text_mesh(string letters, char source)
    {
        Assert.Equal(Start(source), Node_Color.GetFade(Build(letters).Node));
    }

    [Fact]
    public void Setting_fade_or_colour_reaches_every_listed_component_and_keeps_the_colour_channels()
    {
        Parts parts = Build(All);
        Node_Color.SetFade(parts.Node, 0.9);
        // A trail is not among them; it is reached by naming it, as the fade tween's renderer does.
        Assert.Equal("SIMGTX", parts.Faded());
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.9f), parts.Colour('X'));

        Parts other = Build(All);
        Node_Color.SetColor(other.Node, 1, 0, 0, 1);
        // The group is missing because it has no colour, and the trail because SetColor does not
        // reach it from the node.
        Assert.Equal("SIMTX", other.Recoloured());
        Node_Color.SetFade(other.ByLetter['R'], 0.25);
        Assert.Equal(0.25f, other.Alpha('R'));
        Assert.Equal(0.5f, other.Colour('R').R);
    }

    /// <summary>
    /// Only the winner may change; the rest keep their alpha. The mesh, text mesh and trail come
    /// last, and an object with none of the components must get through the tween without an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(All, "G")]
    [InlineData("SIMTXR", "S")]
    [InlineData("IMTXR", "I")]
    [InlineData("TMXR", "T")]
    [InlineData("MXR", "M")]
    [InlineData("XR", "X")]
    [InlineData("R", "R")]
    [InlineData("", "")]
    public void The_fade_tween_takes_the_first_of_group_sprite_image_text_renderer(string letters, string faded)
    {
        Parts parts = Build(letters);
        Tweener_Color.Fade(parts.Node, 0.1, 0);
        parts.Node.Sequence();
        parts.Run(0.2);
        Assert.Equal(faded, parts.Faded());
        if (faded.Length > 0) Assert.Equal(0f, parts.Alpha(faded[0]));
    }

    /// <summary>
    /// Here the renderers rank ahead of image and text, unlike in the fade tween. A group is never
    /// a candidate: "TG" colours the text and "G" alone changes nothing.
    /// </summary>
    [Theory]
    [InlineData("SMIT", "S")]
    [InlineData("MXRIT", "M")]
    [InlineData("XIT", "X")]
    [InlineData("RIT", "R")]
    [InlineData("IT", "I")]
    [InlineData("TG", "T")]
    [InlineData("G", "")]
    public void The_colour_tween_takes_the_first_of_sprite_renderer_image_text(string letters, string recoloured)
    {
        Parts parts = Build(letters);
        var red = new Color(1, 0, 0, 1);
        Tweener_Color.Color(parts.Node, 0.1, red);
        parts.Node.Sequence();
        parts.Run(0.2);
        Assert.Equal(recoloured, parts.Recoloured());
        if (recoloured.Length > 0) Assert.Equal(red, parts.Colour(recoloured[0]));
    }
}
