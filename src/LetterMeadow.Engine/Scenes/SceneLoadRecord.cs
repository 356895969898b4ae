namespace LetterMeadow.Engine.Scenes;

/// <summary>One scene load as it happened: when, which scene, and whether it was added to the open one.</summary>
public readonly record struct SceneLoadRecord(double Time, string Name, bool Additive);
