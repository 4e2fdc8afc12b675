using Torvik.Application.Entities;

namespace Torvik.Application;

/// <summary>
/// Sizes each race from the track counter, counts the opponents brought into play and eliminated,
/// and ranks every existing ball by distance each frame, counting those still to come as ahead.
/// </summary>
public class Race : Entity, IStateFollower
{
    public int track;
    public int count;
    public int create;
    public int destroy;
    /// <summary>Rebuilt by every ranking pass.</summary>
    public readonly List<Ball> elements = new();

    float[] keys = new float[64];

    public virtual void OnMenu()
    {
        int current = controller.counter.values.track.current;
        track = current + 1;
        count = 20 * (current + 1) - 1;
        create = 0;
        destroy = 0;
    }

    public virtual void OnGame() { }
    public virtual void OnFinish() { }
    public virtual void OnRevive() { }

    public virtual void OnBallCreate() => create++;

    /// <summary>Eliminated (reset) or taken out of play again, to be created later.</summary>
    public virtual void OnBallDestroy(bool reset)
    {
        if (reset) destroy++;
        else create--;
    }

    public virtual int GetTrack() => track;
    public virtual int GetCount() => count;
    public virtual int GetCreate() => create;
    public virtual int GetDestroy() => destroy;

    public virtual int GetTrackDistance() => count * 80 + 1000;

    public virtual void UpdateMenu() => UpdatePositions();
    public virtual void UpdateFinish() => UpdatePositions();
    public virtual void UpdateGame() => UpdatePositions();
    public virtual void UpdateRevive() => UpdatePositions();

    public virtual void UpdatePositions()
    {
        Character player = controller.character;
        if (!player.states.create) return;
        elements.Clear();
        elements.Add(player);
        List<Node> pool = controller.elements.bot.GetElements();
        for (int i = 0; i < pool.Count; i++)
            if (pool[i] is Ball ball && ball.states.create) elements.Add(ball);
        SortByZ();
        int n = count + 1 - destroy;
        for (int i = 0; i < elements.Count; i++)
        {
            elements[i].UpdateInfo(n);
            n--;
        }
    }

    /// <summary>Rearmost first. Insertion sort: the pool keeps opponents roughly in the order they were placed.</summary>
    void SortByZ()
    {
        int n = elements.Count;
        if (keys.Length < n) keys = new float[System.Math.Max(n, keys.Length * 2)];
        for (int i = 0; i < n; i++) keys[i] = elements[i].Transform.Position.Z;
        for (int i = 1; i < n; i++)
        {
            float key = keys[i];
            Ball ball = elements[i];
            int j = i - 1;
            while (j >= 0 && keys[j] > key)
            {
                keys[j + 1] = keys[j];
                elements[j + 1] = elements[j];
                j--;
            }
            keys[j + 1] = key;
            elements[j + 1] = ball;
        }
    }
}
