using Rollvane.Engine.Storage;

// Saves the preferences in the folder given, round after round, until killed: every key holds the round's
// number, and "saved N" goes out once round N is on disk. Starts from the round the file holds.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Rollvane.SaveLoop FOLDER");
    return 2;
}
const int Keys = 400;
var preferences = Preferences.LoadFromFolder(args[0]);
var names = new string[Keys];
for (int i = 0; i < Keys; i++) names[i] = "key." + i.ToString("000");
for (int round = preferences.GetInt("round") + 1; ; round++)
{
    preferences.SetInt("round", round);
    foreach (string name in names) preferences.SetInt(name, round);
    if (!preferences.Save()) return 1;
    Console.Out.WriteLine("saved " + round);
    Console.Out.Flush();
}
