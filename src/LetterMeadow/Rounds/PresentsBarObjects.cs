using LetterMeadow.Engine.Objects;

namespace LetterMeadow.Rounds;

/// <summary>The objects a scene's presents bar is made of.</summary>
/// <param name="Bar">The bar whose 17 children are the slots (hidden until a present arrives).</param>
/// <param name="Template">The present template, an inactive interface element kept in the scene.</param>
/// <param name="Frame">The strip behind the bar with an empty place drawn for each slot.</param>
public sealed record PresentsBarObjects(GameObject Bar, GameObject Template, GameObject Frame);
