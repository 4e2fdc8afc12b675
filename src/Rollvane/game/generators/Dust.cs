namespace Torvik.Application.Generators;

/// <summary>Throws streaks of dust beside and above the track; twice as many while the player is boosted.</summary>
public class Dust : Components
{
    public int countMin;
    public int countMax;
    public float positionMinX;
    public float positionMaxX;
    public float positionMinY;
    public float positionMaxY;
    public int stepMin;
    public int stepMax;

    public override void Reset() => position = controller.generator.distance + 10f;

    public override void Create()
    {
        if (!State()) return;
        int n = Math.Random(countMin, countMax);
        if (controller.character.GetBoost() > 0) n *= 2;
        Pool pool = controller.elements.dust;
        for (int i = 0; i < n; i++)
        {
            Node dust = pool.Create();
            float m = Math.Random(positionMinX, positionMaxX);
            int side = Math.Probably(50) ? 1 : -1;
            float y = Math.Random(positionMinY, positionMaxY);
            Node_Position.SetPosition(dust, side * m, y, position);
            // Otherwise it streaks across from where it was last used.
            Node_Trail.ClearTrail(dust);
        }
        position += Math.Random(stepMin, stepMax);
    }
}
