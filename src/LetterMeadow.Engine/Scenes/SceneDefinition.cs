namespace LetterMeadow.Engine.Scenes;

/// <summary>
/// A scene the game can load: its name ("scena/MainMenuScene") and the code that creates its objects.
/// The build runs with the new scene open; objects it creates become the scene's roots, and no component
/// step runs until the whole build is done.
/// </summary>
public sealed record SceneDefinition(string Name, Action<World> Build);
