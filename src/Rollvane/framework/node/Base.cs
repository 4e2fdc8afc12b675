using Rollvane.Engine.Physics;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;

namespace Torvik;

/// <summary>Caches the engine components of its object, so everyday accessors never search.</summary>
public abstract class Base : Component
{
    /// <summary>One optional reference per kind of engine component; copied by value.</summary>
    public struct Components
    {
        public RectTransform? rectTransform;
        public SpriteRenderer? spriteRenderer;
        public MeshRenderer? meshRenderer;
        public Image? imageRenderer;
        public CanvasGroup? canvasRenderer;
        public TrailRenderer? trailRenderer;
        public UiText? text;
        public TextMesh? textMesh;
        public RigidBody? rigidBody;
        /// <summary>The object's drawable: its mesh renderer, else its sprite renderer, text mesh or trail.</summary>
        public Renderer? renderer;
        /// <summary>Stays empty: a material is not a component; take it from the renderer.</summary>
        public Material? material;
    }

    protected Components components;

    public virtual void Init()
    {
        GameObject o = GameObject;
        components.rectTransform = o.GetComponent<RectTransform>();
        components.spriteRenderer = o.GetComponent<SpriteRenderer>();
        components.meshRenderer = o.GetComponent<MeshRenderer>();
        components.imageRenderer = o.GetComponent<Image>();
        components.trailRenderer = o.GetComponent<TrailRenderer>();
        components.canvasRenderer = o.GetComponent<CanvasGroup>();
        components.text = o.GetComponent<UiText>();
        components.textMesh = o.GetComponent<TextMesh>();
        components.rigidBody = o.GetComponent<RigidBody>();
        components.renderer = (Renderer?)components.meshRenderer ?? (Renderer?)components.spriteRenderer
            ?? (Renderer?)components.textMesh ?? components.trailRenderer;
        components.material = null;
    }

    public virtual Components GetComponents() => components;
}
