using System.Numerics;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;
using Torvik.Application.Content;
using Torvik.Application.Popups;

namespace Torvik.Application;

/// <summary>
/// The skin panel: at start it loads the textures of the resource folder "Balls", makes one material and
/// one button per texture, each with a preview ball on a stage of its own, and dresses the player's ball
/// in the stored skin. The prize wheel unlocks a random locked skin through it.
/// </summary>
public class ReplaceSkinPanel : Component
{
    public Controller controller = null!;
    /// <summary>The button template: an object carrying an <see cref="SSkin"/>.</summary>
    public Template ChangBallButtonBase = null!;
    /// <summary>Every button, in skin order.</summary>
    public readonly List<SSkin> ChangBallButtons = new();
    /// <summary>The skins a wheel prize may unlock: those locked at start, each drawn at most once a run.</summary>
    public readonly List<SSkin> UnlockChangBallButtons = new();
    public readonly List<Texture> texture = new();
    public readonly List<Material> ballMaterials = new();
    /// <summary>The container the buttons are made under.</summary>
    public GameObject viewport = null!;
    /// <summary>The resource loader: the textures of a folder.</summary>
    public Func<string, List<Texture>> resources = null!;
    public string folder = "Balls";

    /// <summary>Where the preview balls and their cameras live: an object outside the interface's layout, so nothing moves them off their stages.</summary>
    public GameObject previews = null!;
    public Mesh? previewMesh;
    /// <summary>The preview balls lean towards the camera, so a turning skin shows its poles too.</summary>
    public Quaternion previewTilt = Quaternion.Identity;

    /// <summary>Pays coins instead of a skin when a wheel ball prize finds every skin unlocked; and how many.</summary>
    public CurrencyPromotion? currencyPromotion;
    public int payCoinsInstead = SSkin.Price;

    protected override void Wake() => SetUp();

    void SetUp()
    {
        texture.AddRange(resources(folder));
        RenderSettings registry = World.Rendering;
        for (int i = 0; i < texture.Count; i++)
        {
            var material = new Material(Shaders.CurvedTexture, registry) { Name = "ball.skin." + i, MainTexture = texture[i] };
            ballMaterials.Add(material);
            GameObject copy = ChangBallButtonBase.Instantiate(World, viewport);
            copy.SetActive(true);
            SSkin skin = copy.GetComponent<SSkin>()!;
            skin.id = i;
            skin.replaceSkinPanel = this;
            skin.ball = Stage(skin, i, material);
            ChangBallButtons.Add(skin);
        }
        // The candidates are the skins still locked, so a prize never hands back one the player owns.
        foreach (SSkin skin in ChangBallButtons)
        {
            skin.Start();
            if (skin.state == SSkin.State.LOCKED) UnlockChangBallButtons.Add(skin);
        }

        int selected = Storage.GetInt(SSkin.SelectedKey);
        foreach (SSkin skin in ChangBallButtons)
        {
            if (skin.id != selected) continue;
            skin.Wear();
            skin.Mark(true);
        }
    }

    /// <summary>The skin's preview ball on stage <paramref name="slot"/>, and the camera that shows it in the button's picture.</summary>
    GameObject Stage(SSkin skin, int slot, Material material)
    {
        Vector3 centre = Preview.StageCenter(slot);
        var ball = new GameObject("skin.preview." + slot);
        ball.AddComponent(new MeshRenderer(previewMesh, material));
        ball.SetParent(previews);
        Preview.Stage(ball, centre);
        ball.Transform.LocalRotation = previewTilt;
        if (skin.picture is { } picture)
        {
            picture.RaycastTarget = false;
            Preview.Attach(picture, centre).GameObject.SetParent(previews);
        }
        return ball;
    }

    /// <summary>
    /// A free unlock of a random locked skin. When none is left the player gets the price of a skin in
    /// coins instead, so a ball prize is never worth nothing.
    /// </summary>
    public virtual void UnlockSkinRam()
    {
        // A skin bought since the start is no longer a candidate.
        for (int i = UnlockChangBallButtons.Count - 1; i >= 0; i--)
            if (UnlockChangBallButtons[i].state != SSkin.State.LOCKED) UnlockChangBallButtons.RemoveAt(i);
        if (UnlockChangBallButtons.Count == 0)
        {
            currencyPromotion?.Show(payCoinsInstead);
            return;
        }
        int index = Math.Random(0, UnlockChangBallButtons.Count - 1);
        SSkin drawn = UnlockChangBallButtons[index];
        UnlockChangBallButtons.RemoveAt(index);
        drawn.UnlockSkin();
    }

    /// <summary>The button of the skin worn (its preview turns), or none.</summary>
    public SSkin? Selected()
    {
        foreach (SSkin skin in ChangBallButtons)
            if (skin.isRotate) return skin;
        return null;
    }

    /// <summary>Clears every button's selection marker and stops its preview turning.</summary>
    public virtual void ChangBallButtonsClick()
    {
        foreach (SSkin skin in ChangBallButtons) skin.Mark(false);
    }
}
