/*
 * Counts the calls to Count, from zero, for tests to read.
 */
using LetterMeadow.Engine.Objects;

namespace LetterMeadow.Tests.Shell;

internal sealed class TapCount : Component
{
    public int Taps { get; private set; }

    public void Count() => Taps++;
}
