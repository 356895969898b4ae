namespace LetterMeadow.Engine.Animation;

/// <summary>
/// A move from one state (or from any state when <see cref="From"/> is null) to another, taken when all its
/// conditions hold and, with <see cref="HasExitTime"/>, once the source clip has played through
/// (<see cref="ExitTime"/> in normalized time, 1 = its end). Transitions are instantaneous.
/// </summary>
public sealed record AnimatorTransition(string? From, string To, AnimatorCondition[] Conditions, bool HasExitTime = false, float ExitTime = 1f);
