using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;
using Torvik.Application.Content;
using Torvik.Entities;
using static Torvik.Application.Scene.InterfaceKit;

namespace Torvik.Application.Scene;

/// <summary>
/// A wide button that says what it does: a coloured rounded face with a shadow, an optional white icon
/// at its left, and a label bound to a language key. It reacts as every button of the game does.
/// Its rectangle has a fixed size (placed with <see cref="InterfaceKit.At"/>): the icon takes its side from the height.
/// </summary>
public static class LabelButton
{
    public static Button Build(InterfaceKit kit, GameObject parent, string name, RectTransform rect, Color face, Sprite? icon,
        string key, float size, bool autocreate, params Action[] onClick) =>
        Build(kit, parent, name, rect, face, icon, key, size, autocreate, out _, out _, onClick);

    /// <summary>The same, handing out the label (for a screen that fills its ^1, ^2 …) and the face (for one that recolours it).</summary>
    public static Button Build(InterfaceKit kit, GameObject parent, string name, RectTransform rect, Color face, Sprite? icon,
        string key, float size, bool autocreate, out Text label, out Image faceImage, params Action[] onClick)
    {
        GameObject o = Element(name, parent, rect);
        Image(o, "Shadow", Fill(bottom: -8, top: 8), kit.Art.Panel, InterfacePalette.Shadow);
        faceImage = Image(o, "Face", Fill(), kit.Art.Panel, face, catches: true);
        float left = 24;
        if (icon is not null)
        {
            float side = rect.SizeDelta.Y * 0.56f;
            Image(o, "Icon", At(new(0f, 0.5f), 26 + side / 2, 0, side, side), icon, InterfacePalette.Paper);
            left = 36 + side;
        }
        label = Text(o, "Label", Fill(left: left, right: 24), "", size, InterfacePalette.Paper);
        SceneLocalization.Bind(label.GameObject, key);
        var button = new Button { autocreate = autocreate };
        Reactions(button, kit.Sounds.Click);
        foreach (Action action in onClick) button.pointerClick.Add(action);
        o.AddComponent(button);
        return button;
    }
}
