using LetterMeadow.Engine;
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Input;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Engine.UI;
using LetterMeadow.Shell;
using LetterMeadow.Shell.Dialogs;

namespace LetterMeadow.Tests.Shell;

internal sealed class WorldTapCount : Component, IMouseDownHandler
{
    public int Taps { get; private set; }

    public void OnMouseDown() => Taps++;
}
