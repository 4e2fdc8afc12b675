namespace Torvik.Application.Generators;

/// <summary>Sets pairs of scenery pieces of random height on both sides, below the track.</summary>
public class Decoration : Components
{
    public override void Reset() => position = 0;

    public override void Create()
    {
        if (!State()) return;
        Pool pool = controller.elements.decoration;
        for (int side = 1; side >= -1; side -= 2)
        {
            Node piece = pool.Create();
            Node_Scale.SetScale(piece, 1, Math.Random(0.1, 2), 1);
            float w = Math.Random(10f, 15f);
            Node_Position.SetPosition(piece, side * w, -4, position);
        }
        position += Math.Random(20f, 40f);
    }
}
