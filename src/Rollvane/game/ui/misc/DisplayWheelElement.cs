using Torvik.Application.Misc;
using Torvik.Entities;

namespace Torvik.Application.Entities;

/// <summary>One segment of the prize wheel: its prize kind, its coins, and the look that shows them.</summary>
public class DisplayWheelElement : Entity
{
    /// <summary>The segment's looks; they hide the node's own flags, which stay reachable through <see cref="Node"/>.</summary>
    public new sealed class States
    {
        public Node? currency;
        public Node? plate;
        public Node? ball;
        /// <summary>The look of a segment without a prize, so no segment is left blank.</summary>
        public Node? none;
    }

    public new readonly States states = new();
    public DisplayWheel.Type type;
    /// <summary>The coins of a coin segment.</summary>
    public int parameter;
    /// <summary>The coins written on a coin segment, through ^1.</summary>
    public Text? text;

    public override void OnCreate()
    {
        base.OnCreate();
        UpdateStates();
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        Hide();
    }

    /// <summary>Shows the look of the segment's kind; a plate becomes a ball for good, in look and in prize; no prize has a look of its own.</summary>
    public virtual void UpdateStates()
    {
        Hide();
        switch (type)
        {
            case DisplayWheel.Type.CURRENCY:
                text?.SetData(parameter);
                states.currency?.Create(true);
                break;
            case DisplayWheel.Type.BALL:
                states.ball?.Create(true);
                break;
            case DisplayWheel.Type.PLATE:
                type = DisplayWheel.Type.BALL;
                UpdateStates();
                break;
            case DisplayWheel.Type.NONE:
                states.none?.Create(true);
                break;
        }
    }

    void Hide()
    {
        states.currency?.Destroy(true);
        states.plate?.Destroy(true);
        states.ball?.Destroy(true);
        states.none?.Destroy(true);
    }
}
