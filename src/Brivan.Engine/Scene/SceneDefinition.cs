namespace Brivan.Engine;

/// <summary>The code that lays out the scene's objects; it runs at every scene load.</summary>
public delegate void SceneDefinition();
