/*
 * Drives the pointer handler of the race scene with made-up events and checks how finger travel
 * becomes ball and camera movement. A press on the menu may start the race; during the race the
 * first drag after a touch only anchors, and later drags set a target which the ball approaches
 * frame by frame. For that reason the tests send an anchoring drag first, then the real one, and
 * step frames before reading the ball's x. Scale and factor are fixed in the constructor, so the
 * expected positions can be worked out by hand.
 */
using System.Numerics;
using Rollvane.Engine.Ui;
using Torvik;
using Torvik.Application;
using Xunit;

namespace Rollvane.Tests.game;

public class ControlTests : IDisposable
{
    /// <summary>
    /// OnGame counts its calls and leaves out the base work, so a press that starts the race can be
    /// detected without music or hue changes being set off.
    /// </summary>
    sealed class QuietEnvironment : Torvik.Application.Environment
    {
        public int games;
        public override void OnGame() => games++;
    }

    readonly QuietEnvironment environment = new();
    readonly RaceScene scene;

    public void Dispose() => scene.Dispose();
    readonly IPointerHandler input;
    readonly float middle;

    /// <summary>
    /// With a scale of 60, 60 px of finger travel are one unit on the track; with a factor of 5 the
    /// ball covers the distance in five frames. The environment has to exist before the scene that
    /// receives it, which its field initializer ensures.
    /// </summary>
    public ControlTests()
    {
        scene = new RaceScene(environment);
        input = scene.control;
        middle = scene.controller.GetWidth() / 2f;
        scene.control.scale = 60;
        scene.control.factor = 5;
        scene.character.Create(true);
        Node_Position.SetPosition(scene.character, 0, 0.5, 10);
    }

    static UiPointerEvent At(float x, float y) => new(new Vector2(x, y), new Vector2(x, y), new Vector2(x, y));

    float BallX => scene.character.Transform.Position.X;

    /// <summary>
    /// The limit is inclusive: 200 starts the race and 199 does not. y counts upward from the
    /// bottom edge.
    /// </summary>
    [Theory]
    [InlineData(199f, false)]
    [InlineData(200f, true)]
    [InlineData(900f, true)]
    public void A_press_on_the_menu_starts_the_race_only_200_px_or_more_above_the_bottom(float y, bool starts)
    {
        scene.controller.state = Controller.State.MENU;
        input.OnPointerDown(At(100, y));
        Assert.Equal(starts ? Controller.State.GAME : Controller.State.MENU, scene.controller.state);
        Assert.Equal(starts ? 1 : 0, environment.games);
    }

    [Fact]
    public void The_ball_glides_to_the_finger_travel_over_factor_frames()
    {
        scene.controller.state = Controller.State.GAME;
        input.OnPointerDown(At(middle + 30, 600));
        scene.Frame();
        Assert.Equal(0f, BallX); // a press alone does not move the ball
        input.OnPointerDrag(At(middle + 30, 600));   // anchors: no travel yet
        // 180 px / 60 = 3 units, covered in five equal steps of 0.6, so x is 0.6 after one frame
        // and 3 after five.
        input.OnPointerDrag(At(middle + 30 + 180, 600)); // 3 units to the right
        scene.Frame();
        Assert.Equal(0.6f, BallX, 4);
        scene.Frame(4);
        Assert.Equal(3f, BallX, 4);
        Assert.False(scene.control.state);
        // Extra frames after the glide has ended must neither overshoot nor pull the ball back.
        scene.Frame(3);
        Assert.Equal(3f, BallX, 4);
        // The camera follows sideways and rolls with the ball.
        Vector3 camera = scene.camera.Transform.LocalPosition;
        Assert.Equal(Torvik.Math.Range(3 * scene.control.cameraPositionFactorX, scene.control.cameraPositionRangeMinX, scene.control.cameraPositionRangeMaxX), camera.X, 4);
        // Euler angles read back as positive degrees (-2 comes back as 358 in EnvironmentTests),
        // so this comparison only works while the product is not negative.
        Assert.Equal(3 * scene.control.cameraRotationFactor, scene.camera.Transform.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void With_factor_one_the_ball_reaches_the_target_in_one_frame()
    {
        scene.control.factor = 1;
        scene.controller.state = Controller.State.GAME;
        input.OnPointerDrag(At(middle, 600));
        // -120 px / 60 = -2 units, and a factor of 1 makes the first step the whole way.
        input.OnPointerDrag(At(middle - 120, 600));
        scene.Frame();
        Assert.Equal(-2f, BallX, 4);
        // The glide is over: the ball stays there.
        Assert.False(scene.control.state);
        scene.Frame(5);
        Assert.Equal(-2f, BallX, 4);
    }

    [Fact]
    public void Dragging_beyond_the_track_holds_the_ball_at_the_edge()
    {
        scene.controller.state = Controller.State.GAME;
        input.OnPointerDrag(At(middle, 600));
        // The drag asks for 20 units, but x is held at exactly 4.5. The camera roll follows the
        // held position, not the finger.
        input.OnPointerDrag(At(middle + 60 * 20, 600));
        scene.Frame(10);
        Assert.Equal(4.5f, BallX);
        Assert.Equal(4.5f * scene.control.cameraRotationFactor, scene.camera.Transform.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void A_new_drag_re_anchors_at_the_balls_current_x()
    {
        scene.controller.state = Controller.State.GAME;
        input.OnPointerDrag(At(middle, 600));
        input.OnPointerDrag(At(middle + 60, 600));
        scene.Frame(5);
        Assert.Equal(1f, BallX, 4);
        // Lifting the finger clears bind, which makes the next drag an anchor again.
        input.OnPointerUp(At(middle + 60, 600));
        Assert.False(scene.control.bind);

        // Touching down far to the left does not jump the ball; only the travel of the new drag counts.
        input.OnPointerDown(At(40, 600));
        input.OnPointerDrag(At(40, 600));
        scene.Frame(5);
        Assert.Equal(1f, BallX, 4);
        // Only these 30 px count: 30 / 60 = 0.5 is added to the x of 1 at which the drag was
        // anchored.
        input.OnPointerDrag(At(40 + 30, 600));
        scene.Frame(5);
        Assert.Equal(1.5f, BallX, 4);
    }

    /// <summary>While steering, the camera rises by half the ball's height above rest, within its range.</summary>
    [Theory]
    [InlineData(0.5f, 2.2f)]
    [InlineData(2.5f, 3.2f)]
    [InlineData(6f, 4f)]     // thrown high by a ramp: the top of the range
    [InlineData(-3f, 1.5f)]  // falling off: the bottom of it
    public void The_camera_height_follows_the_balls_height(float ballY, float cameraY)
    {
        scene.controller.state = Controller.State.GAME;
        Node_Position.SetPosition(scene.character, 0, ballY, 10);
        // One drag without travel is enough to start the steering, and the camera's height is
        // updated along with it. The height is 2.2 + (ballY - 0.5) / 2: a ball at 2.5 gives 3.2,
        // at 6 it gives 4.95, held at 4, and at -3 it gives 0.45, held at 1.5.
        input.OnPointerDrag(At(middle, 600));
        scene.Frame();
        Assert.Equal(cameraY, scene.camera.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void Nothing_steers_without_the_players_ball()
    {
        scene.controller.state = Controller.State.GAME;
        input.OnPointerDrag(At(middle, 600));
        input.OnPointerDrag(At(middle + 120, 600));
        // The ball is removed while a travel of two units is still waiting to be covered; the
        // frames that follow must leave the camera where it was.
        scene.character.Destroy(true);
        Vector3 camera = scene.camera.Transform.LocalPosition;
        scene.Frame(5);
        Assert.Equal(camera, scene.camera.Transform.LocalPosition);
    }
}
