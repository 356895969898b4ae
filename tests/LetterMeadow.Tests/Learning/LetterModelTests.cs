/*
 * Checks how single answers about letters become an estimate of what a child knows, and that the
 * same estimate comes back from the stored log. The first tests put made-up answers straight into
 * a fresh LetterModel or call KnowledgeTracing directly, so they need no world and no file. The
 * last two use a TestWorld: LearningLog notes the answers, LetterModels holds the live model, and
 * log lines are read from disk. There the log file is written before LetterModels is asked for,
 * because the expected counts are what lay on disk plus what was noted afterwards.
 */
using LetterMeadow.Engine.Services;
using LetterMeadow.Learning;
using LetterMeadow.Parents.Progress;

namespace LetterMeadow.Tests.Learning;

public sealed class LetterModelTests
{
    private static readonly DateTime Now = new(2026, 1, 5, 10, 0, 0);

    /// <summary>
    /// With chosen left out, a right answer records the letter itself and a wrong one records an
    /// empty string, which names no other letter. A test about confusions therefore has to pass
    /// chosen, as in Answer('m', false, chosen: "w"). The default of five choices means a guess
    /// rate of 0.2.
    /// </summary>
    private static LetterAnswer Answer(char letter, bool right, int choices = 5, bool firstTry = true, string chosen = "", LetterForm form = LetterForm.Either) =>
        new(letter, chosen.Length > 0 ? chosen : right ? letter.ToString() : "", right, firstTry, choices, form, "scena/BallonsPronouncedLetters", Now);

    [Fact]
    public void A_right_first_try_counts_more_the_fewer_the_chances_of_a_guess()
    {
        // One answer from the prior: a free answer (no guess) > one of five > one of two > one choice (tells nothing).
        var free = KnowledgeTracing.Update(KnowledgeTracing.Prior, true, KnowledgeTracing.GuessRate(0)!.Value);
        var fifth = KnowledgeTracing.Update(KnowledgeTracing.Prior, true, KnowledgeTracing.GuessRate(5)!.Value);
        var half = KnowledgeTracing.Update(KnowledgeTracing.Prior, true, KnowledgeTracing.GuessRate(2)!.Value);
        Assert.True(free > fifth && fifth > half && half > KnowledgeTracing.Prior, $"{free} {fifth} {half}");
        Assert.Equal(0.2, KnowledgeTracing.GuessRate(5));
        // With one choice there is no guess rate at all, so callers have to handle null. Zero
        // choices is another case: it stands for a free answer and does give a rate.
        Assert.Null(KnowledgeTracing.GuessRate(1));

        // Both answers are right, yet both estimates must equal the prior exactly: the update is
        // left out altogether, not merely made small.
        var model = new LetterModel();
        model.Add(Answer('a', true, choices: 1));
        model.Add(Answer('b', true, firstTry: false));
        Assert.Equal(KnowledgeTracing.Prior, model['a'].Known);
        // A second try after a correction is practice, not evidence; it still counts as met.
        Assert.Equal(KnowledgeTracing.Prior, model['b'].Known);
        Assert.Equal(LetterState.Learning, model['b'].State);
        Assert.Equal(0, model['b'].FirstTries);
    }

    [Fact]
    public void Right_answers_make_a_letter_known_wrong_ones_bring_it_back_to_learning()
    {
        var model = new LetterModel();
        // Asking for a letter that was never added gives a New entry instead of failing.
        Assert.Equal(LetterState.New, model['m'].State);
        var states = new List<LetterState>();
        for (var i = 0; i < 4; i++)
        {
            model.Add(Answer('m', true));
            states.Add(model['m'].State);
        }
        // Three right of five in a row: a guess each time would be one chance in 125.
        Assert.Equal([LetterState.Learning, LetterState.Nearly, LetterState.Known, LetterState.Known], states);
        // Two wrong answers take the letter below 0.95 but not below 0.7, so it drops one state
        // only; the third takes it below 0.7.
        model.Add(Answer('m', false, chosen: "w"));
        model.Add(Answer('m', false, chosen: "w"));
        Assert.Equal(LetterState.Nearly, model['m'].State);
        model.Add(Answer('m', false, chosen: "w"));
        Assert.Equal(LetterState.Learning, model['m'].State);
        // Four right and three wrong answers, all first tries, make 7 and 4. The same right
        // answers are also counted per game, under the scene path that Answer passes.
        Assert.Equal((7, 4), (model['m'].FirstTries, model['m'].RightFirstTries));
        Assert.Equal(4, model['m'].Games["scena/BallonsPronouncedLetters"].RightFirstTries);
    }

    /// <summary>
    /// Being met is decided before the estimate: an unmet letter is New even at 0.5. For a met
    /// letter both thresholds belong to the upper state, so 0.7 is already Nearly and 0.95 already
    /// Known.
    /// </summary>
    [Theory]
    [InlineData(0.0, false, LetterState.New)]
    [InlineData(0.5, false, LetterState.New)]
    [InlineData(0.1, true, LetterState.Learning)]
    [InlineData(0.69, true, LetterState.Learning)]
    [InlineData(0.7, true, LetterState.Nearly)]
    [InlineData(0.949, true, LetterState.Nearly)]
    [InlineData(0.95, true, LetterState.Known)]
    public void States_follow_the_mastery_threshold(double known, bool met, LetterState state) =>
        Assert.Equal(state, KnowledgeTracing.StateOf(known, met));

    [Fact]
    public void Forms_asked_for_are_traced_apart_and_confusions_are_pairs_either_way()
    {
        var model = new LetterModel();
        model.Add(Answer('b', true, form: LetterForm.Capital));
        model.Add(Answer('b', false, chosen: "d", form: LetterForm.Small));
        model.Add(Answer('d', false, chosen: "B"));
        model.Add(Answer('p', false, chosen: "q"));
        model.Add(Answer('b', false, chosen: "Bird"));
        Assert.True(model['b'].KnownCapital > KnowledgeTracing.Prior);
        // The bound is the prior plus Learn, not the prior alone, so it still holds if a gain from
        // practice is added after a wrong answer.
        Assert.True(model['b'].KnownSmall < KnowledgeTracing.Prior + KnowledgeTracing.Learn);
        // The letter d was asked for in either form only, so its small form has no estimate: null,
        // not the prior.
        Assert.Null(model['d'].KnownSmall);
        // One count comes from b answered with "d", the other from d answered with "B". Neither
        // the order of the pair nor the case of the chosen letter matters.
        Assert.Equal(2, model.Confusions('d', 'b'));
        // A picture's word is no letter mixed up.
        Assert.Equal([new ConfusionPair('b', 'd', 2), new ConfusionPair('p', 'q', 1)], model.TopConfusions());
        // Nobody was asked for q here; it was only chosen. A pair is found from either of its
        // sides.
        Assert.Equal([new ConfusionPair('p', 'q', 1)], model.TopConfusions(involving: 'q'));
    }

    [Fact]
    public void The_model_is_rebuilt_from_the_log_as_it_was_kept_live_old_logs_and_damage_included()
    {
        using var world = new TestWorld();
        var log = Path.Combine(world.DataDir, ProgressLog.LearningFile);
        // The older half holds a log of before answers were noted: letters met only.
        File.WriteAllText(LogRotation.Previous(log),
            "{\"name\":\"Letter Met\",\"time\":\"2025-12-01T09:00:00\",\"values\":{\"Letter\":\"z\",\"Scene\":\"scena/LearnLetters\"}}\n");
        // The old half is read to its end before anything new is noted, so the result here does
        // not depend on how reading and noting overlap.
        var live = LetterModels.Of(world.World).WaitUntilRead();
        LearningLog.LetterMet(world.World, 'b');
        LearningLog.Answer(world.World, 'b', "d", false, 8, LetterForm.Capital);
        LearningLog.Answer(world.World, 'b', "b", true, 7, LetterForm.Capital);
        LearningLog.Answer(world.World, 'a', "a", true, 6);
        // An answer without a letter counts nowhere: the live model stays at three answers, and
        // the damage count below does not include it.
        LearningLog.Answer(world.World, '\0', "a", true, 6);
        // Two damaged lines: one is whole JSON but has a word where Right should be a number, the
        // other breaks off inside its name.
        File.AppendAllText(log, "{\"name\":\"Letter Answered\",\"time\":\"2026-01-05T10:00:00\",\"values\":{\"Letter\":\"a\",\"Right\":\"yes\"}}\n{\"name\":\"Letter Ans");

        var read = new LetterModel();
        // ReadInto adds to the model it is given and returns how many lines it could not use, so
        // both halves can go into one model and their damage be summed.
        var damaged = LetterModelLog.ReadInto(File.ReadAllBytes(log), read);
        damaged += LetterModelLog.ReadInto(File.ReadAllBytes(LogRotation.Previous(log)), read);
        Assert.Equal(2, damaged);
        Assert.Equal(3, live.Answers);
        Assert.Equal(live.Answers, read.Answers);
        for (var i = 0; i < 26; i++)
        {
            // Compared without tolerance: replaying the same answers in the same order has to give
            // the very same number.
            Assert.Equal(live.Letters[i].Known, read.Letters[i].Known);
            Assert.Equal(live.Letters[i].Met, read.Letters[i].Met);
        }
        // The second answer about b followed a wrong one: no first try.
        Assert.Equal((2, 1, 0), (read['b'].Answers, read['b'].FirstTries, read['b'].RightFirstTries));
        Assert.Equal(1, read.Confusions('b', 'd'));
        // The letter z appears only as met, in the older half. That alone moves it from New to
        // Learning.
        Assert.Equal(LetterState.Learning, read['z'].State);
        Assert.True(read['b'].KnownCapital < KnowledgeTracing.Prior + KnowledgeTracing.Learn);
    }

    [Fact]
    public void Answers_noted_while_the_log_is_read_count_once_and_clearing_forgets_them()
    {
        using var world = new TestWorld();
        var log = Path.Combine(world.DataDir, ProgressLog.LearningFile);
        var line = "{\"name\":\"Letter Answered\",\"time\":\"2026-01-04T10:00:00\",\"values\":{\"Letter\":\"c\",\"Chosen\":\"c\",\"Right\":1,\"FirstTry\":1,\"Choices\":5,\"Form\":\"\",\"Scene\":\"scena/BallonsPronouncedLetters\"}}\n";
        // Two thousand lines give the reading some work, so that the answer below can arrive while
        // it is still going on.
        File.WriteAllText(log, string.Concat(Enumerable.Repeat(line, 2000)));
        var models = LetterModels.Of(world.World);
        models.StartReading();
        // Noted at once: in the file after the read's end, and kept aside for the model.
        LearningLog.Answer(world.World, 'c', "c", true, 5);
        var model = models.WaitUntilRead();
        // 2000 from the file plus one. 2002 would mean the new answer was taken both from the file
        // and from the ones kept aside, 2000 that it was lost.
        Assert.Equal(2001, model['c'].Answers);
        LearningLog.Answer(world.World, 'c', "e", false, 5);
        // Once reading is done, a noted answer is in Current at once, without another wait.
        Assert.Equal(2002, models.Current!['c'].Answers);

        models.Clear();
        // After clearing, Current is an empty model, not null.
        Assert.True(models.Current!.IsEmpty);
    }
}
