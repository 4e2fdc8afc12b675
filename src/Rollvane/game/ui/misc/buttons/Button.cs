namespace Torvik.Application.UI;

/// <summary>A button with an icon node whose sprite shows the control's current setting.</summary>
public class Button : Torvik.Entities.Button
{
    public Node? icon;
}
