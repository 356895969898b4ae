using LetterMeadow.Engine.Objects;

namespace LetterMeadow.Services.House;

/// <summary>
/// The component the house networks' pending loads belong to (<see cref="Component.After"/>): they run on game time
/// and end with the house canvas.
/// </summary>
internal sealed class HouseAdClock : Component
{
}
