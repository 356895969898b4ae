/*
 * Steps decorations through a headless host and checks how they move. The nested game definition
 * builds a scene with one tilted object carrying the component under test; Start hosts it, and Get
 * and ZDegrees look that object up by name. The tests advance frames, then compare the component's
 * direction and currentAngle with the rotation the object really has. The shared-flag test needs
 * no host, and the welcome page test starts the real game through GameHost instead.
 */
using System.Numerics;
using LetterMeadow.Decor;
using LetterMeadow.Engine;
using LetterMeadow.Engine.Animation;
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Scenes;

namespace LetterMeadow.Tests.Decor;

public sealed class DecorationTests
{
    /// <summary>One decoration on its own, tilted by <paramref name="tiltDegrees"/> about z before it starts.</summary>
    private sealed class OneDecoration<T>(float tiltDegrees, Action<T>? setUp = null) : IGameDefinition where T : Component, new()
    {
        /// <summary>
        /// Built on first access and then kept, so each read returns the same catalogue.
        /// </summary>
        public SceneCatalogue Scenes => field ??= new SceneCatalogue().Add("test/Decoration", Build);
        public string FirstScene => "test/Decoration";
        public void Configure(World world) { }

        private void Build(World w)
        {
            var o = SceneBuilder.Object(w, "Decoration");
            o.Transform.Position = new Vector3(1, 2, 0);
            // The tilt is applied before the component is added, so the component meets a rotated
            // object from its first frame.
            o.Transform.Rotate(Vector3.UnitZ, tiltDegrees);
            var c = o.AddComponent<T>();
            // Runs once the component is attached, so the callback can reach c.GameObject and add
            // the siblings it looks for on starting.
            setUp?.Invoke(c);
        }
    }

    private static HeadlessHost Start<T>(float tiltDegrees = 0, Action<T>? setUp = null) where T : Component, new() =>
        HeadlessHost.Start(new OneDecoration<T>(tiltDegrees, setUp), resourceRoot: GameHost.Assets);

    private static T Get<T>(HeadlessHost host) where T : Component => host.Find("Decoration").GetComponent<T>()!;

    private static float ZDegrees(HeadlessHost host)
    {
        // A turn of θ about z has q.Z = sin(θ/2). For 40° that is sin 20° = 0.342; Asin gives back
        // 20° and doubling it 40°. This holds only for rotation purely about z, within ±180°.
        var q = host.Find("Decoration").Transform.Rotation;
        return 2 * MathF.Asin(q.Z) * 180 / MathF.PI;
    }

    [Fact]
    public void A_tail_swings_between_about_29_degrees_either_way_at_two_degrees_a_second_about_its_own_position()
    {
        using var host = Start<RotateTale>();
        // At 2° a second a frame of 0.1 s turns 0.2°, so 1800 frames travel 360°. The first turn
        // comes after about 29°, the later ones about 58° apart, which makes around six; the test
        // asks for three.
        var (low, high) = (0f, 0f);
        var turns = 0;
        var last = 1;
        host.FrameSeconds = 0.1;
        for (var i = 0; i < 1800; i++) // three minutes: more than one full swing
        {
            host.Frame();
            var z = ZDegrees(host);
            (low, high) = (MathF.Min(low, z), MathF.Max(high, z));
            var tail = Get<RotateTale>(host);
            if (tail.direction != last) turns++;
            last = tail.direction;
        }
        Assert.InRange(high, 28.5f, 29.5f);
        Assert.InRange(low, -29.5f, -28.5f);
        Assert.True(turns >= 3, $"{turns} turns");
        // currentAngle is the signed step of the last frame, not the total swing: 2 × 0.1 = 0.2 in
        // size.
        Assert.Equal(0.2f, MathF.Abs(Get<RotateTale>(host).currentAngle), 4);
        Assert.Equal(new Vector3(1, 2, 0), host.Find("Decoration").Transform.Position);
    }

    [Theory]
    // Tilted past the upper bound with direction 1: it turns back at once.
    [InlineData(40f, -1)]
    // Tilted below the lower bound with direction 1: the lower test is skipped, it goes on upwards.
    [InlineData(-40f, 1)]
    public void A_tail_that_starts_beyond_a_bound_follows_the_half_tests_of_its_direction(float tilt, int directionAfterFirstFrame)
    {
        using var host = Start<RotateDogTale>(tilt);
        host.Frame();
        var tail = Get<RotateDogTale>(host);
        Assert.Equal(directionAfterFirstFrame, tail.direction);
        // The step already carries the new direction, which shows that the bounds are tested
        // before the turn is made within a frame.
        Assert.Equal(2f * directionAfterFirstFrame * (float)host.FrameSeconds, tail.currentAngle, 5);
        if (tilt < 0)
        {
            // It keeps turning the positive way while it climbs back through the lower bound.
            host.Advance(10);
            // Ten seconds at 2° a second lift the tail from -40° to about -20°: past the lower
            // bound near -29° but far from the upper one, so nothing has turned it back yet.
            Assert.Equal(1, tail.direction);
            Assert.True(ZDegrees(host) > tilt);
        }
    }

    [Fact]
    public void A_frame_of_no_time_turns_nothing_but_may_change_the_direction()
    {
        using var host = Start<RotateTale>(40f);
        // With no time the step is 2 × 0 = 0, yet the bounds are still tested, so 40° flips the
        // direction to -1. The second frame shows it stays there instead of flipping back.
        host.FrameSeconds = 0;
        var before = host.Find("Decoration").Transform.Rotation;
        host.Frame();
        host.Frame();
        Assert.Equal(before, host.Find("Decoration").Transform.Rotation);
        Assert.Equal(-1, Get<RotateTale>(host).direction);
        Assert.Equal(0f, Get<RotateTale>(host).currentAngle);
    }

    [Fact]
    public void The_hand_trembles_in_place_turning_back_nearly_every_frame()
    {
        using var host = Start<RotateHand>();
        var directions = new List<int>();
        var extremes = 0f;
        for (var i = 0; i < 120; i++)
        {
            host.Frame();
            directions.Add(Get<RotateHand>(host).direction);
            extremes = MathF.Max(extremes, MathF.Abs(ZDegrees(host)));
        }
        // Pairs each frame's direction with the next one's, 119 pairs for 120 frames, and counts
        // those that differ.
        var changes = directions.Zip(directions.Skip(1)).Count(p => p.First != p.Second);
        Assert.True(changes >= 50, $"{changes} turns in 120 frames");
        // A single step is 4/60, about 0.067°, so the limit allows roughly three steps away from
        // rest.
        Assert.True(extremes < 0.2f, $"swung {extremes}°");
        Assert.Equal(4f / 60, MathF.Abs(Get<RotateHand>(host).currentAngle), 4);
    }

    [Fact]
    public void The_chicken_asks_its_animator_for_the_large_animation_when_it_starts()
    {
        var large = new AnimationClip("Large", 1f).With(new AnimationTrack("", AnimatedProperty.LocalScale,
            Keyframe.At(0, Vector3.One), Keyframe.At(0.5f, new Vector3(1.3f, 1.3f, 1)), Keyframe.At(1, Vector3.One)));
        // The transition has null as its source state, so it isn't tied to Idle; the trigger alone
        // has to bring the controller into Large.
        var controller = new AnimatorController("chicken")
            .State("Idle", new AnimationClip("Idle", 1f, loop: true), isDefault: true)
            .State("Large", large)
            .Transition(null, "Large", conditions: AnimatorController.WhenTrigger(ChickenAnimator.LargeTrigger));
        using var host = Start<ChickenAnimator>(setUp: c => c.GameObject.AddComponent(new Animator { Controller = controller }));
        host.Frames(3);
        var chicken = Get<ChickenAnimator>(host);
        Assert.Same(host.Find("Decoration").GetComponent<Animator>(), chicken.animator);
        Assert.Equal("Large", chicken.animator!.CurrentStateName);
        host.Advance(0.4);
        // The clip peaks at 1.3 at 0.5 s and is back to 1 at its end, so about 0.4 s in the scale
        // must be clearly above 1.
        Assert.True(host.Find("Decoration").Transform.LocalScale.X > 1.1f);
    }

    [Fact]
    public void Two_status_changes_leave_the_shared_flags_as_they_were()
    {
        // The flags are static and outlive a test, so they are cleared first for a known start and
        // again at the end for whatever runs next.
        AnimationHelper.ResetShared();
        var helper = new AnimationHelper();
        helper.ChangeGameStatus();
        Assert.True(AnimationHelper.startGame);
        // The second call flips startGame back to false, while isToStartGoing is changed once only
        // and so stays true until the reset.
        helper.ChangeGameStatus();
        helper.ChangeAnimationStatus();
        Assert.False(AnimationHelper.startGame);
        Assert.True(AnimationHelper.isToStartGoing);
        AnimationHelper.ResetShared();
        Assert.False(AnimationHelper.isToStartGoing);
    }

    [Fact]
    public void The_welcome_page_has_its_trembling_hand_and_puffing_chicken()
    {
        // Declared before the host so that it is disposed after it: the data folder is deleted
        // only once the host has been disposed.
        using var game = new GameHost();
        using var host = game.Start(LetterMeadow.Shell.SceneNames.WelcomePage);
        host.Frames(2);
        Assert.NotNull(host.Find("PointingHand").GetComponent<RotateHand>());
        // Compares a state name with the trigger's name, so the scene's controller must call both
        // by the same text.
        Assert.Equal(ChickenAnimator.LargeTrigger, host.Find("Chicken").GetComponent<Animator>()!.CurrentStateName);
        host.Advance(2);
        // Two seconds on, the puff must have ended in Stand with the scale at exactly one, leaving
        // no remnant of the enlargement.
        Assert.Equal("Stand", host.Find("Chicken").GetComponent<Animator>()!.CurrentStateName);
        Assert.Equal(Vector3.One, host.Find("Chicken").Transform.LocalScale);
    }
}
