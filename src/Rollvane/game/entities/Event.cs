namespace Torvik.Application.Entities;

/// <summary>An invisible scenario marker, tagged "EVENT", that the player's ball reacts to.</summary>
public class Event : Element
{
    public enum Type
    {
        NONE = 0,
        SCENARIO_1_START = 1,
        SCENARIO_1_FINISH = 2,
        SCENARIO_2_START = 3,
        SCENARIO_2_FINISH = 4,
        SCENARIO_3_START = 5,
        SCENARIO_3_FINISH = 6,
        SCENARIO_4_START = 7,
        SCENARIO_4_FINISH = 8,
        SCENARIO_5_START = 9,
        SCENARIO_5_FINISH = 10,
    }

    public Type type;
}
