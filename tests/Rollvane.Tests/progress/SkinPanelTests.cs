/*
 * Drives the game through GameHarness and checks the skin screen by its buttons, the ball's
 * material, the stored preferences and the trace lines. xUnit makes a new instance of the class
 * for each test case, so each starts with its own game. Many tests go through OpenSkins, then tap
 * a skin or call the panel directly, and step frames so that the result can show. Restart and
 * StartWith replace the field `game`; the helper properties read through it anew, but a component
 * held in a local still belongs to the old game and must be fetched again.
 */
using System.Numerics;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Storage;
using Rollvane.Engine.Ui;
using Rollvane.Testing;
using Torvik;
using Torvik.Application;
using Torvik.Application.Content;
using Torvik.Application.Pilot;
using Torvik.Application.UI;
using Torvik.Application.Scene;
using Xunit;

namespace Rollvane.Tests.progress;

/// <summary>The skin panel through the harness: the first start, buying, selecting, the wheel's free unlock, what a restart keeps, damaged stores.</summary>
public class SkinPanelTests : IDisposable
{
    GameHarness game = new(seed: 4);
    readonly List<GameHarness> earlier = new();
    /// <summary>
    /// Shared by the games of one test, so it goes on growing across a restart. Tests pick lines by
    /// the prefix "skin", which ties them to the wording of the trace.
    /// </summary>
    readonly List<string> lines = new();

    public SkinPanelTests() => game.Controller.trace.Line = lines.Add;

    public void Dispose()
    {
        // The current game goes first, because the ones in `earlier` own the folder it works in.
        game.Dispose();
        foreach (GameHarness h in earlier) h.Dispose();
    }

    Controller C => game.Controller;
    ReplaceSkinPanel Panel => C.screens.skins!.replaceSkinPanel!;
    SSkin Skin(int id) => Panel.ChangBallButtons[id];
    /// <summary>
    /// Tests compare this by reference with a skin's own material: the ball must hold the same
    /// instance, not one with equal values. That is also why a tint put on the skin materials shows
    /// on the ball.
    /// </summary>
    Material? Worn => C.character.GameObject.GetComponent<MeshRenderer>()!.Material;

    /// <summary>
    /// Found by child index, so the order of a button's children matters. ActiveSelf is the child's
    /// own flag, which can be checked even while the skin screen is closed.
    /// </summary>
    static bool Marked(SSkin s) => s.Transform.GetChild(SSkin.MarkerChild).GameObject.ActiveSelf;
    static bool LockShown(SSkin s) => s.Transform.GetChild(SSkin.LockChild).GameObject.ActiveSelf;

    /// <summary>The game started again on the same folder (the old one is kept until the test ends, as it owns the folder).</summary>
    void Restart()
    {
        // The save comes before the restart, since the new game learns the coins and the skins
        // only from what is stored.
        game.SaveAsOnClose();
        earlier.Add(game);
        game = game.Restart();
        // The new game has its own controller, so the trace must be hooked up again. What was
        // traced before this point is not in `lines`.
        game.Controller.trace.Line = lines.Add;
    }

    /// <summary>A game whose store already holds these values when it starts.</summary>
    void StartWith(params (string Key, int Value)[] stored)
    {
        // The values go in by raw key, past the game's own logic, so a test can store what play
        // would not. They count only after the save and the restart below.
        foreach ((string key, int value) in stored) game.Preferences.SetInt(key, value);
        game.Preferences.Save();
        earlier.Add(game);
        game = game.Restart();
        game.Controller.trace.Line = lines.Add;
    }

    void OpenSkins()
    {
        // The menu has to be open before its button can be tapped, and the first frames open it.
        game.Step(2);
        game.Tap(GameHarness.Button(C.screens.menu!, "Skins"));
        Assert.True(C.screens.skins!.states.create);
        // The skin screen lies over the menu and is no state of its own: the controller stays in
        // MENU.
        Assert.Equal(Controller.State.MENU, C.state);
        game.Step(2);
    }

    void TapSkin(int id)
    {
        // The tap goes to a point on the screen and not to the button's handler, so the button has
        // to be laid out and within reach. A popup left open could take the tap instead.
        Assert.True(PilotTaps.Centre(game.World, Skin(id).GameObject, out Vector2 p), "the button is laid out");
        game.Tap(p.X, p.Y);
    }

    void CloseUnlockPopup()
    {
        C.popups.unlockIndex!.OnClose();
        game.Step();
    }

    [Fact]
    public void A_first_start_has_the_first_skin_unlocked_and_selected_and_every_other_locked_and_dresses_the_ball_in_it()
    {
        game.Step(2);
        Assert.InRange(Panel.ChangBallButtons.Count, 12, 64);
        Assert.Equal(Panel.texture.Count, Panel.ballMaterials.Count);
        for (int i = 0; i < Panel.ChangBallButtons.Count; i++)
        {
            SSkin s = Skin(i);
            Assert.Equal(i, s.id);
            Assert.Equal(Shaders.CurvedTexture, s.Material!.ShaderName);
            Assert.Same(Panel.texture[i], s.Material.MainTexture);
            Assert.Equal(i == 0 ? SSkin.State.NORMAL : SSkin.State.LOCKED, s.state);
            Assert.Equal(i == 0, Marked(s));
            Assert.Equal(i == 0, s.isRotate);
            Assert.Equal(i != 0, LockShown(s));
            Assert.Equal(i == 0, s.ball!.ActiveSelf);
        }
        Assert.Same(Skin(0).Material, Worn);
        // Despite its name this list holds the skins still locked, from which the free unlock
        // draws. At a first start that is all but skin 0.
        Assert.Equal(Panel.ChangBallButtons.Count - 1, Panel.UnlockChangBallButtons.Count);
        Assert.DoesNotContain(Skin(0), Panel.UnlockChangBallButtons);
        // Dressing the ball at the start is not traced as a selection; only later choices are.
        Assert.DoesNotContain(lines, l => l.StartsWith("skin", StringComparison.Ordinal));
    }

    [Fact]
    public void The_skins_textures_are_told_apart_at_a_glance_each_from_every_other()
    {
        List<Texture> all = BallSkins.Load(BallSkins.Folder);
        Assert.True(all.Count >= 12);
        // A folder without skins gives an empty list, not an exception.
        Assert.Empty(BallSkins.Load("Other"));
        for (int a = 0; a < all.Count; a++)
        for (int b = a + 1; b < all.Count; b++)
        {
            int differ = 0;
            byte[] pa = all[a].Pixels, pb = all[b].Pixels;
            // Four bytes make a pixel; the first three are compared and the fourth is left out. A
            // pixel differs when the three gaps add up to more than 60: gaps of 30, 20 and 10 do
            // not count, 30, 20 and 11 do. The index is used on both arrays, so the textures need
            // the same size.
            for (int i = 0; i < pa.Length; i += 4)
                if (System.Math.Abs(pa[i] - pb[i]) + System.Math.Abs(pa[i + 1] - pb[i + 1]) + System.Math.Abs(pa[i + 2] - pb[i + 2]) > 60) differ++;
            // More than a sixth of the pixels must differ. For a texture of 64 by 64 that is 16384
            // / 4 / 6 = 682 in whole numbers, so 683 pixels are enough.
            Assert.True(differ > pa.Length / 4 / 6, $"{all[a].Name} and {all[b].Name} differ in only {differ} pixels");
        }
    }

    /// <summary>
    /// The two rows sit on either side of the price: 200 coins leave exactly 0, while 199 leave the
    /// balance and the skin untouched.
    /// </summary>
    [Theory]
    [InlineData(200, true)]
    [InlineData(199, false)]
    public void Buying_takes_200_coins_unlocks_and_selects_the_skin_and_with_less_only_shakes(int coins, bool bought)
    {
        OpenSkins();
        C.counter.values.currency = coins;
        TapSkin(3);
        game.Step();
        // A second reading straight from the folder sees only what has been saved, whereas
        // game.Preferences also shows values that are still in memory.
        var stored = Preferences.LoadFromFolder(game.DataFolder);
        if (bought)
        {
            Assert.Equal((SSkin.State.NORMAL, 0, 3), (Skin(3).state, C.counter.values.currency, game.Preferences.GetInt(SSkin.SelectedKey)));
            // The coins and the unlock are on disk at once.
            Assert.Equal((0, 1), (stored.GetInt(Counter.CurrencyKey), stored.GetInt("BallState_3")));
            Assert.Same(Skin(3).Material, Worn);
            Assert.True(Marked(Skin(3)) && Skin(3).isRotate && !Marked(Skin(0)) && !Skin(0).isRotate);
            Assert.False(LockShown(Skin(3)));
            Assert.True(C.popups.unlockIndex!.states.create);
            Assert.Same(Skin(3).Material, C.popups.unlockIndex.material);
            Assert.Equal(["skin unlock 3", "skin select 3"], lines.Where(l => l.StartsWith("skin", StringComparison.Ordinal)));
            return;
        }
        Assert.Equal((SSkin.State.LOCKED, 199), (Skin(3).state, C.counter.values.currency));
        // A refused purchase writes no state at all, not even a value for locked.
        Assert.False(game.Preferences.HasKey("BallState_3"));
        Assert.Same(Skin(0).Material, Worn);
        Assert.True(LockShown(Skin(3)) && Marked(Skin(0)));
        Assert.False(C.popups.unlockIndex!.states.create);
        Assert.DoesNotContain(lines, l => l.StartsWith("skin", StringComparison.Ordinal));
    }

    [Fact]
    public void The_shortage_shakes_the_button_then_the_coin_counter_and_swells_and_wags_the_coin_video()
    {
        OpenSkins();
        C.counter.values.currency = 10;
        Node button = Skin(2).ballButton!, coins = C.counter.currency!, video = Skin(2).video!;
        float buttonX = Node_Position.GetPositionX(button), coinsX = Node_Position.GetPositionX(coins);
        // Called directly and not by a tap, so the frame counts below start exactly here: 6, 30
        // and 72 frames are 0.1, 0.5 and 1.2 seconds at 60 frames a second.
        Skin(2).SetSkin();
        game.Step(6); // 0.1 s: the button is at +10, the counter still waits
        Assert.Equal(buttonX + 10, Node_Position.GetPositionX(button), 0);
        Assert.Equal(coinsX, Node_Position.GetPositionX(coins));
        game.Step(24); // 0.5 s
        Assert.Equal(buttonX, Node_Position.GetPositionX(button), 2);
        Assert.NotEqual(coinsX, Node_Position.GetPositionX(coins));
        game.Step(42); // 1.2 s: all done
        Assert.Equal(coinsX, Node_Position.GetPositionX(coins), 2);
        // The swelling stays: the video ends at 1.2 times its size, while the shaken positions and
        // the turn come back to where they were.
        Assert.Equal(1.2f, Node_Scale.GetScale(video), 3);
        // A turn that ends a hair below zero, say at -0.0005, becomes 0.0005 through the added
        // 0.001, so there is no negative angle to wrap round and it rounds to 0.0.
        Assert.Equal(0f, Euler.Wrap(Node_Rotation.GetRotationZ(video) + 0.001f), 1);
        Assert.Equal(SSkin.State.LOCKED, Skin(2).state);
    }

    [Fact]
    public void Selecting_an_owned_skin_moves_the_marker_and_the_turn_the_ball_wears_it_and_a_restart_keeps_it_all()
    {
        OpenSkins();
        C.counter.values.currency = 500;
        TapSkin(5);
        CloseUnlockPopup();
        TapSkin(0);
        Assert.Same(Skin(0).Material, Worn);
        TapSkin(5);
        // Buying leaves two lines, the unlock and then the selection; tapping a skin already owned
        // leaves only the selection.
        Assert.Equal(["skin unlock 5", "skin select 5", "skin select 0", "skin select 5"], lines.Where(l => l.StartsWith("skin", StringComparison.Ordinal)));
        Quaternion before = Skin(5).ball!.Transform.LocalRotation;
        game.Step();
        Assert.NotEqual(before, Skin(5).ball!.Transform.LocalRotation); // the selected preview turns
        Quaternion still = Skin(0).ball!.Transform.LocalRotation;
        game.Step();
        Assert.Equal(still, Skin(0).ball!.Transform.LocalRotation);

        Restart();
        game.Step(2);
        // 500 less one price of 200: the later taps on owned skins cost nothing.
        Assert.Equal(300, C.counter.values.currency);
        Assert.Equal((SSkin.State.NORMAL, SSkin.State.NORMAL, SSkin.State.LOCKED), (Skin(0).state, Skin(5).state, Skin(4).state));
        Assert.True(Marked(Skin(5)) && Skin(5).isRotate && !Marked(Skin(0)));
        Assert.Same(Skin(5).Material, Worn);
        Assert.DoesNotContain(Skin(5), Panel.UnlockChangBallButtons);
    }

    [Fact]
    public void A_wheel_unlock_unlocks_a_locked_skin_shows_it_in_the_popup_and_selects_nothing()
    {
        game.Step(2);
        Panel.UnlockSkinRam();
        // The draw is random, so the winner is found by its state. Skin 0 is left out because it
        // was unlocked from the start.
        SSkin[] unlocked = Panel.ChangBallButtons.Where(s => s.state == SSkin.State.NORMAL && s.id != 0).ToArray();
        SSkin won = Assert.Single(unlocked);
        Assert.Equal(0, game.Preferences.GetInt(SSkin.SelectedKey));
        Assert.Same(Skin(0).Material, Worn);
        Assert.True(Marked(Skin(0)) && !Marked(won) && !won.isRotate);
        Assert.True(C.popups.unlockIndex!.states.create);
        Assert.Same(won.Material, C.popups.unlockIndex.material);
        // The test saves nothing itself, so the unlock must have written its state to disk.
        Assert.Equal(1, Preferences.LoadFromFolder(game.DataFolder).GetInt(won.Key));
        Assert.Equal(["skin unlock " + won.id], lines.Where(l => l.StartsWith("skin", StringComparison.Ordinal)));
    }

    [Fact]
    public void Free_unlocks_never_hand_back_an_owned_skin_and_with_every_skin_owned_pay_a_skins_price_in_coins()
    {
        OpenSkins();
        C.counter.values.currency = 200;
        TapSkin(1); // bought after the start: no longer a candidate
        CloseUnlockPopup();
        var won = new List<int>();
        // Skins 0 and 1 are owned by now, which leaves Count - 2 draws; with 12 skins that would
        // be ten, for ids 2 to 11.
        for (int i = 2; i < Panel.ChangBallButtons.Count; i++)
        {
            int before = lines.Count;
            Panel.UnlockSkinRam();
            // Only the lines added by this one call are searched, and Single fails on none or on
            // two. The text after the prefix is the id: "skin unlock 7" gives 7.
            won.Add(int.Parse(lines.Skip(before).Single(l => l.StartsWith("skin unlock ", StringComparison.Ordinal))["skin unlock ".Length..]));
            CloseUnlockPopup();
        }
        // The ids come in random order, so they are sorted first. Equality then proves that each
        // came exactly once.
        Assert.Equal(Enumerable.Range(2, Panel.ChangBallButtons.Count - 2), won.Order());
        Assert.All(Panel.ChangBallButtons, s => Assert.Equal(SSkin.State.NORMAL, s.state));

        int lineCount = lines.Count;
        Panel.UnlockSkinRam();
        Assert.True(C.popups.currencyPromotion!.states.create);
        game.Step(40); // the promotion credits at half a second
        // The purchase of skin 1 had brought the balance to 0, so the whole amount comes from the
        // promotion.
        Assert.Equal(SSkin.Price, C.counter.values.currency);
        Assert.DoesNotContain(lines.Skip(lineCount), l => l.StartsWith("skin", StringComparison.Ordinal));
    }

    [Fact]
    public void The_colour_picker_wraps_both_ways_tints_every_skin_and_is_kept()
    {
        game.Step(2);
        ChangSkin picker = C.GameObject.Parent!.GetComponentInChildren<ChangSkin>()!;
        int n = picker.colors.Count;
        Assert.Equal((0, picker.colors[0]), (picker.index, Skin(3).Material!.Color));
        // A step left from 0 wraps to n - 1. The step right below wraps back to 0, and two more
        // reach index 2, which the restart must bring back.
        picker.ChangeL();
        Assert.Equal(n - 1, picker.index);
        Assert.Equal(n - 1, game.Preferences.GetInt(ChangSkin.IndexKey));
        Assert.All(Panel.ballMaterials, m => Assert.Equal(picker.colors[n - 1], m.Color));
        Assert.Equal(picker.colors[n - 1], picker.ballImage!.Color);
        picker.ChangeR();
        Assert.Equal(0, picker.index);
        picker.ChangeR();
        picker.ChangeR();

        Restart();
        game.Step(2);
        picker = C.GameObject.Parent!.GetComponentInChildren<ChangSkin>()!;
        Assert.Equal(2, picker.index);
        Assert.Equal(picker.colors[2], Worn!.Color);

        OpenSkins();
        Assert.Equal("ORANGE", picker.colorText!.Text);
        // ChangSky tints the balls here, through the same materials as the picker.
        C.GameObject.Parent!.GetComponentInChildren<ChangSky>()!.ChangeColorBlue();
        Assert.All(Panel.ballMaterials, m => Assert.Equal(new Color(0f, 0f, 1f, 1f), m.Color));
    }

    [Fact]
    public void A_quick_tint_is_the_pickers_colour_too_shown_the_same_by_both_and_kept_across_a_restart()
    {
        OpenSkins();
        ChangSkin picker = C.GameObject.Parent!.GetComponentInChildren<ChangSkin>()!;
        ChangSky quick = C.GameObject.Parent!.GetComponentInChildren<ChangSky>()!;
        (Action Tint, Color Colour, string Name)[] tints =
        [
            (quick.ChangeColorRed, new Color(1f, 0f, 0f), "RED"),
            (quick.ChangeColorWhite, Color.White, "WHITE"),
            (quick.ChangeColorGreen, new Color(0f, 1f, 0f), "GREEN"),
            (quick.ChangeColorBlue, new Color(0f, 0f, 1f), "BLUE"),
        ];
        foreach ((Action tint, Color colour, string name) in tints)
        {
            tint();
            Assert.Equal((colour, colour, name), (picker.colors[picker.index], picker.ballImage!.Color, picker.colorText!.Text));
            Assert.All(Panel.ballMaterials, m => Assert.Equal(colour, m.Color));
            // A quick tint moves the picker's own index and stores it under the picker's key, so
            // there is one stored colour and not two that could disagree.
            Assert.Equal(picker.index, game.Preferences.GetInt(ChangSkin.IndexKey));
        }

        quick.ChangeColorRed();
        Restart();
        OpenSkins();
        picker = C.GameObject.Parent!.GetComponentInChildren<ChangSkin>()!;
        Assert.Equal(("RED", new Color(1f, 0f, 0f)), (picker.colorText!.Text, Worn!.Color));
        // The arrows go on from the quick tint.
        picker.ChangeR();
        Assert.Equal("ORANGE", picker.colorText.Text);
    }

    /// <summary>
    /// Pairs of a stored skin id and a stored colour index. Ids start at 0, so BallSkins.Count is
    /// the first one past the last skin.
    /// </summary>
    public static TheoryData<int, int> DamagedChoices => new()
    {
        { -1, -1 },
        { int.MinValue, int.MinValue },
        { int.MaxValue, int.MaxValue },
        { BallSkins.Count, 8 },
        { 1_000_000, 13 },
    };

    [Theory]
    [MemberData(nameof(DamagedChoices))]
    public void A_stored_skin_or_colour_no_button_has_selects_no_skin_and_the_ball_keeps_its_own_textured_look(int ball, int colour)
    {
        // States 99 and -3 belong to no button and must do no harm; the 7 for skin 2 is a value
        // other than the 1 that an unlock stores.
        StartWith((SSkin.SelectedKey, ball), (ChangSkin.IndexKey, colour), ("BallState_99", 1), ("BallState_-3", 1), ("BallState_2", 7));
        game.Step(30);
        Assert.All(Panel.ChangBallButtons, s => Assert.False(Marked(s) || s.isRotate));
        Assert.Equal("ball", Worn!.Name);
        Assert.NotNull(Worn.MainTexture);
        ChangSkin picker = C.GameObject.Parent!.GetComponentInChildren<ChangSkin>()!;
        // A damaged colour index has to end up within the list, but which colour it becomes is
        // left open. Picker and skins only have to agree on it.
        Assert.InRange(picker.index, 0, picker.colors.Count - 1);
        Assert.Equal(picker.colors[picker.index], Skin(0).Material!.Color);
        // A damaged state counts as locked: the skin can be bought.
        Assert.Equal(SSkin.State.LOCKED, Skin(2).state);
        // Exactly one skin is unlocked, the first, so none of the stray states opened another.
        Assert.Equal(Panel.ChangBallButtons.Count, Panel.ChangBallButtons.Count(s => s.state == SSkin.State.LOCKED) + 1);
        // The damaged value stays as it was until the player picks a skin.
        Assert.Equal(ball, game.Preferences.GetInt(SSkin.SelectedKey));

        OpenSkins();
        C.counter.values.currency = 200;
        TapSkin(2);
        Assert.Same(Skin(2).Material, Worn);
        Assert.Equal(2, game.Preferences.GetInt(SSkin.SelectedKey));
    }

    [Fact]
    public void The_grid_scrolls_with_the_wheel_and_by_dragging_and_a_drag_buys_nothing()
    {
        OpenSkins();
        // Enough for five skins, so a drag taken for a tap would show up as a purchase below.
        C.counter.values.currency = 1000;
        ScrollGrid grid = C.screens.skins!.GameObject.GetComponentInChildren<ScrollGrid>()!;
        Assert.True(grid.MaxOffset > 0, "the skins do not fit the design window");
        game.World.Pointer.Scroll(new Vector2(360, 640), -1);
        game.Step();
        Assert.Equal(grid.notch, grid.Offset);
        // Far more than the grid has rows for: the offset must stop at MaxOffset.
        game.World.Pointer.Scroll(new Vector2(360, 640), -100);
        game.Step(2); // the second frame lays the moved rows out
        Assert.Equal(grid.MaxOffset, grid.Offset);
        // Rows scrolled out of the window are invisible and cannot be touched.
        Assert.Equal(0f, Skin(0).GameObject.GetComponent<CanvasGroup>()!.Alpha);

        Assert.True(PilotTaps.Centre(game.World, Skin(12).GameObject, out Vector2 p));
        // Y grows upwards, so the finger moves down by 300 and pulls the grid back towards its top
        // by the same amount.
        game.Drag(p, p - new Vector2(0, 300), frames: 10);
        Assert.Equal(grid.MaxOffset - 300, grid.Offset, 1);
        Assert.Equal((SSkin.State.LOCKED, 1000), (Skin(12).state, C.counter.values.currency));

        // A wide window takes more to a row: here all of them, so nothing is left to scroll.
        game.World.Ui.SetScreenSize(1900, 1280);
        game.Step(2);
        Assert.True(grid.columns >= 8);
        Assert.Equal((0f, 0f), (grid.MaxOffset, grid.Offset));
        // Skin 0, hidden while its row was scrolled out, is visible again now that the whole grid
        // fits.
        Assert.Equal(1f, Skin(0).GameObject.GetComponent<CanvasGroup>()!.Alpha);
        game.World.Ui.SetScreenSize(720, 1280);
        game.Step(2);

        // Back to the menu: the back button, then the menu's own buttons work again.
        game.Tap(C.screens.skins!.buttons.close!);
        Assert.False(C.screens.skins!.states.create);
        game.Tap(game.Width / 2, game.Height * 0.8f);
        Assert.Equal(Controller.State.GAME, C.state);
    }

    [Fact]
    public void The_start_key_pressed_over_the_screen_starts_the_race_and_takes_the_screen_away_with_the_menu()
    {
        OpenSkins();
        // Calls the key's handler directly, as the menu's own surface lies under the skin screen.
        C.control.OnStartKey();
        game.Step();
        Assert.Equal(Controller.State.GAME, C.state);
        Assert.False(C.screens.skins!.states.create);
    }

    [Fact]
    public void The_screens_words_and_the_colours_name_follow_a_language_switch()
    {
        OpenSkins();
        ChangSkin picker = C.GameObject.Parent!.GetComponentInChildren<ChangSkin>()!;
        picker.ChangeR();
        // Type 0 gives the Chinese words and type 1 the English ones. The colour's name must
        // change although the picker itself is not touched.
        LanguageMgr.Instance.TypeSet(0);
        game.Step();
        Assert.Equal("小球皮肤", C.screens.skins!.texts.title!.GameObject.GetComponent<UiText>()!.Text);
        Assert.Equal("红色", picker.colorText!.Text);
        picker.ChangeR();
        // No frame is stepped here: a change of colour writes its name at once, in the language
        // now set.
        Assert.Equal("橙色", picker.colorText.Text);
        LanguageMgr.Instance.TypeSet(1);
        game.Step();
        Assert.Equal("ORANGE", picker.colorText.Text);
    }

    [Fact]
    public void Only_the_unlocked_skins_previews_exist_and_only_while_the_screen_shows()
    {
        game.Step(2);
        GameObjectActive(false);
        OpenSkins();
        GameObjectActive(true);
        for (int i = 0; i < Panel.ChangBallButtons.Count; i++)
        {
            Image picture = Skin(i).picture!;
            // The picture must let touches through, or it would catch the tap meant for the button
            // beneath it.
            Assert.False(picture.RaycastTarget);
            Assert.NotNull(picture.Camera);
            // Locked skins have a picture and a camera too, but inactive ones; only skin 0 is
            // switched on at a first start.
            Assert.Equal(i == 0, picture.ActiveInHierarchy);
            Assert.Equal(i == 0, Skin(i).ball!.ActiveInHierarchy);
        }
        C.screens.skins!.OnBack();
        GameObjectActive(false);
    }

    /// <summary>
    /// Only checks and switches nothing, despite its name. It looks at skin 0, the one unlocked
    /// here, and at ActiveInHierarchy, which turns false with a closed screen even if the preview's
    /// own flag stays on.
    /// </summary>
    void GameObjectActive(bool shown)
    {
        Assert.Equal(shown, Skin(0).ball!.ActiveInHierarchy);
        Assert.Equal(shown, Skin(0).picture!.Camera!.ActiveInHierarchy);
    }
}
