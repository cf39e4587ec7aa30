namespace Tobrin.Engine.Core;

/// <summary>
/// Marks a private field whose value is set per object when a scene or template is built,
/// like a public field: copies of the object take its value instead of the code's initial one.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EditorSetAttribute : Attribute
{
}
