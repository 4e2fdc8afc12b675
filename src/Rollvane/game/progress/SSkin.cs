using System.Numerics;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Tweening;
using Rollvane.Engine.Ui;
using Torvik.Application.Popups;

namespace Torvik.Application;

/// <summary>
/// One skin button of the skin panel: whether its skin is locked, the purchase for 200 coins, the
/// selection that dresses the player's ball, and the preview ball that turns while the skin is selected.
/// Under the button, child 2 is the selection marker and child 3 the lock overlay.
/// </summary>
public class SSkin : Component
{
    public enum State { LOCKED = 0, NORMAL = 1 }

    public const int Price = 200;
    public const string StateKey = "BallState_";
    public const string SelectedKey = "ChangBall";
    public const int MarkerChild = 2, LockChild = 3;

    public Controller controller = null!;
    /// <summary>The skin's number: the index of its texture in the panel's list.</summary>
    public int id;
    /// <summary>Not used by the button.</summary>
    public Material? ballMaterial;
    /// <summary>The renderer of the player's ball.</summary>
    public MeshRenderer? characterMR;
    /// <summary>The preview ball, on a stage of its own; its renderer wears the skin.</summary>
    public GameObject? ball;
    /// <summary>The picture in the button that shows the preview ball.</summary>
    public Image? picture;
    public ReplaceSkinPanel replaceSkinPanel = null!;
    /// <summary>The preview ball turns: this is the selected skin.</summary>
    public bool isRotate;
    public UnlockIndex? unlockIndex;
    /// <summary>The button's own node, shaken when coins are short.</summary>
    public Node? ballButton;
    /// <summary>The coin video offer, pulsed when coins are short.</summary>
    public Node? video;
    /// <summary>Not used by the button.</summary>
    public Node? currency;
    public State state;

    string? unlockLine, selectLine;

    public string Key => StateKey + id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The stored state: the first skin is free, any other starts locked. A stored value other than 1 or 0
    /// is damage and counts as locked, so the skin can still be bought rather than being stuck.
    /// </summary>
    public void Start()
    {
        string key = Key;
        int stored = Storage.Preferences.HasKey(key) ? Storage.GetInt(key) : id == 0 ? 1 : 0;
        state = stored == (int)State.NORMAL ? State.NORMAL : State.LOCKED;
        ShowState();
    }

    /// <summary>The button's action: select an unlocked skin, or buy a locked one and select it.</summary>
    public virtual void SetSkin()
    {
        switch (state)
        {
            case State.NORMAL:
                ChangSkin();
                break;
            case State.LOCKED:
                Counter counter = controller.counter;
                if (counter.values.currency < Price)
                {
                    DiamondShortagePrompt();
                    return;
                }
                counter.OnCoin(-Price);
                counter.Save();
                UnlockSkin();
                ChangSkin();
                break;
        }
    }

    /// <summary>Selects this skin: the player's ball wears it, its marker shows and its preview turns.</summary>
    public virtual void ChangSkin()
    {
        Storage.SetInt(SelectedKey, id);
        Wear();
        replaceSkinPanel.ChangBallButtonsClick();
        Mark(true);
        if (controller.trace.Enabled) controller.trace.Write(selectLine ??= "skin select " + id);
    }

    /// <summary>
    /// Unlocks the skin, without selecting it, and presents it in the unlock popup. The unlock is flushed
    /// at once: coins already spent on it, or a prize just won, are never lost to a crash.
    /// </summary>
    public virtual void UnlockSkin()
    {
        Storage.SetInt(Key, (int)State.NORMAL);
        Storage.Save();
        state = State.NORMAL;
        if (unlockIndex is { } popup && Material is { } skin)
        {
            popup.GameObject.SetActive(true);
            popup.material = skin;
            popup.CustomShow();
        }
        ShowState();
        if (controller.trace.Enabled) controller.trace.Write(unlockLine ??= "skin unlock " + id);
    }

    /// <summary>Not enough coins: the button shakes, then the coin counter, and the coin video offer swells and wags.</summary>
    public virtual void DiamondShortagePrompt()
    {
        if (ballButton is { } button) Shake(button, 0);
        if (controller.counter.currency is { } coins) Shake(coins, 0.4);
        if (video is { } offer)
        {
            Tweener_Delay.Delay(offer, 0.6);
            Tweener_Scale.Scale(offer, 0.4, 1.3).SetEase(Ease.InSine);
            Tweener_Scale.Scale(offer, 0.1, 1.2).SetEase(Ease.InOutSine);
            offer.Sequence();
            Tweener_Delay.Delay(offer, 0.6);
            Tweener_Rotate.RotateBy(offer, 0.1, -10).SetEase(Ease.Linear);
            Tweener_Rotate.RotateBy(offer, 0.1, 20).SetEase(Ease.Linear);
            Tweener_Rotate.RotateBy(offer, 0.1, -20).SetEase(Ease.Linear);
            Tweener_Rotate.RotateBy(offer, 0.1, 10).SetEase(Ease.Linear);
            offer.Sequence();
        }
    }

    static void Shake(Node node, double delay)
    {
        if (delay > 0) Tweener_Delay.Delay(node, delay);
        Tweener_Move.MoveBy(node, 0.1, 10, 0).SetEase(Ease.InSine);
        Tweener_Move.MoveBy(node, 0.1, -20, 0).SetEase(Ease.InSine);
        Tweener_Move.MoveBy(node, 0.1, 20, 0).SetEase(Ease.InSine);
        Tweener_Move.MoveBy(node, 0.1, -10, 0).SetEase(Ease.InSine);
        node.Sequence();
    }

    /// <summary>The skin's material: the one its preview ball wears.</summary>
    public Material? Material => ball?.GetComponent<MeshRenderer>()?.Material;

    /// <summary>Puts this skin on the player's ball.</summary>
    public void Wear()
    {
        if (characterMR is not null && Material is { } skin) characterMR.Material = skin;
    }

    /// <summary>The selection marker and the turning preview.</summary>
    public void Mark(bool selected)
    {
        SetChild(MarkerChild, selected);
        isRotate = selected;
    }

    /// <summary>An unlocked skin shows its preview ball; a locked one its lock.</summary>
    void ShowState()
    {
        if (state == State.NORMAL) SetPreview(true);
        else if (state == State.LOCKED) SetPreview(false);
    }

    void SetPreview(bool unlocked)
    {
        ball?.SetActive(unlocked);
        // The picture goes with its ball, so a locked skin's camera never draws.
        picture?.GameObject.SetActive(unlocked);
        SetChild(LockChild, !unlocked);
    }

    void SetChild(int index, bool active)
    {
        Transform t = Transform;
        if (index < t.ChildCount) t.GetChild(index).GameObject.SetActive(active);
    }

    /// <summary>About 5 degrees a frame about the ball's own vertical axis, as the turn has always been.</summary>
    protected override void FrameUpdate()
    {
        if (!isRotate || ball is null) return;
        Transform t = ball.Transform;
        Quaternion q = t.LocalRotation;
        t.LocalRotation = q * Euler.ToQuaternion(new Vector3(q.X, q.Y + 5f, q.Z));
    }
}
