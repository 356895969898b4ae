namespace LetterMeadow.Engine.Objects;

/// <summary>
/// A reference-type field value of a component that must not be shared between a template and its
/// copies (a listener list, say). The copier asks it for its own copy, with references into the copied
/// tree redirected by <c>remap</c>.
/// </summary>
public interface IRemapOnClone
{
    object CloneRemapped(Func<object?, object?> remap);
}
