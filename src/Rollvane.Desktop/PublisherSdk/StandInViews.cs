using System.Globalization;
using System.Numerics;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;
using Torvik.Application.Content;

namespace Rollvane.Desktop.PublisherSdk;

/// <summary>
/// What the stand-in's ads look like: one interface canvas above the game's, with the bottom banner, the
/// in-screen ad and the full-screen rewarded video and interstitial (each with a close control, which
/// the keys' focus keeps to while the ad shows).
/// Texts are built when an ad opens, never per frame.
/// </summary>
internal sealed class StandInViews
{
    /// <summary>Above every canvas of the game.</summary>
    public const int SortOrder = 1000;

    public const float BannerHeight = 110f;

    /// <summary>The in-screen ad's card: its middle above the bottom edge, its size.</summary>
    const float InScreenY = BannerHeight + 130f, InScreenWidth = 640f, InScreenHeight = 200f;

    static readonly Color Ink = new(0.13f, 0.14f, 0.2f);
    static readonly Color Muted = new(0.62f, 0.65f, 0.74f);
    static readonly Color Badge = new(1f, 0.78f, 0.2f);
    static readonly Color Paper = new(0.98f, 0.98f, 0.99f);
    static readonly Color Accent = new(0.22f, 0.47f, 0.96f);

    readonly Sprite panel = SpriteShapes.RoundedPanel(20);
    readonly Sprite pill = SpriteShapes.RoundedPanel(26);
    readonly Sprite cross = Cross(64);
    // Drawn once for both ads that show it: a star costs a start several milliseconds.
    readonly Sprite star = IconSprites.Star();

    readonly GameObject banner, inScreen, video, interstitial;
    readonly UiText inScreenPlace, videoPlace, videoCountdown, videoHint, interstitialPlace;
    readonly Image videoScreen, videoProgress, videoPill;
    readonly string[] countdownTexts;
    int shownSecond = -1;

    /// <param name="openAd">The ads' own buttons ("Open", "Learn more"): a sample ad has no page behind it.</param>
    public StandInViews(GameObject parent, float videoSeconds, Action closeVideo, Action closeInterstitial, Action openAd)
    {
        var canvas = new GameObject("AdCanvas");
        // The SDK's own views lie over the game's: no picture of the game carries them.
        canvas.AddComponent(new Canvas { SortOrder = SortOrder, ScreenOnly = true });
        canvas.SetParent(parent);

        countdownTexts = new string[(int)MathF.Ceiling(videoSeconds) + 1];
        for (int s = 0; s < countdownTexts.Length; s++)
            countdownTexts[s] = string.Create(CultureInfo.InvariantCulture, $"Reward in {s} s");

        // Banner: the full width of the bottom edge.
        banner = Element("Banner", canvas, new RectTransform
        {
            AnchorMin = Vector2.Zero, AnchorMax = new Vector2(1f, 0f), Pivot = new Vector2(0.5f, 0f), SizeDelta = new Vector2(0f, BannerHeight),
        });
        Picture(banner, null, Paper, raycast: true);
        Picture(Element("Rule", banner, new RectTransform { AnchorMin = new Vector2(0f, 1f), AnchorMax = Vector2.One, SizeDelta = new Vector2(0f, 2f) }),
            null, new Color(0.8f, 0.82f, 0.88f));
        AdBadge(banner, new Vector2(0f, 0.5f), new Vector2(56f, 0f));
        Label(Element("Title", banner, Left(new Vector2(110f, 16f), new Vector2(420f, 44f))), "Sample banner ad", 32f, Ink, TextAlignment.MiddleLeft);
        Label(Element("Line", banner, Left(new Vector2(110f, -22f), new Vector2(420f, 34f))), "Ad network stand-in", 24f, Muted, TextAlignment.MiddleLeft);
        // A banner's link is the pointer's alone: the keys and a pad stay with the game under it.
        ActionPill(banner, new Vector2(1f, 0.5f), new Vector2(-110f, 0f), new Vector2(170f, 64f), "Open", 28f, openAd, keys: false);

        // In-screen ad: a card above the banner, while the finish or revive screen asks for it.
        inScreen = Element("InScreen", canvas, new RectTransform().Place(new Vector2(0.5f, 0f), new Vector2(0f, InScreenY), new Vector2(InScreenWidth, InScreenHeight)));
        Picture(inScreen, panel, Paper, raycast: true);
        Picture(Element("Art", inScreen, Left(new Vector2(20f, 0f), new Vector2(160f, 160f))), panel, new Color(0.96f, 0.56f, 0.3f));
        Picture(Element("Star", inScreen, Left(new Vector2(55f, 0f), new Vector2(90f, 90f))), star, Color.White);
        AdBadge(inScreen, Vector2.One, new Vector2(-52f, -34f));
        Label(Element("Title", inScreen, Left(new Vector2(210f, 24f), new Vector2(400f, 50f))), "Sample in-screen ad", 32f, Ink, TextAlignment.MiddleLeft);
        inScreenPlace = Label(Element("Place", inScreen, Left(new Vector2(210f, -26f), new Vector2(400f, 40f))), "", 24f, Muted, TextAlignment.MiddleLeft);

        // Rewarded video: the whole screen, a counting-down reward and a close control from the start.
        video = Element("RewardedVideo", canvas, new RectTransform().Stretch());
        Picture(video, null, new Color(0.03f, 0.04f, 0.08f), raycast: true);
        AdBadge(video, new Vector2(0f, 1f), new Vector2(74f, -70f));
        // Over the game, the keys' focus stays in the ad, starting on its close, and the back key closes it too.
        video.AddComponent(new FocusScope { Modal = true, Back = () => Close(closeVideo) }).Prefer(CloseControl(video, closeVideo));
        GameObject countdown = Element("Countdown", video, new RectTransform { Pivot = new Vector2(0f, 0.5f) }
            .Place(new Vector2(0f, 1f), new Vector2(128f, -70f), new Vector2(230f, 56f)));
        videoPill = Picture(countdown, pill, new Color(1f, 1f, 1f, 0.14f));
        videoCountdown = Label(Element("Text", countdown, new RectTransform().Stretch()), "", 26f, Color.White, TextAlignment.MiddleCenter);
        GameObject screen = Element("Screen", video, new RectTransform().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 150f), new Vector2(640f, 360f)));
        videoScreen = Picture(screen, panel, Accent);
        Picture(Element("Play", screen, new RectTransform().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130f, 130f))),
            IconSprites.Play(), new Color(1f, 1f, 1f, 0.9f));
        var track = new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = new Vector2(1f, 0f), Pivot = new Vector2(0.5f, 0f), SizeDelta = new Vector2(-48f, 8f), AnchoredPosition = new Vector2(0f, 22f) };
        GameObject bar = Element("Progress", screen, track);
        Picture(bar, null, new Color(0f, 0f, 0f, 0.3f));
        videoProgress = Picture(Element("Fill", bar, new RectTransform().Stretch()), null, new Color(1f, 1f, 1f, 0.9f));
        videoProgress.FillMethod = ImageFillMethod.Horizontal;
        videoProgress.FillOrigin = FillOrigin.Left;
        Label(Element("Headline", video, new RectTransform().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -90f), new Vector2(640f, 60f))),
            "Sample rewarded video", 44f, Color.White, TextAlignment.MiddleCenter);
        videoPlace = Label(Element("Place", video, new RectTransform().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -146f), new Vector2(640f, 40f))),
            "", 26f, Muted, TextAlignment.MiddleCenter);
        videoHint = Label(Element("Hint", video, new RectTransform().Place(new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(600f, 100f))),
            "", 28f, Muted, TextAlignment.MiddleCenter);
        videoHint.Wrap = true;

        // Interstitial: the whole screen, closed by its control.
        interstitial = Element("Interstitial", canvas, new RectTransform().Stretch());
        Picture(interstitial, null, new Color(0.07f, 0.08f, 0.15f), raycast: true);
        AdBadge(interstitial, new Vector2(0f, 1f), new Vector2(74f, -70f));
        Label(Element("Title", interstitial, new RectTransform().Place(new Vector2(0f, 1f), new Vector2(290f, -70f), new Vector2(320f, 56f))),
            "Advertisement", 32f, Color.White, TextAlignment.MiddleLeft);
        interstitial.AddComponent(new FocusScope { Modal = true, Back = () => Close(closeInterstitial) })
            .Prefer(CloseControl(interstitial, closeInterstitial));
        GameObject card = Element("Card", interstitial, new RectTransform().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -30f), new Vector2(560f, 800f)));
        Picture(card, panel, Paper);
        GameObject art = Element("Art", card, new RectTransform().Stretch(left: 24f, bottom: 340f, right: 24f, top: 24f));
        Picture(art, panel, new Color(0.36f, 0.62f, 0.96f));
        Picture(Element("Star", art, new RectTransform().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(180f, 180f))), star, Color.White);
        Label(Element("Headline", card, new RectTransform().Place(new Vector2(0.5f, 0f), new Vector2(0f, 270f), new Vector2(500f, 60f))),
            "Sample interstitial", 42f, Ink, TextAlignment.MiddleCenter);
        interstitialPlace = Label(Element("Place", card, new RectTransform().Place(new Vector2(0.5f, 0f), new Vector2(0f, 212f), new Vector2(500f, 40f))),
            "", 26f, Muted, TextAlignment.MiddleCenter);
        ActionPill(card, new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(320f, 84f), "Learn more", 32f, openAd);

        banner.SetActive(false);
        inScreen.SetActive(false);
        video.SetActive(false);
        interstitial.SetActive(false);
    }

    /// <summary>
    /// How far up from the bottom edge the banner and the in-screen ad reach, in design units, as the game's
    /// interface must keep clear of them (the full-screen ads cover everything while they last, and are not counted).
    /// </summary>
    public UiInsets Covered =>
        new(0f, InScreenShown ? InScreenY + InScreenHeight / 2 : BannerShown ? BannerHeight : 0f, 0f, 0f);

    public bool BannerShown => banner.ActiveSelf;
    public bool InScreenShown => inScreen.ActiveSelf;
    public bool VideoShown => video.ActiveSelf;
    public bool InterstitialShown => interstitial.ActiveSelf;

    public void ShowBanner(bool shown) => banner.SetActive(shown);

    public void ShowInScreen(bool shown, string place)
    {
        if (shown) inScreenPlace.Text = PlaceLine(place);
        inScreen.SetActive(shown);
    }

    public void ShowVideo(string place)
    {
        videoPlace.Text = PlaceLine(place);
        videoHint.Text = "Watch to the end for the reward. Closing now gives nothing.";
        videoPill.Color = new Color(1f, 1f, 1f, 0.14f);
        videoProgress.FillAmount = 0f;
        shownSecond = -1;
        video.SetActive(true);
    }

    /// <summary>Per frame while the video plays: the countdown text only when its second changes.</summary>
    public void UpdateVideo(float left, float length)
    {
        int second = Math.Clamp((int)MathF.Ceiling(left), 0, countdownTexts.Length - 1);
        if (second != shownSecond)
        {
            shownSecond = second;
            videoCountdown.Text = countdownTexts[second];
        }
        float played = length <= 0f ? 1f : 1f - Math.Clamp(left / length, 0f, 1f);
        videoProgress.FillAmount = played;
        // The "picture" drifts from blue to violet as it plays.
        videoScreen.Color = new Color(0.22f + 0.4f * played, 0.47f - 0.17f * played, 0.96f - 0.1f * played);
    }

    public void RewardVideo()
    {
        videoCountdown.Text = "Reward earned";
        videoPill.Color = new Color(0.3f, 0.75f, 0.4f, 0.9f);
        videoProgress.FillAmount = 1f;
        videoHint.Text = "Close the ad to go back to the game.";
    }

    public void HideVideo() => video.SetActive(false);

    public void ShowInterstitial(string place)
    {
        interstitialPlace.Text = PlaceLine(place);
        interstitial.SetActive(true);
    }

    public void HideInterstitial() => interstitial.SetActive(false);

    static bool Close(Action close)
    {
        close();
        return true;
    }

    static string PlaceLine(string place)
    {
        if (place.Length == 0) return "Ad network stand-in";
        return "Stand-in ad for " + (place.Length > 32 ? place[..32] + "…" : place);
    }

    /// <summary>From the parent's left edge, vertically centred.</summary>
    static RectTransform Left(Vector2 position, Vector2 size) => new RectTransform { Pivot = new Vector2(0f, 0.5f) }.Place(new Vector2(0f, 0.5f), position, size);

    static GameObject Element(string name, GameObject parent, RectTransform rect)
    {
        var o = new GameObject(name);
        o.AddComponent(rect);
        o.SetParent(parent, worldPositionStays: false);
        return o;
    }

    static Image Picture(GameObject o, Sprite? sprite, Color color, bool raycast = false) =>
        o.AddComponent(new Image { Sprite = sprite, Color = color, RaycastTarget = raycast });

    static UiText Label(GameObject o, string text, float size, Color color, TextAlignment alignment) =>
        o.AddComponent(new UiText { Text = text, FontSize = size, Color = color, Alignment = alignment });

    void AdBadge(GameObject parent, Vector2 anchor, Vector2 position)
    {
        GameObject badge = Element("AdBadge", parent, new RectTransform().Place(anchor, position, new Vector2(68f, 40f)));
        Picture(badge, SpriteShapes.RoundedPanel(10), Badge);
        Label(Element("Text", badge, new RectTransform().Stretch()), "AD", 26f, Ink, TextAlignment.MiddleCenter);
    }

    void ActionPill(GameObject parent, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, Action clicked, bool keys = true)
    {
        GameObject button = Element("Action", parent, new RectTransform().Place(anchor, position, size));
        Picture(button, pill, Accent, raycast: true);
        button.AddComponent(new StandInButton { Clicked = clicked, Keys = keys });
        Label(Element("Text", button, new RectTransform().Stretch()), text, fontSize, Color.White, TextAlignment.MiddleCenter);
    }

    StandInButton CloseControl(GameObject parent, Action close)
    {
        GameObject control = Element("Close", parent, new RectTransform().Place(Vector2.One, new Vector2(-70f, -70f), new Vector2(76f, 76f)));
        Picture(control, SpriteShapes.Circle(), new Color(1f, 1f, 1f, 0.18f), raycast: true);
        StandInButton button = control.AddComponent(new StandInButton { Clicked = close });
        Picture(Element("Cross", control, new RectTransform().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(30f, 30f))), cross, Color.White);
        return button;
    }

    /// <summary>Two crossed bars with round ends.</summary>
    static Sprite Cross(int size)
    {
        float half = size * 0.5f, reach = size * 0.42f, thickness = size * 0.07f;
        Texture texture = SpriteShapes.Draw("standin.cross", size, size, p =>
        {
            Vector2 d = p - new Vector2(half);
            // Distance to each diagonal segment, then the nearer of the two.
            return MathF.Min(Segment(d, new Vector2(1f, 1f)), Segment(d, new Vector2(1f, -1f)));

            float Segment(Vector2 q, Vector2 direction)
            {
                Vector2 u = Vector2.Normalize(direction);
                float t = Math.Clamp(Vector2.Dot(q, u), -reach, reach);
                return Vector2.Distance(q, u * t) - thickness;
            }
        });
        return new Sprite(texture.Name, texture);
    }
}
