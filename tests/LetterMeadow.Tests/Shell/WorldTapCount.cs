/*
 * Counts the mouse-down calls it gets as an IMouseDownHandler, for tests to read.
 */
using LetterMeadow.Engine.Input;
using LetterMeadow.Engine.Objects;

namespace LetterMeadow.Tests.Shell;

internal sealed class WorldTapCount : Component, IMouseDownHandler
{
    public int Taps { get; private set; }

    public void OnMouseDown() => Taps++;
}
