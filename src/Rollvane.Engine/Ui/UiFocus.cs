using System.Numerics;
using Rollvane.Engine.Input;
using Rollvane.Engine.Scene;

namespace Rollvane.Engine.Ui;

/// <summary>
/// The keyboard's and a pad's way through the interface, run in the world's input phase after the
/// pointer, against the layout the last frame drew (the controls there, <see cref="IFocusable"/>):
/// - one control has the focus wherever controls show: in the topmost modal scope while one shows
///   (<see cref="FocusScope"/>), else among all; a scope that comes into view with its controls takes it
///   (its first choice, else its first control in reading order); where the control that had it goes
///   (hidden, disabled, covered), it goes back to the one that had it before a modal scope closed over
///   it, else to the topmost scope with a control;
/// - the arrows, a pad's d-pad and left stick move it to the nearest control that way (in a scrolling
///   element, to the next cell in it first, which it then scrolls into view); Tab and Shift+Tab on and
///   back in reading order, rows from the top, left to right, round at the ends; held, they repeat;
/// - Enter, Space and a pad's south button press it, and click it, as the key goes down; the press ends
///   when the key comes up again; the edges it acts on are consumed, so the readers after it (shortcuts) see them only where no
///   control shows;
/// - moving the pointer hides the ring; a key or a pad's button shows it again where the focus was (an
///   arrow that brings it back does not move it yet). The control under the ring hears it as a hover.
/// It also tells which device was used last, for hints that name its keys.
/// </summary>
public sealed class UiFocus
{
    readonly UiSystem ui;
    Component? focused, ringOn, settled;
    bool pointerKnown;
    Vector2 pointerAnchor;
    Component? submitTarget;
    int submitKey;
    readonly FocusKeys moveKeys = new();
    readonly FocusOrder order;
    // The modal scopes that took the focus, innermost last, each with the control that had it before.
    readonly List<(FocusScope Scope, Component? Opener)> openers = new(8);
    FocusScope? holder;
    Component? giveBack;
    // The scopes that showed a control last frame, and this frame's; one that shows its first takes the focus.
    FocusScope?[] seen = new FocusScope?[16], seenNow = new FocusScope?[16];
    int seenCount;

    internal UiFocus(UiSystem ui)
    {
        this.ui = ui;
        order = new FocusOrder(this, ui);
        Run = Step;
    }

    /// <summary>Cached so the world's input phase never allocates a delegate.</summary>
    internal Action Run { get; }

    /// <summary>The control that has the focus, shown or not; none where no control shows.</summary>
    public Component? Focused => focused;

    /// <summary>Whether the ring shows: the keys or a pad were used since the pointer last moved.</summary>
    public bool Shown { get; private set; }

    /// <summary>The control the ring is drawn round this frame, or none.</summary>
    public Component? RingControl => ringOn;

    public InputDevice LastDevice { get; private set; }

    public FocusRing Ring { get; } = new();

    /// <summary>Seconds a held arrow waits before it repeats, and between repeats, on the frame clock.</summary>
    public float RepeatDelay
    {
        get => moveKeys.RepeatDelay;
        set => moveKeys.RepeatDelay = value;
    }

    public float RepeatInterval
    {
        get => moveKeys.RepeatInterval;
        set => moveKeys.RepeatInterval = value;
    }

    /// <summary>How far the stick must lean to move the focus; it must come back under most of that before it moves it again.</summary>
    public float StickThreshold
    {
        get => moveKeys.StickThreshold;
        set => moveKeys.StickThreshold = value;
    }

    /// <summary>Pixels the pointer must travel to count as moved, so a resting hand does not hide the ring.</summary>
    public float PointerSlack { get; set; } = 2f;

    /// <summary>
    /// The back key, asked first: the topmost modal scope's <see cref="FocusScope.Back"/> runs, if it has
    /// one, and true says it did something; false leaves the key to whoever reads it next.
    /// </summary>
    public bool Back()
    {
        UiLayout layout = ui.Layout;
        for (int s = layout.FocusScopeCount - 1; s >= 0; s--)
        {
            FocusScope scope = layout.FocusScopeAt(s).Scope;
            if (scope.Modal && scope.ActiveInHierarchy) return scope.Back?.Invoke() ?? false;
        }
        return false;
    }

    /// <summary>Whether the focus could be on the control now: it is laid out, can take it and is not covered by a modal scope.</summary>
    public bool CanReach(Component control)
    {
        Holder(out int first, out int end);
        int i = IndexOf(control);
        return i >= first && i < end && IsCandidate(i);
    }

    /// <summary>Where the control was laid out last, in canvas units (design units from the bottom-left).</summary>
    public bool TryGetBounds(Component control, out UiRect bounds)
    {
        int i = IndexOf(control);
        bounds = i >= 0 ? ui.Layout.FocusTargetAt(i).Bounds : default;
        return i >= 0;
    }

    void Step()
    {
        World world = ui.World!;
        Keys keys = world.Keys;
        Gamepad pad = world.Gamepad;
        if (!ui.Layout.Built) ui.UpdateLayout();

        bool pointerUsed = PointerUsed(world.Pointer);
        moveKeys.ReadStick(pad);
        bool padUsed = pad.AnyPressedThisFrame || moveKeys.StickMoved;
        bool keysUsed = keys.AnyPressedThisFrame;
        if (padUsed) LastDevice = InputDevice.Gamepad;
        else if (keysUsed) LastDevice = InputDevice.Keyboard;
        else if (pointerUsed) LastDevice = InputDevice.Pointer;

        bool ringWasOn = Shown && focused is not null;
        if (padUsed || keysUsed) Shown = true;
        else if (pointerUsed) Shown = false;

        Component? before = focused;
        FollowHolder();
        int fresh = FreshScope();
        if (fresh >= 0 && !ui.Layout.FocusScopeAt(fresh).Holds(IndexOf(focused))) focused = PickIn(ui.Layout.FocusScopeAt(fresh));
        else if (!Reachable(focused)) focused = PickFirst();
        // Handed back for this frame only, while what closed is fresh.
        giveBack = null;
        FocusDirection way = moveKeys.Read(keys, pad, focused is not null, world.Time.UnscaledDeltaTime);
        if (way != FocusDirection.None && ringWasOn && focused == before && focused is not null) Go(way);
        Submit(keys, pad);
        Settle();
    }

    bool Reachable(Component? control) => control is not null && CanReach(control);

    bool PointerUsed(Pointer pointer)
    {
        bool used = false;
        IReadOnlyList<PointerEvent> events = pointer.Events;
        for (int i = 0; i < events.Count; i++)
        {
            PointerEvent e = events[i];
            bool counts = e.Kind switch
            {
                PointerEventKind.Move => pointerKnown && Vector2.Distance(e.Position, pointerAnchor) > PointerSlack,
                PointerEventKind.Release => false,
                _ => true,
            };
            // The first position the window reports is where the pointer rests, not a move.
            if (counts || !pointerKnown) pointerAnchor = e.Position;
            pointerKnown = true;
            used |= counts;
        }
        return used;
    }

    /// <summary>
    /// A press key's edge presses and clicks the focused control; it lets go when that key is up again (at
    /// once for a key struck within the frame). Alt+Enter is the window's, not a press.
    /// </summary>
    void Submit(Keys keys, Gamepad pad)
    {
        if (focused is not null)
        {
            bool alt = keys.AltHeld;
            int source = 0;
            if (!alt) Press(keys, Key.Enter, ref source);
            if (!alt) Press(keys, Key.KeypadEnter, ref source);
            Press(keys, Key.Space, ref source);
            if (pad.PressedThisFrame(GamepadButton.South))
            {
                pad.Consume(GamepadButton.South);
                if (source == 0) source = -1;
            }
            if (source != 0 && submitTarget is null)
            {
                submitTarget = focused;
                submitKey = source;
                ((IFocusable)focused).OnSubmitDown();
            }
        }
        if (submitTarget is null) return;
        bool down = submitKey < 0 ? pad.IsDown(GamepadButton.South) : keys.IsDown(submitKey);
        if (down) return;
        Component target = submitTarget;
        submitTarget = null;
        ((IFocusable)target).OnSubmitUp();
    }

    static void Press(Keys keys, int key, ref int source)
    {
        if (!keys.PressedThisFrame(key)) return;
        keys.Consume(key);
        if (source == 0) source = key;
    }

    /// <summary>The ring onto the control that has the focus, its scopes' memory, and the scrolling that brings it into view.</summary>
    void Settle()
    {
        Component? on = Shown ? focused : null;
        if (on != ringOn)
        {
            Component? old = ringOn;
            ringOn = on;
            if (old is not null) ((IFocusable)old).OnFocusChanged(false);
            if (on is not null)
            {
                ((IFocusable)on).OnFocusChanged(true);
                Reveal(on);
            }
        }
        if (focused == settled) return;
        settled = focused;
        if (focused is null) return;
        Reveal(focused);
    }

    /// <summary>
    /// A modal scope that comes notes the control it takes the focus from; one that goes (and those it
    /// opened) hands that control back, for the focus to return to where it still shows.
    /// </summary>
    void FollowHolder()
    {
        FocusScope? now = HolderScope();
        if (now == holder) return;
        holder = now;
        giveBack = null;
        int at = -1;
        for (int i = 0; i < openers.Count; i++)
            if (openers[i].Scope == now) at = i;
        // Down to a scope that was open already, or to none: what was opened over it has gone, innermost first.
        for (int i = openers.Count - 1; i > at; i--)
        {
            if (now is not null && at < 0 && openers[i].Scope.ActiveInHierarchy) continue;
            giveBack = openers[i].Opener;
            openers.RemoveAt(i);
        }
        if (now is not null && at < 0) openers.Add((now, focused));
    }

    /// <summary>The topmost scope, among those the focus may be in, that shows a control now and showed none last frame; -1 for none.</summary>
    int FreshScope()
    {
        UiLayout layout = ui.Layout;
        Holder(out int first, out int end);
        if (seenNow.Length < layout.FocusScopeCount) seenNow = new FocusScope?[Math.Max(layout.FocusScopeCount, seenNow.Length * 2)];
        int count = 0, fresh = -1;
        for (int s = 0; s < layout.FocusScopeCount; s++)
        {
            ref readonly FocusScopeEntry entry = ref layout.FocusScopeAt(s);
            if (!AnyCandidate(entry.First, entry.End)) continue;
            seenNow[count++] = entry.Scope;
            if (entry.First >= first && entry.End <= end && Array.IndexOf(seen, entry.Scope, 0, seenCount) < 0) fresh = s;
        }
        (seen, seenNow) = (seenNow, seen);
        seenCount = count;
        Array.Clear(seenNow);
        return fresh;
    }

    FocusScope? HolderScope()
    {
        UiLayout layout = ui.Layout;
        for (int s = layout.FocusScopeCount - 1; s >= 0; s--)
            if (layout.FocusScopeAt(s).Scope.Modal) return layout.FocusScopeAt(s).Scope;
        return null;
    }

    void Reveal(Component control)
    {
        int i = IndexOf(control);
        if (i >= 0 && ui.Layout.FocusTargetAt(i).Scroller is IScrollHandler scroller) scroller.Reveal(control.GameObject);
    }

    /// <summary>The targets the focus may be on: those of the topmost modal scope, else all.</summary>
    void Holder(out int first, out int end)
    {
        UiLayout layout = ui.Layout;
        for (int s = layout.FocusScopeCount - 1; s >= 0; s--)
        {
            ref readonly FocusScopeEntry entry = ref layout.FocusScopeAt(s);
            if (!entry.Scope.Modal) continue;
            first = entry.First;
            end = entry.End;
            return;
        }
        first = 0;
        end = layout.FocusTargetCount;
    }

    /// <summary>Whether the target can have the focus at all: laid out where its groups let it be used, and willing.</summary>
    internal bool IsCandidate(int i)
    {
        ref readonly FocusTarget t = ref ui.Layout.FocusTargetAt(i);
        return t.Interactable && t.Control.ActiveInHierarchy && ((IFocusable)t.Control).CanFocus;
    }

    int IndexOf(Component? control)
    {
        if (control is null) return -1;
        UiLayout layout = ui.Layout;
        for (int i = 0; i < layout.FocusTargetCount; i++)
            if (layout.FocusTargetAt(i).Control == control) return i;
        return -1;
    }

    Component? PickFirst()
    {
        if (Reachable(giveBack)) return giveBack;
        UiLayout layout = ui.Layout;
        Holder(out int first, out int end);
        for (int s = layout.FocusScopeCount - 1; s >= 0; s--)
        {
            FocusScopeEntry entry = layout.FocusScopeAt(s);
            if (entry.First < first || entry.End > end || !AnyCandidate(entry.First, entry.End)) continue;
            return PickIn(entry);
        }
        return FirstInReadingOrder(first, end);
    }

    /// <summary>The scope's first choice that can take the focus, else its first control in reading order.</summary>
    Component? PickIn(in FocusScopeEntry entry)
    {
        IReadOnlyList<Component?> choices = entry.Scope.First;
        for (int c = 0; c < choices.Count; c++)
            if (Within(choices[c], entry)) return choices[c];
        return FirstInReadingOrder(entry.First, entry.End);
    }

    bool Within(Component? control, in FocusScopeEntry entry)
    {
        int i = IndexOf(control);
        return entry.Holds(i) && IsCandidate(i);
    }

    bool AnyCandidate(int first, int end)
    {
        for (int i = first; i < end; i++)
            if (IsCandidate(i)) return true;
        return false;
    }

    Component? FirstInReadingOrder(int first, int end)
    {
        int n = order.ReadingOrder(first, end);
        return n == 0 ? null : ui.Layout.FocusTargetAt(order.Order[0]).Control;
    }

    void Go(FocusDirection way)
    {
        int current = IndexOf(focused);
        if (current < 0) return;
        Holder(out int first, out int end);
        int next;
        if (way is FocusDirection.Next or FocusDirection.Previous)
        {
            int n = order.ReadingOrder(first, end);
            int at = Array.IndexOf(order.Order, current, 0, n);
            if (n == 0 || at < 0) return;
            next = order.Order[(at + (way == FocusDirection.Next ? 1 : n - 1)) % n];
        }
        else
        {
            Component? scroller = ui.Layout.FocusTargetAt(current).Scroller;
            // Within a scrolling element first, to its hidden cells too; out of it only at its edge.
            next = scroller is null ? -1 : order.Nearest(way, current, first, end, scroller);
            if (next < 0) next = order.Nearest(way, current, first, end, null);
        }
        if (next >= 0) focused = ui.Layout.FocusTargetAt(next).Control;
    }
}
