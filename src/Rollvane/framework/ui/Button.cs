using Rollvane.Engine.Audio;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Ui;

namespace Torvik.Entities;

/// <summary>
/// A tappable control. Each pointer event runs its reaction in the order: event list, sound, sprite,
/// scale. Press and release are tracked in <see cref="active"/> whether or not the button is
/// interactable; everything else waits for <see cref="interactable"/>. While held, the button runs
/// <see cref="pointerMove"/> every physics step. The keys and a pad reach it too: the focus ring on it
/// is a hover (the pointer and the ring together are one hover), and a press key presses and clicks it
/// as it goes down; a button that is not interactable takes no focus.
/// </summary>
public class Button : Node, IPointerHandler, IFocusable
{
    public const string ScaleTween = "tween.button.scale";

    public sealed class Sprites
    {
        public Sprite? onPointerEnter, onPointerExit, onPointerDown, onPointerUp, onPointerClick, onSelect, onDisabled, onEnabled;
    }

    public sealed class Scale
    {
        public ScaleParameter onPointerEnter, onPointerExit, onPointerDown, onPointerUp, onPointerClick, onSelect;
    }

    public sealed class Audio
    {
        public AudioSource? onPointerEnter, onPointerExit, onPointerDown, onPointerUp, onPointerClick, onSelect;
    }

    public bool interactable = true;
    /// <summary>True from a press on the button until the next release.</summary>
    public bool active;
    public readonly Sprites sprites = new();
    public readonly Scale scale = new();
    public readonly Audio audio = new();
    public readonly EventList pointerClick = new();
    public readonly EventList pointerUp = new();
    public readonly EventList pointerDown = new();
    public readonly EventList pointerMove = new();

    // Under the pointer, and under the focus ring: the hover lasts while either does.
    bool pointerOver, focusOver;

    /// <summary>The sprites shown at rest are the ones the object starts with.</summary>
    public override void OnStart()
    {
        base.OnStart();
        if (GameObject.GetComponent<Image>() is { } image) TakeDefaults(image.Sprite);
        if (GameObject.GetComponent<SpriteRenderer>() is { } renderer) TakeDefaults(renderer.Sprite);
    }

    void TakeDefaults(Sprite? sprite)
    {
        sprites.onPointerUp ??= sprite;
        sprites.onPointerExit ??= sprite;
        sprites.onEnabled = sprite;
    }

    /// <summary>Decides its own creation only when no other node shares the object.</summary>
    protected override void FirstFrame()
    {
        for (int i = 0; i < GameObject.ComponentCount; i++)
        {
            Rollvane.Engine.Scene.Component c = GameObject.GetComponentAt(i);
            if (c is Node && c != this) return;
        }
        base.FirstFrame();
    }

    protected override void PhysicsStep()
    {
        base.PhysicsStep();
        if (active && interactable) OnPointerMove();
    }

    // What the pointer system calls.
    public virtual void OnPointerClick(in UiPointerEvent e)
    {
        if (interactable) OnPointerClick();
    }

    public virtual void OnPointerDown(in UiPointerEvent e)
    {
        active = true;
        if (interactable) OnPointerDown();
    }

    public virtual void OnPointerUp(in UiPointerEvent e)
    {
        active = false;
        if (interactable) OnPointerUp();
    }

    public virtual void OnPointerEnter(in UiPointerEvent e)
    {
        pointerOver = true;
        if (interactable && !focusOver) OnPointerEnter();
    }

    public virtual void OnPointerExit(in UiPointerEvent e)
    {
        pointerOver = false;
        if (interactable && !focusOver) OnPointerExit();
    }

    // What the keyboard's and the pad's focus calls.
    public virtual bool CanFocus => interactable;

    public virtual void OnFocusChanged(bool shown)
    {
        if (focusOver == shown) return;
        focusOver = shown;
        if (!interactable || pointerOver) return;
        if (shown) OnPointerEnter();
        // Hidden meanwhile, its tweens are stopped: it comes back at rest, not swollen.
        else if (!GameObject.ActiveInHierarchy) RestScale();
        else OnPointerExit();
    }

    /// <summary>A press key: pressed, and clicked at once; it comes up with the key (<see cref="OnSubmitUp"/>).</summary>
    public virtual void OnSubmitDown()
    {
        OnPointerDown(default(UiPointerEvent));
        OnPointerClick(default(UiPointerEvent));
    }

    public virtual void OnSubmitUp() => OnPointerUp(default(UiPointerEvent));

    protected override void Deactivated()
    {
        base.Deactivated();
        // A hidden button hears no exit: it comes back with no hover.
        pointerOver = false;
    }

    public virtual void OnSelect(in UiPointerEvent e)
    {
        if (interactable) OnSelect();
    }

    // The reactions.
    public virtual void OnPointerEnter()
    {
        OnPointerEnterAudio();
        OnPointerEnterSprites();
        OnPointerEnterScale();
    }

    public virtual void OnPointerExit()
    {
        OnPointerExitAudio();
        OnPointerExitSprites();
        OnPointerExitScale();
    }

    public virtual void OnPointerDown()
    {
        pointerDown.Invoke();
        OnPointerDownAudio();
        OnPointerDownSprites();
        OnPointerDownScale();
    }

    public virtual void OnPointerUp()
    {
        pointerUp.Invoke();
        OnPointerUpAudio();
        OnPointerUpSprites();
        OnPointerUpScale();
    }

    public virtual void OnPointerClick()
    {
        pointerClick.Invoke();
        OnPointerClickAudio();
        OnPointerClickSprites();
        OnPointerClickScale();
    }

    public virtual void OnPointerMove() => pointerMove.Invoke();

    public virtual void OnSelect() => OnSelectAudio();

    /// <summary>Runs the held reaction once, as a physics step would.</summary>
    public void OnMove()
    {
        if (interactable) OnPointerMove();
    }

    public virtual void OnPointerEnterAudio() => Play(audio.onPointerEnter);
    public virtual void OnPointerExitAudio() => Play(audio.onPointerExit);
    public virtual void OnPointerDownAudio() => Play(audio.onPointerDown);
    public virtual void OnPointerUpAudio() => Play(audio.onPointerUp);
    public virtual void OnPointerClickAudio() => Play(audio.onPointerClick);
    public virtual void OnSelectAudio() => Play(audio.onSelect);

    public virtual void OnPointerEnterSprites() => Change(sprites.onPointerEnter);
    public virtual void OnPointerExitSprites() => Change(sprites.onPointerExit ?? sprites.onEnabled);
    public virtual void OnPointerDownSprites() => Change(sprites.onPointerDown);
    public virtual void OnPointerUpSprites() => Change(sprites.onPointerUp ?? sprites.onEnabled);
    public virtual void OnPointerClickSprites() => Change(sprites.onPointerClick);
    public virtual void OnSelectSprites() => Change(sprites.onSelect);

    public virtual void OnPointerEnterScale() => ScaleTo(scale.onPointerEnter);
    public virtual void OnPointerExitScale() => ScaleTo(scale.onPointerExit);
    public virtual void OnPointerDownScale() => ScaleTo(scale.onPointerDown);
    public virtual void OnPointerUpScale() => ScaleTo(scale.onPointerUp);
    public virtual void OnPointerClickScale() => ScaleTo(scale.onPointerClick);
    public virtual void OnSelectScale() => ScaleTo(scale.onSelect);

    public virtual void OnInteractionsEnable() => Change(sprites.onEnabled);
    public virtual void OnInteractionsDisable() => Change(sprites.onDisabled);

    public virtual void EnableInteractions()
    {
        interactable = true;
        OnInteractionsEnable();
    }

    public virtual void DisableInteractions()
    {
        interactable = false;
        OnInteractionsDisable();
    }

    public virtual void SetInteractions(bool interactable)
    {
        if (interactable) EnableInteractions();
        else DisableInteractions();
    }

    public virtual bool IsInteractable() => interactable;

    void RestScale()
    {
        if (scale.onPointerExit.scale != 0) Node_Scale.SetScale(this, scale.onPointerExit.scale);
    }

    /// <summary>Through the sound switch: silent while sound is off.</summary>
    static void Play(AudioSource? source)
    {
        if (source is not null) Sound.Play(source, 1, 1);
    }

    void Change(Sprite? sprite)
    {
        if (sprite is null) return;
        if (components.imageRenderer is null && components.spriteRenderer is null) Init();
        Node_Misc.ChangeSprite(this, sprite);
    }

    /// <summary>
    /// A new reaction cuts this button's running one short. Only this button's: stopping the name
    /// everywhere would freeze another button mid-scale when two are touched within a tween's time.
    /// Finished sequences go too, so a button pressed all day keeps a short list.
    /// </summary>
    void ScaleTo(ScaleParameter p)
    {
        if (p.scale == 0) return;
        for (int i = sequences.Count - 1; i >= 0; i--)
        {
            var s = sequences[i];
            if (!s.IsPlaying || s.Id == ScaleTween) DestroySequence(s);
        }
        Tweener_Scale.Scale(this, p.time, p.scale);
        Tweener_Misc.Name(this, ScaleTween);
        Sequence();
    }
}
