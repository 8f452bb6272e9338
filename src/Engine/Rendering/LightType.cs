/*
 * Selects how a Light shines; Directional, being zero, is the enum's default value.
 */
namespace Vorlin.Engine;

public enum LightType
{
    Directional,
    Point,
}
