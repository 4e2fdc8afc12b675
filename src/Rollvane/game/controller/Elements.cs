/*
 * Holds the pools the entities draw from and empties them together. A ball reaches them through
 * its controller, calls Create on the one it needs, and Controller.Reset calls Clear. Pool fields
 * start null and must be assigned before the first Create, since Ball uses them unchecked, while
 * Clear skips unassigned ones. A new pool is emptied on reset only if Clear, or All for a figure,
 * names it.
 */
namespace Torvik.Application;

/// <summary>Every object pool of the scene, grouped as the scene wires them.</summary>
public sealed class Elements
{
    public sealed class Planes { public Pool current = null!; public Pool finish = null!; }
    public sealed class Balls
    {
        /// <summary>
        /// Ball casts what this creates to BallTrail. A destroyed ball only drops its reference, so
        /// its trail stays out until something else clears it.
        /// </summary>
        public Pool trail = null!;
        public Pool info = null!;
        public Pool destroyDecoration1 = null!;
        /// <summary>
        /// Serves both fragments and ground stains: a ball bursting on the track takes 20 + 1 + 10
        /// + 10 = 41 pieces, one bursting in the air 20.
        /// </summary>
        public Pool destroyDecoration2 = null!;
    }
    public sealed class Coins { public Pool elements = null!; public Pool destroyDecoration1 = null!; }
    public sealed class Boosts { public Pool elements = null!; public Pool destroyDecoration1 = null!; }
    public sealed class Figures
    {
        public Pool firegure10 = null!, firegure20 = null!, firegure21 = null!, firegure22 = null!, firegure30 = null!;
        public Pool firegure31 = null!, firegure32 = null!, firegure33 = null!, firegure40 = null!, firegure41 = null!;
        public Pool firegure42 = null!, firegure43 = null!, firegure44 = null!, firegure50 = null!, firegure51 = null!;
        public Pool firegure60 = null!, firegure61 = null!, firegure70 = null!, firegure71 = null!, firegure90 = null!;
        public Pool firegure91 = null!, firegure92 = null!, firegure93 = null!, firegure102 = null!, firegure103 = null!;

        /// <summary>The figure pools in field order.</summary>
        public IEnumerable<Pool?> All() =>
        [
            firegure10, firegure20, firegure21, firegure22, firegure30, firegure31, firegure32, firegure33,
            firegure40, firegure41, firegure42, firegure43, firegure44, firegure50, firegure51, firegure60,
            firegure61, firegure70, firegure71, firegure90, firegure91, firegure92, firegure93, firegure102, firegure103,
        ];
    }

    public Pool bot = null!;
    public Pool trampoline = null!;
    public Pool dust = null!;
    public Pool decoration = null!;
    public Pool events = null!;
    public Pool currency = null!;
    public readonly Planes plane = new();
    public readonly Balls ball = new();
    public readonly Coins coin = new();
    public readonly Boosts boost = new();
    public readonly Figures figure = new();

    /// <summary>Switches off every pooled track element silently; the popups' coin sprites are left alone.</summary>
    public void Clear()
    {
        bot?.Clear();
        trampoline?.Clear();
        dust?.Clear();
        decoration?.Clear();
        events?.Clear();
        // Balls still touching a cleared segment get no exit contact; their next physics step
        // drops grounds whose objects are inactive.
        plane.current?.Clear();
        plane.finish?.Clear();
        ball.trail?.Clear();
        ball.info?.Clear();
        ball.destroyDecoration1?.Clear();
        ball.destroyDecoration2?.Clear();
        coin.elements?.Clear();
        coin.destroyDecoration1?.Clear();
        boost.elements?.Clear();
        boost.destroyDecoration1?.Clear();
        foreach (Pool? pool in figure.All()) pool?.Clear();
    }
}
