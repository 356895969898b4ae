using System.Numerics;

namespace LetterMeadow.Engine.Backend;

/// <summary>
/// The one pointer (mouse or finger) as the backend saw it this frame, in reference pixels of the
/// 1280×800 canvas (x right, y down).
/// </summary>
public readonly record struct PointerState(bool Present, Vector2 Position, bool Down);
