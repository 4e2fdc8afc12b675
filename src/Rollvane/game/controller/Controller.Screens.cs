using Torvik.Application.Screens;
using Torvik.Application.Popups;

namespace Torvik.Application;

public partial class Controller
{
    /// <summary>The state screens and the prize wheel; each one the scene lays out fills its field.</summary>
    public sealed class Screens
    {
        public Menu? menu;
        public Game? game;
        public Finish? finish;
        public Revive? revive;
        public Wheel? wheel;
        /// <summary>The skins screen, over the menu.</summary>
        public Skins? skins;
    }

    /// <summary>The dialogs over the screens; each one the scene lays out fills its field.</summary>
    public sealed class Popups
    {
        public More? more;
        public CurrencyPresent? currencyPresent;
        public CurrencyPromotion? currencyPromotion;
        public UnlockIndex? unlockIndex;
        /// <summary>The pause overlay over a race.</summary>
        public Pause? pause;
    }

    public readonly Screens screens = new();
    public readonly Popups popups = new();
}
