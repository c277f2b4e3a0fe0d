namespace Keepfield.Engine.Core;

/// <summary>Marks a private field as designer data: <c>Instantiate</c> copies it like a public field.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute
{
}
