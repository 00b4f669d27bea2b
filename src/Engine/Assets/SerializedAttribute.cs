namespace Engine;

/// <summary>Lets a template set a non-public field of a component, as it sets public fields and properties.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializedAttribute : Attribute
{
}
