namespace Rollvane.Engine.Storage;

/// <summary>
/// How the log lines of one kept file read: "<see cref="Label"/>: PATH is not valid JSON; kept it as
/// NAME.corrupt-… and <see cref="Fallback"/>." and, for a file that may not be read or moved,
/// "…; <see cref="NotKept"/>."
/// </summary>
/// <param name="Label">Who speaks: "Preferences", "Window", …</param>
/// <param name="Fallback">What the game does instead of using the file: "started from defaults".</param>
/// <param name="NotKept">What a file left alone means for this run: "progress will not be saved".</param>
public sealed record KeptFileWords(string Label, string Fallback, string NotKept);
