namespace Tarvolt;

/// <summary>Marks a whole-number field as a scene's build index, for tools that show a scene picker; it changes nothing at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ScenePickerAttribute : Attribute
{
}
