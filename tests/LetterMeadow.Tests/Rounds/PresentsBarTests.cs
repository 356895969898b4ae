using System.Numerics;
using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.UI;
using LetterMeadow.Rounds;

namespace LetterMeadow.Tests.Rounds;

public sealed class PresentsBarTests
{
    private const string Cat = "Images/LearnLetters/boardImages/Photos/images1/c_1_Cat";

    // Canvas point (15, -85) from the middle, at 80 reference pixels per world unit.
    private static readonly Vector3 StartWorld = new(15 / 80f, -85 / 80f, 0);

    /// <summary>
    /// Attribute arguments must be constants, so the test rows name a game and this turns the name
    /// into its rules. A new rules object is made on each call.
    /// </summary>
    private static PresentsBarRules Rules(string game) => game switch
    {
        "balloons" => PresentsBarRules.Balloons(),
        "guess-picture" => PresentsBarRules.GuessThePicture(() => Cat),
        "reorder-letters" => PresentsBarRules.ReorderLetters(() => Cat),
        "reorder-word" => PresentsBarRules.ReorderWord(),
        _ => throw new ArgumentException(game),
    };

    private static StandInController Controller(HeadlessHost host) =>
        host.Find(PresentsTestGame.Controller).GetComponent<StandInController>()!;

    /// <summary>
    /// Slot k is the bar's child at index k, so the order of the children is what numbers the
    /// slots.
    /// </summary>
    private static GameObject Slot(HeadlessHost host, int k) => host.World.Find(PresentsBarBuilder.BarName)!.Transform.GetChild(k).GameObject;

    private static List<int> VisibleSlots(HeadlessHost host)
    {
        var bar = host.World.Find(PresentsBarBuilder.BarName)!.Transform;
        var shown = new List<int>();
        for (var k = 0; k < bar.ChildCount; k++)
            if (bar.GetChild(k).GameObject.ActiveSelf) shown.Add(k);
        return shown;
    }

    /// <summary>
    /// The flight's object is destroyed on arrival, and that is the signal waited for. The limit of
    /// 10 leaves ample room for a three-second rest and the flight.
    /// </summary>
    private static void Land(HeadlessHost host, AnimateSuccessPresent flight) =>
        Assert.True(host.AdvanceUntil(() => !flight.GameObject.IsAlive, 10), "the present never arrived");

    [Theory]
    // game, first slot, slot after a full bar, counts rounds, counts ads
    [InlineData("balloons", 1, 1, false, false)]
    [InlineData("guess-picture", 0, 1, true, false)]
    [InlineData("reorder-letters", 0, 0, true, true)]
    [InlineData("reorder-word", 0, 0, true, false)]
    public void Each_game_fills_its_slots_in_turn_and_a_full_bar_starts_again_at_its_restart_slot(
        string game, int first, int restart, bool countsRounds, bool countsAds)
    {
        using var host = PresentsTestGame.Start(() => Rules(game));
        var controller = Controller(host);
        var bars = controller.bars;
        Assert.Equal(first, controller.presentIndex);
        Assert.Empty(VisibleSlots(host));

        // The first pass runs from the first slot to 16 and later ones from the restart slot. For
        // guess-picture that is 0 to 16, then 1 to 16, then 1 to 7: 17 + 16 + 7 = 40 presents,
        // enough to see two restarts.
        var expected = new List<int>();
        for (var k = first; k < PresentsBar.SlotCount; k++) expected.Add(k);
        while (expected.Count < 40) for (var k = restart; k < PresentsBar.SlotCount && expected.Count < 40; k++) expected.Add(k);

        var landed = new List<int>();
        var barStart = first;
        for (var n = 1; n <= expected.Count; n++)
        {
            var flight = controller.AwardNextPresent()!;
            // Read before landing, because the slot must still be hidden while its present is on
            // the way.
            var slot = flight.imageInBarToReplace!.Transform.GetSiblingIndex();
            landed.Add(slot);
            Assert.False(flight.imageInBarToReplace.ActiveSelf);
            Land(host, flight);
            Assert.True(flight.imageInBarToReplace.ActiveSelf);
            // After slot 16 the index is 17, one past the end; the bar stays full until the next
            // award empties it.
            Assert.Equal(slot + 1, controller.presentIndex);
            // The bar holds exactly the presents since its last restart.
            if (landed.Count > 1 && slot < landed[^2]) barStart = slot;
            Assert.Equal(Enumerable.Range(barStart, slot - barStart + 1), VisibleSlots(host));
            Assert.Equal(countsRounds ? n : 0, bars.totalRounds);
            Assert.Equal(countsAds ? n : 0, bars.adsCounter);
        }
        Assert.Equal(expected, landed);
        if (first == 1) Assert.DoesNotContain(0, landed);
    }

    /// <summary>
    /// With these rules the restart slot is 1, so 17, 23 and -1 all land in slot 1 and leave 2 as
    /// the next index.
    /// </summary>
    [Theory]
    // index asked, slot filled, next index afterwards
    [InlineData(0, 0, 1)]
    [InlineData(16, 16, 17)]
    [InlineData(17, 1, 2)]
    [InlineData(23, 1, 2)]
    [InlineData(-1, 1, 2)]
    public void The_last_slot_is_16_and_any_index_past_it_empties_the_bar_first(int index, int slot, int nextIndex)
    {
        using var host = PresentsTestGame.Start(() => Rules("guess-picture"));
        var controller = Controller(host);
        Land(host, controller.bars.showPresents(5).Flight!);
        // Set to a value that no row expects, so the next index must come from the slot just
        // filled and not from counting on from 7.
        controller.presentIndex = 7;

        var flight = controller.showPresents(index)!;
        Assert.Same(Slot(host, slot), flight.imageInBarToReplace);
        Assert.Equal(nextIndex, controller.presentIndex);
        // A restart hides the present already in slot 5.
        Assert.Equal(index is >= 0 and < PresentsBar.SlotCount, Slot(host, 5).ActiveSelf);
        Land(host, flight);
        Assert.True(Slot(host, slot).ActiveSelf);
    }

    [Fact]
    public void A_present_rests_three_seconds_below_the_middle_then_flies_to_the_bar_shrinking_on_the_way()
    {
        using var host = PresentsTestGame.Start(() => Rules("reorder-letters"));
        var controller = Controller(host);
        var t0 = host.Time;
        var flight = controller.showPresents(3)!;
        var copy = flight.GameObject;
        var slot = Slot(host, 3);
        // The bar itself, not the slot: the slot, far from the bar's middle, pops when the copy arrives.
        var bar = host.World.Find(PresentsBarBuilder.BarName)!;
        // Taken before the flight starts; the bar does not move in this test, so the value holds
        // for all the frames below.
        var target = bar.Transform.Position;
        Assert.Same(bar, flight.targetForBoardImage);
        Assert.Same(slot, flight.imageInBarToReplace);
        Assert.True(Vector3.Distance(slot.Transform.Position, target) > 1);
        Assert.Equal("Canvas", copy.Transform.Parent!.Name);
        Assert.Equal(new Vector3(15, -85, 0), copy.Transform.LocalPosition);
        Assert.Equal(Vector3.One, copy.Transform.LocalScale); // the owner's 0.01 times 100
        Assert.Same(host.World.Resources.LoadSprite(Cat), copy.GetComponent<Image>()!.Sprite);
        Assert.Same(copy.GetComponent<Image>()!.Sprite, slot.GetComponent<Image>()!.Sprite);
        // Its wrapped gift, one of six by slot, is there from its first drawn frame.
        Assert.Same(host.World.Resources.LoadSprite("Images/Presents/gift4"), copy.Find("Gift")!.GetComponent<Image>()!.Sprite);

        // Holds one sample per frame while the copy lives. The frame that destroys it adds none,
        // so the last sample is the position just before arrival.
        var track = new List<(double Time, Vector3 Position, float Scale)>();
        while (copy.IsAlive)
        {
            host.Frame();
            if (copy.IsAlive) track.Add((host.Time - t0, copy.Transform.Position, copy.Transform.LocalScale.X));
            // Copy and slot swap in the same frame: no frame shows both and none shows neither.
            Assert.Equal(!copy.IsAlive, slot.ActiveSelf);
            Assert.True(host.Time - t0 < 6, "the flight took too long");
        }

        var resting = track.TakeWhile(p => Vector3.Distance(p.Position, StartWorld) < 1e-4).ToList();
        Assert.InRange(resting[^1].Time, 2.98, 3.02);
        Assert.All(resting, p => Assert.Equal(1f, p.Scale));

        var flying = track.Skip(resting.Count).ToList();
        Assert.True(flying.Count > 20, "the present jumped instead of flying");
        // The last resting sample is the starting point for the first step of the flight, so that
        // step is checked as well.
        var previous = track[resting.Count - 1];
        foreach (var p in flying)
        {
            // A swoop about the world origin: each frame closes 5% of the gap in distance from the origin and
            // 5% of the angle to the target, and shrinks by 1/1.005; it never leaves the screen.
            Assert.Equal(previous.Position.Length() + 0.05f * (target.Length() - previous.Position.Length()), p.Position.Length(), 3);
            Assert.Equal(0.95f * Angle(previous.Position, target), Angle(p.Position, target), 3);
            Assert.Equal(previous.Scale / 1.005f, p.Scale, 5);
            Assert.True(Math.Abs(p.Position.X) < 8 && Math.Abs(p.Position.Y) < 5, $"off screen at {p.Position}");
            previous = p;
        }
        // The last sample is already within reach of the target, so arrival is acted on one frame
        // after the copy gets there.
        Assert.InRange(Vector3.Distance(previous.Position, target), 0, AnimateSuccessPresent.ReachDistance);
        // At 60 frames per second this allows 30 to 120 frames of flight.
        Assert.InRange(flying.Count / 60.0, 0.5, 2.0);
        Assert.False(flight.moving);
    }

    [Fact]
    public void A_present_that_starts_at_the_bar_is_revealed_when_its_rest_ends_without_moving()
    {
        using var host = PresentsTestGame.Start(() => Rules("reorder-word"));
        var bar = host.World.Find(PresentsBarBuilder.BarName)!.Transform;
        var slot = Slot(host, 2);
        // Within 0.3 of the bar's middle, while its slot 2 is far from there.
        bar.Position = StartWorld + new Vector3(0.2f, 0, 0);
        // Checked after the bar was moved, because the slot is a child and moves along with it. It
        // shows that closeness to the bar, not to the slot, ends the flight.
        Assert.True(Vector3.Distance(slot.Transform.Position, StartWorld) > 1);

        var t0 = host.Time;
        var flight = Controller(host).showPresents(2)!;
        // Until the slot appears, the copy must keep its exact place and full size. The time check
        // inside also stops the loop if the slot is never shown.
        while (!slot.ActiveSelf)
        {
            Assert.Equal(StartWorld, flight.Transform.Position);
            Assert.Equal(Vector3.One, flight.Transform.LocalScale);
            host.Frame();
            Assert.True(host.Time - t0 < 3.04, "the slot was not shown when the rest ended");
        }
        Assert.InRange(host.Time - t0, 2.99, 3.04);
        Assert.False(flight.moving);
        Assert.False(flight.GameObject.IsAlive);
    }

    [Fact]
    public void Each_present_rings_the_chime_once_on_the_controllers_source_over_what_it_plays()
    {
        using var host = PresentsTestGame.Start(() => Rules("balloons"));
        var controller = Controller(host);
        var source = controller.GetComponent<AudioSource>()!;
        // A clip is already playing on the same source, so a chime that replaced it instead of
        // sounding over it would show up as a Stopped event.
        source.Clip = host.World.Resources.LoadAudioClip("sounds/happykids");
        source.Play();
        host.Frame();

        var first = host.Time;
        var flight = controller.AwardNextPresent()!;
        host.Advance(1.0);
        var second = host.Time;
        // Awarded one second into the first present's rest, so two presents are under way at once
        // and each must still ring just once.
        controller.AwardNextPresent();
        Land(host, flight);
        host.Advance(5);

        // Leaves out what was heard before the first award, such as the start of the background
        // clip. The small margin absorbs rounding in the times.
        var heard = host.Audio.Where(e => e.Time >= first - 1e-9).ToList();
        var chimes = heard.Where(e => e.Clip == PresentsBar.ChimePath).ToList();
        Assert.Equal(2, chimes.Count);
        Assert.All(chimes, e => Assert.Equal(AudioEventKind.OneShot, e.Kind));
        Assert.Equal(first, chimes[0].Time, 6);
        Assert.Equal(second, chimes[1].Time, 6);
        // Nothing else is heard from the bar, and the clip that was playing goes on under the chimes.
        Assert.All(heard, e => Assert.True(e.Clip == PresentsBar.ChimePath || e.Clip == "sounds/happykids", e.ToString()));
        Assert.DoesNotContain(heard, e => e.Kind == AudioEventKind.Stopped);
        Assert.All(heard, e => Assert.Equal(PresentsTestGame.Controller, e.Source));
    }

    [Fact]
    public void A_picture_that_does_not_load_leaves_a_blank_present_and_slot_and_the_game_goes_on()
    {
        var path = "Images/LearnLetters/boardImages/Photos/images1/nothing_here";
        // The lambda captures the variable, not its value, so assigning path below changes the
        // picture that the next present gets.
        using var host = PresentsTestGame.Start(() => PresentsBarRules.GuessThePicture(() => path));
        var controller = Controller(host);
        var flight = controller.AwardNextPresent()!;
        Assert.Contains(host.LogLines, l => l.StartsWith("file not found so sprite is not loaded", StringComparison.Ordinal));
        Assert.Null(flight.GetComponent<Image>()!.Sprite);
        Land(host, flight);
        Assert.True(Slot(host, 0).ActiveSelf);
        Assert.Null(Slot(host, 0).GetComponent<Image>()!.Sprite);

        path = Cat;
        Land(host, controller.AwardNextPresent()!);
        Assert.NotNull(Slot(host, 1).GetComponent<Image>()!.Sprite);
        Assert.Equal(2, controller.bars.totalRounds);
    }

    [Fact]
    public void A_bar_with_missing_slots_or_no_template_still_counts_and_rings_without_failing()
    {
        using var host = PresentsTestGame.Start(() => Rules("reorder-letters"));
        var bars = Controller(host).bars;
        var bar = bars.presentsBar!;
        // Goes from the last child down, because removing one shifts the index of those after it.
        // Slots 0 to 9 remain.
        for (var k = 16; k >= 10; k--) host.World.Objects.DestroyNow(bar.Transform.GetChild(k).GameObject);

        var flight = bars.showPresents(12).Flight!;
        Assert.Null(flight.imageInBarToReplace);
        Assert.Contains(host.LogLines, l => l.Contains("has no slot 12"));
        Land(host, flight);

        bars.presentsImage = null;
        Assert.Null(bars.showPresents(4).Flight);
        Assert.True(Slot(host, 4).ActiveSelf); // shown at once, with nothing to fly
        // Both presents count as rounds and ring, although one had no slot to fill and the other
        // had nothing to fly.
        Assert.Equal(2, bars.totalRounds);
        Assert.Equal(2, host.Audio.Count(e => e.Clip == PresentsBar.ChimePath));

        // With no bar at all, emptying it and showing a present must simply do nothing visible and
        // not throw.
        bars.presentsBar = null;
        bars.restPresentsBar();
        Assert.Null(bars.showPresents(5).Flight);
    }

    [Fact]
    public void Random_photos_come_from_word_sets_1_and_2_and_the_reorder_word_round_never_draws_z()
    {
        // A fixed seed makes the draws the same on every run.
        var random = new Engine.Time.SharedRandom(11);
        var assets = new Engine.Resources.ResourceStore(GameHost.Assets);
        foreach (var (count, lastLetter) in new[] { (26, 'z'), (25, 'y') })
        {
            var draw = PresentPictures.RandomWordPhoto(count);
            var seen = new HashSet<string>();
            for (var i = 0; i < 3000; i++) seen.Add(draw(random)!);
            // Two word sets with one photo per letter give 52 paths for 26 letters and 50 for 25.
            // 3000 draws come to nearly 60 per path, so a missing one means it cannot be drawn.
            Assert.Equal(2 * count, seen.Count);
            Assert.All(seen, p => Assert.Matches($"^{PresentPictures.PhotosFolder}[12]/[a-{lastLetter}]_[12]_", p));
            Assert.All(seen, p => Assert.True(assets.Exists(p, ".png"), p));
        }
    }

    [Fact]
    public void A_filled_slot_takes_over_at_the_presents_size_settles_on_its_own_and_lets_touches_through()
    {
        using var host = PresentsTestGame.Start(() => Rules("reorder-word"));
        var flight = Controller(host).showPresents(2)!;
        var copy = flight.GameObject.Rect!;
        var slot = Slot(host, 2);
        var arrivingSize = 0f;
        while (!slot.ActiveSelf)
        {
            // Measured before each frame, so when the loop ends it holds the size the copy had
            // just before the slot took over.
            arrivingSize = copy.Size.X * copy.LossyScale.X;
            host.Frame();
        }
        var place = slot.Rect!;
        Assert.Equal(arrivingSize, place.Size.X * place.LossyScale.X, arrivingSize * 0.05f);
        // Dividing by 80 turns the slot's reference pixels into world units. The present must
        // arrive over half as large again, so the slot has to appear enlarged and then shrink to
        // its normal scale within the second below.
        Assert.True(arrivingSize > place.Size.X / 80f * 1.5f, "the present arrives larger than its slot");

        host.Advance(1.0);
        Assert.Equal(Vector3.One, slot.Transform.LocalScale);
        Assert.All(slot.Transform.Children, star => Assert.False(star.GameObject.ActiveSelf));

        // Neither the bar nor a present in flight catches a touch meant for the game.
        Controller(host).showPresents(3);
        host.Frame();
        var canvas = host.World.Find("Canvas")!;
        var images = new List<Image>();
        foreach (var o in host.World.AllObjects())
            if (o.Transform.IsChildOf(canvas.Transform) && o.GetComponent<Image>() is { } image) images.Add(image);
        // Guards the check that follows, which would pass on an empty list: with 17 slots, more
        // than 34 images must have been found.
        Assert.True(images.Count > 2 * PresentsBar.SlotCount);
        Assert.All(images, image => Assert.False(image.RaycastTarget, image.Name));
    }

    /// <summary>
    /// Angle in radians between two directions from the world origin; neither vector may be zero.
    /// Rounding can push the dot product just past 1, where Acos returns NaN, hence the clamp.
    /// </summary>
    private static float Angle(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f));
}
