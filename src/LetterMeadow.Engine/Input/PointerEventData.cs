using System.Numerics;
using LetterMeadow.Engine.Objects;

namespace LetterMeadow.Engine.Input;

/// <summary>The pointer as one event sees it. Positions are reference pixels of the canvas (y down).</summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the previous event of this press.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The pointer's position on the world plane z = 0 (through the main camera).</summary>
    public Vector3 WorldPosition { get; internal set; }

    /// <summary>The object that received the press, if any.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object being dragged, if any.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The topmost interface object under the pointer (any raycast target), if any.</summary>
    public GameObject? PointerEnter { get; internal set; }

    public bool Dragging { get; internal set; }
}
