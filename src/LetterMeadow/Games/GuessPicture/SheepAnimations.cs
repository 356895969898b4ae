/*
 * Builds the sheep's animator in code: four states, the clips they play and the triggers that join
 * them. The states form a ring of enter, idle and exit, with the offstage state only as the way
 * in. Two clips also drive the game, since events on their timelines name SheepAnimationController
 * methods that make the round and move the sheep on. Walk serves both crossings, and Idle fills
 * the time between them.
 */
using LetterMeadow.Engine.Animation;

namespace LetterMeadow.Games.GuessPicture;

/// <summary>
/// The sheep's animator: off stage at first, it hops in from the left (a new round is made as it sets
/// off), stands breathing while the child chooses, and hops out to the right, which brings it in again.
/// The root moves across; its "Body" hops and sways.
/// </summary>
internal static class SheepAnimations
{
    public const string OffstageState = "SheepOffstage";
    public const string EnterState = "SheepFindTheWordEnter";
    public const string IdleState = "SheepFindTheWordIdle";

    /// <summary>
    /// Enter ends, idle holds and exit begins at this x, so the sheep doesn't jump when the state
    /// changes.
    /// </summary>
    public const float StandX = -5.1f;
    public const float OffLeftX = -10.2f;
    public const float OffRightX = 10.4f;
    public const float EnterSeconds = 2.4f;
    public const float ExitSeconds = 2.4f;
    private const float HopSeconds = 0.3f;
    private const float HopHeight = 0.22f;

    /// <summary>
    /// Exit leads straight back to enter, whose first root key puts the sheep at OffLeftX again.
    /// Idle is the only state with a way to exit, and enter the only one with a way to idle. The
    /// end events sit exactly at the clip lengths, so a crossing finishes before its event comes
    /// due.
    /// </summary>
    public static AnimatorController Controller(float y) => new AnimatorController("sheep")
        .State(OffstageState, new AnimationClip("offstage", 0f)
            .With(new AnimationTrack("", AnimatedProperty.LocalPosition, Keyframe.At(0, OffLeftX, y))), isDefault: true)
        .State(EnterState, Walk("enter", OffLeftX, StandX, y, EnterSeconds)
            .On(0f, nameof(SheepAnimationController.GenerateNewRound))
            .On(EnterSeconds, nameof(SheepAnimationController.MoveAnimationToIdel)))
        .State(IdleState, Idle(y))
        .State(SheepAnimationController.ExitState, Walk("exit", StandX, OffRightX, y, ExitSeconds)
            .On(ExitSeconds, nameof(SheepAnimationController.MoveAnimationToEnterScreen)))
        .Transition(OffstageState, EnterState, false, AnimatorController.WhenTrigger(SheepAnimationController.EnterTrigger))
        .Transition(SheepAnimationController.ExitState, EnterState, false, AnimatorController.WhenTrigger(SheepAnimationController.EnterTrigger))
        .Transition(EnterState, IdleState, false, AnimatorController.WhenTrigger(SheepAnimationController.IdleTrigger))
        .Transition(IdleState, SheepAnimationController.ExitState, false, AnimatorController.WhenTrigger(SheepAnimationController.ExitTrigger));

    // Across the meadow in little hops, leaning into each one.
    private static AnimationClip Walk(string name, float fromX, float toX, float y, float seconds)
    {
        // Rounding gives whole hops, so the walk ends on the ground: 2.4 s makes 8 hops, and 2.5 s
        // would also make 8, each slightly longer.
        var hops = (int)MathF.Round(seconds / HopSeconds);
        var bob = new Keyframe[2 * hops + 1];
        var sway = new Keyframe[2 * hops + 1];
        for (var k = 0; k <= 2 * hops; k++)
        {
            // Two keys per hop plus the landing: 17 keys 0.15 s apart for 8 hops, even ones on the
            // ground and odd ones in the air.
            var t = k * seconds / (2 * hops);
            var up = k % 2 == 1;
            bob[k] = Keyframe.At(t, 0, up ? HopHeight : 0);
            // The lean alternates by hop: k = 1 gives 5, k = 3 gives -3, k = 5 gives 5 again.
            sway[k] = Keyframe.At(t, 0, 0, up ? (k / 2 % 2 == 0 ? 5f : -3f) : 0);
        }
        // The lone scale key holds Body at full size, whatever point of a breath the sheep left
        // idle at.
        return new AnimationClip(name, seconds)
            .With(new AnimationTrack("", AnimatedProperty.LocalPosition, Keyframe.At(0, fromX, y), Keyframe.At(seconds, toX, y)))
            .With(new AnimationTrack("Body", AnimatedProperty.LocalPosition, bob) { Smooth = true })
            .With(new AnimationTrack("Body", AnimatedProperty.LocalEulerAngles, sway) { Smooth = true })
            .With(new AnimationTrack("Body", AnimatedProperty.LocalScale, Keyframe.At(0, 1, 1, 1)));
    }

    // Standing still, breathing, with a happy little nod now and then.
    private static AnimationClip Idle(float y)
    {
        // First and last keys match, so the loop has no visible seam; the body widens as it
        // flattens.
        Keyframe[] breathing = [Keyframe.At(0, 1, 1, 1), Keyframe.At(1.2f, 1.025f, 0.975f, 1), Keyframe.At(2.4f, 1, 1, 1)];
        Keyframe[] nodding = [Keyframe.At(0, 0), Keyframe.At(1.6f, 0), Keyframe.At(1.8f, 0, 0, 3f), Keyframe.At(2.0f, 0, 0, -2f), Keyframe.At(2.2f, 0)];
        var breath = new AnimationTrack("Body", AnimatedProperty.LocalScale, breathing) { Smooth = true };
        var nod = new AnimationTrack("Body", AnimatedProperty.LocalEulerAngles, nodding) { Smooth = true };
        return new AnimationClip("idle", 2.4f, loop: true)
            .With(new AnimationTrack("", AnimatedProperty.LocalPosition, Keyframe.At(0, StandX, y)))
            .With(new AnimationTrack("Body", AnimatedProperty.LocalPosition, Keyframe.At(0, 0, 0)))
            .With(breath)
            .With(nod);
    }
}
