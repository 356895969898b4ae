namespace LetterMeadow.Engine.Physics;

/// <summary>
/// Hears contacts between this object's colliders and others. Enter comes in the first frame two
/// colliders overlap; exit in the first frame they no longer do, or one of them was disabled or destroyed
/// (then only the surviving side hears it).
/// </summary>
public interface ITriggerHandler2D
{
    void OnTriggerEnter2D(Collider2D other);

    void OnTriggerExit2D(Collider2D other);
}
