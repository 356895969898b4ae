using System.Numerics;
using LetterMeadow.Engine;

namespace LetterMeadow.Shell;

/// <summary>
/// A way of writing in an activity that the benchmark (`--bench`) plays in the real window with the X pointer, as a
/// child's finger would, declared by its module (<see cref="GameModule.Traces"/>): the hand taps
/// <paramref name="StartButton"/>, then traces each stroke <paramref name="NextStroke"/> hands it, and the benchmark
/// prints the CPU and frames painted under <paramref name="Name"/> ("play-cpu-pct-NAME").
/// </summary>
/// <param name="Name">The figures' name ("Tracing").</param>
/// <param name="Scene">The scene played.</param>
/// <param name="StartButton">The object the hand taps first (a letter of the menu), by name or path.</param>
/// <param name="Pace">How fast the finger moves along a stroke, in reference pixels a second.</param>
/// <param name="NextStroke">On the game's thread: the stroke the page waits for, in reference pixels, or null while it waits for none.</param>
public sealed record ActivityTrace(string Name, string Scene, string StartButton, float Pace, Func<World, IReadOnlyList<Vector2>?> NextStroke);
