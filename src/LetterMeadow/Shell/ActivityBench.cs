using LetterMeadow.Engine.Hosting;

namespace LetterMeadow.Shell;

/// <summary>
/// One figure of the benchmark (`--bench`) that belongs to an activity, declared by its module
/// (<see cref="GameModule.Benches"/>) so the figure goes with the game's folder. The benchmark starts a headless host
/// at <paramref name="Scene"/> on a data folder of its own, with the audio record off and 60 frames a second, and
/// prints what <paramref name="Measure"/> returns under <paramref name="Figure"/>.
/// </summary>
/// <param name="Figure">The figure's name, as printed ("story-alloc-bytes-per-frame").</param>
/// <param name="Scene">The scene the host starts at.</param>
/// <param name="Measure">Plays the scene and returns the figure; it reports a run that did not go as planned through
/// the second argument (a line the benchmark prints as a remark), and still returns what it measured.</param>
public sealed record ActivityBench(string Figure, string Scene, Func<HeadlessHost, Action<string>, double> Measure);
