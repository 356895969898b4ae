/*
 * Names a parameter and how a transition tests it.
 */
namespace LetterMeadow.Engine.Animation;

public readonly record struct AnimatorCondition(string Parameter, ConditionMode Mode);
