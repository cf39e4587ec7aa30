namespace Tobrin.Game;

/// <summary>
/// Marks a field that holds a scene's name (an exit's destination, a map point's level, a battle's
/// destination), so the scene registry can check every name a level asks for.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SceneNameAttribute : Attribute;
