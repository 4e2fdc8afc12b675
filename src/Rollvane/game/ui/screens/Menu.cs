namespace Torvik.Application.Screens;

/// <summary>
/// The layer of the menu state: a cover that fades away half a second after the menu opens, and the
/// ways into the settings popup and the skins screen. The race itself starts with a touch on the play
/// area; for the keys and a pad, the hint over it is the control that starts it.
/// </summary>
public class Menu : Screen
{
    /// <summary>The menu's controls are bound in the scene; no code reaches them.</summary>
    public sealed class Buttons { }

    public sealed class Texts { }

    /// <summary>The full-screen cover.</summary>
    public Node? background;
    public readonly Buttons buttons = new();
    public readonly Texts texts = new();

    /// <summary>The cover shows at once and fades out; the base then shows the menu straight away.</summary>
    public override bool CustomShow()
    {
        if (background is { } cover)
        {
            cover.Create(true);
            Node_Color.SetFade(cover, 1);
            Tweener_Delay.Delay(cover, 0.5);
            Tweener_Color.Fade(cover, 0.2, 0);
            cover.Sequence();
        }
        return false;
    }

    public override bool CustomHide() => false;

    /// <summary>Opens the settings popup; bound to the settings button.</summary>
    public virtual void OnMore() => controller.popups.more?.Show(null);

    /// <summary>Starts the race, as a touch on the play area does; the keys' control on the hint.</summary>
    public virtual void OnPlay() => controller.control.OnStartKey();

    /// <summary>Opens the skins screen; bound to the skins button.</summary>
    public virtual void OnSkins() => controller.screens.skins?.Show(null);
}
