using System.Runtime.CompilerServices;
using System.Text;
using Rollvane.Engine.Host;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;
using Torvik.Application.Screens;
using ScreenBase = Torvik.Screens.Screen;
using PopupBase = Torvik.Popups.Popup;

namespace Torvik.Application.Pilot;

/// <summary>
/// A fingerprint of what a player sees, to tell whether a press did anything: the state, which screens and
/// popups show, the toasts and links opened, and every graphic that shows with its picture, colour, words and
/// place, and the ball's look. What a game shows by itself while nobody acts is left out: opacity (fades,
/// glows), scale and turn (pulses, a button's press and hover), fill (the revive ring) and digits (clocks
/// and countdowns tick every second; a count that changes because of a press comes with something else
/// that does). Nothing is allocated.
/// </summary>
public sealed class ShownState
{
    /// <summary>Layout units a graphic must move to count as moved.</summary>
    const float Step = 4f;

    readonly World world;
    readonly Controller controller;
    readonly HostServices? host;
    readonly ScreenBase?[] screens;
    readonly PopupBase?[] popups;

    public ShownState(World world, Controller controller, HostServices? host)
    {
        this.world = world;
        this.controller = controller;
        this.host = host;
        Controller.Screens s = controller.screens;
        Controller.Popups p = controller.popups;
        screens = [s.menu, s.game, s.finish, s.revive, s.wheel, s.skins];
        popups = [p.more, p.pause, p.currencyPresent, p.currencyPromotion, p.unlockIndex];
    }

    /// <summary>The state with which screens and popups show, one bit each: what the 120-second rule watches.</summary>
    public long Structure()
    {
        long h = (long)controller.state;
        for (int i = 0; i < screens.Length; i++) h = h * 2 + (screens[i] is { states.create: true } ? 1 : 0);
        for (int i = 0; i < popups.Length; i++) h = h * 2 + (popups[i] is { states.create: true } ? 1 : 0);
        return h;
    }

    /// <summary>Everything a player sees, folded into one number; equal numbers, nothing seen changed.</summary>
    public long Take()
    {
        long h = Structure();
        if (host is not null) h = Mix(Mix(h, host.ToastsShown), host.UrlsOpened);
        h = Mix(h, SDKSupervisorDemo._ins is { ADSPlaying: true } ? 1 : 0);
        if (controller.character?.GameObject.GetComponent<MeshRenderer>()?.Material is { } ball)
            h = Mix(Mix(h, RuntimeHelpers.GetHashCode(ball)), Colour(ball.Color));

        UiLayout layout = world.Ui.Layout;
        for (int i = 0; i < layout.Count; i++)
        {
            ref readonly UiElement el = ref layout[i];
            Graphic g = el.Graphic;
            if (!g.ActiveInHierarchy || el.Alpha * g.Color.A < PilotTaps.Unseen) continue;
            h = Mix(h, RuntimeHelpers.GetHashCode(g));
            h = Mix(h, Colour(g.Color));
            h = Mix(h, Place(g.GameObject));
            switch (g)
            {
                case Image image:
                    h = Mix(h, image.Sprite is null ? 0 : RuntimeHelpers.GetHashCode(image.Sprite));
                    break;
                case UiText text:
                    h = Mix(h, Words(text.Text));
                    break;
            }
        }
        return h;
    }

    /// <summary>"state=FINISH screens=finish,wheel popups=more" (a "-" for none): what shows, for the stuck line.</summary>
    public void Describe(StringBuilder into)
    {
        into.Append("state=").Append(controller.state);
        into.Append(" screens=");
        Names(into, screens);
        into.Append(" popups=");
        Names(into, popups);
    }

    static void Names(StringBuilder into, Torvik.Node?[] nodes)
    {
        int shown = 0;
        foreach (Torvik.Node? n in nodes)
        {
            if (n is not { states.create: true }) continue;
            if (shown++ > 0) into.Append(',');
            into.Append(n switch
            {
                Screen s => s.traceName,
                Popups.Popup p => p.traceName,
                _ => n.GameObject.Name,
            });
        }
        if (shown == 0) into.Append('-');
    }

    static long Mix(long h, long x) => unchecked(h * 1_000_003 + x);

    static long Colour(Color c) =>
        (long)MathF.Round(c.R * 32) << 16 | (long)MathF.Round(c.G * 32) << 8 | (long)MathF.Round(c.B * 32);

    /// <summary>Where the graphic sits, from the placed positions of it and every element above it; sizes, scales and turns left out.</summary>
    static long Place(GameObject o)
    {
        float x = 0, y = 0;
        for (GameObject? g = o; g is not null; g = g.Parent)
        {
            if (g.GetComponent<RectTransform>() is not { } rt) break;
            x += rt.AnchoredPosition.X;
            y += rt.AnchoredPosition.Y;
        }
        return (long)MathF.Round(x / Step) << 24 ^ (long)MathF.Round(y / Step);
    }

    /// <summary>The text's letters and signs; its digits, which clocks change by themselves, left out.</summary>
    static long Words(string text)
    {
        long h = text.Length == 0 ? 0 : 1;
        foreach (char ch in text)
            if (ch is < '0' or > '9') h = unchecked(h * 31 + ch);
        return h;
    }
}
