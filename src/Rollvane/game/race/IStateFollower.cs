namespace Torvik.Application;

/// <summary>
/// A component that follows the race's states: the environment tells it of every state entered and of
/// every frame in a state, in the order the scene lists it (<see cref="Environment.followers"/>).
/// </summary>
public interface IStateFollower
{
    void OnMenu();
    void OnGame();
    void OnFinish();
    void OnRevive();
    void UpdateMenu();
    void UpdateGame();
    void UpdateFinish();
    void UpdateRevive();
}
