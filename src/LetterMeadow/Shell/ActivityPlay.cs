using LetterMeadow.Engine;

namespace LetterMeadow.Shell;

/// <summary>
/// A way of playing an activity that the benchmark (`--bench`) measures in the window, declared by its module
/// (<see cref="GameModule.Plays"/>): beside each scene untouched, the benchmark runs the scene once more for each
/// such play and prints its CPU and frames painted under <paramref name="Name"/> ("play-cpu-pct-NAME").
/// </summary>
/// <param name="Name">The figures' name ("StoryPageTurns").</param>
/// <param name="Scene">The scene played.</param>
/// <param name="Prepare">Runs on the world before the scene starts (preferences a child's parents would have set).</param>
/// <param name="Play">Runs after the scene's first frame: adds what plays it (a scripted hand) to the scene.</param>
public sealed record ActivityPlay(string Name, string Scene, Action<World> Prepare, Action<World> Play);
