using Rollvane.Engine.Rendering;

namespace Torvik.Application.Entities;

/// <summary>The floating place label over an opponent.</summary>
public class BallInfo : Element
{
    /// <summary>The label's text; a 3D text mesh until the framework text component exists.</summary>
    public TextMesh? text;

    /// <summary>Shows one string, written only when it changes.</summary>
    public void SetData(string value)
    {
        if (text is not null && !ReferenceEquals(text.Text, value)) text.Text = value;
    }
}
