using Rollvane.Engine.Rendering;
using Rollvane.Engine.Ui;

namespace Torvik.Application.Scene;

/// <summary>
/// What a button of the game looks like: its face colour, an icon, the key of its words and their size,
/// and the colour of both (white unless the face is a light one). Its size is its rectangle's. With an icon
/// and words the icon sits at the left; alone, either sits in the middle.
/// </summary>
public readonly record struct ButtonLook(Color Face, Sprite? Icon = null, string? Key = null, float TextSize = TypeScale.Label, Color? Ink = null);
