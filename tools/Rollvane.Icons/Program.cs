using Rollvane.Engine.Rendering;
using Torvik.Application.Content;

// Writes the game's icon at every size launchers look for: FOLDER/rollvane-SIZE.png (packaging/pack uses it).
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Rollvane.Icons FOLDER");
    return 2;
}
Directory.CreateDirectory(args[0]);
foreach (int size in GameIcon.Sizes)
{
    string file = Path.Combine(args[0], $"rollvane-{size}.png");
    if (!PngFile.Save(GameIcon.Draw(size), file)) return 1;
    Console.WriteLine(file);
}
return 0;
