namespace QuorinEngine.Animation;

/// <summary>
/// What a clip animates: a field of a component type, by name, on the player's object or on the child at
/// <see cref="Path"/> ("A/B"; empty for the object itself), through one curve per component of the field's value:
/// one for a float or an integer (rounded), two for a two-float vector, four for a colour (r, g, b, a) or a four-float vector.
/// </summary>
public sealed record AnimationBinding(Type ComponentType, string FieldName, IReadOnlyList<AnimationCurve> Curves, string Path = "");
