namespace Tobrin.Engine.Storage;

/// <summary>
/// Leaves a public field out of the save file: scene references, templates, sounds and anything else
/// that the scene gives the object rather than the player's progress. Loading leaves such a field as it is.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true, AllowMultiple = false)]
public sealed class NotSavedAttribute : Attribute
{
}
