using System.Numerics;
using System.Reflection;

namespace QuorinEngine.Animation;

/// <summary>
/// Plays an animation clip: each frame it samples the clip at the time played (in game time) and writes each bound
/// field by name, then calls <see cref="IAnimatedComponent.OnAnimatedPropertiesApplied"/> on every component it wrote.
/// A binding whose object, component or field is missing, or whose field type does not fit its curves, writes nothing.
/// </summary>
public sealed class ClipPlayer : Behaviour
{
    private const BindingFlags AnyInstanceField = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly Dictionary<(Type, string), FieldInfo?> Fields = [];
    private readonly List<Component> written = [];

    public AnimationClip? Clip { get; set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; set; }

    /// <summary>Writes the clip's fields as they are at the time given (a looping clip wraps), then calls the hooks.</summary>
    public void Sample(float time)
    {
        if (Clip is not { } clip)
        {
            return;
        }

        float at = clip.Loop && clip.Length > 0f ? time % clip.Length : Math.Min(time, clip.Length);
        written.Clear();
        foreach (AnimationBinding binding in clip.Bindings)
        {
            if (Find(binding) is { } component && Write(component, binding, at) && !written.Contains(component))
            {
                written.Add(component);
            }
        }

        foreach (Component component in written)
        {
            (component as IAnimatedComponent)?.OnAnimatedPropertiesApplied();
        }
    }

    protected override void OnUpdate()
    {
        Time += QuorinEngine.Time.DeltaTime;
        Sample(Time);
    }

    private static bool Write(Component component, AnimationBinding binding, float time)
    {
        if (!Fields.TryGetValue((component.GetType(), binding.FieldName), out FieldInfo? field))
        {
            field = FieldOf(component.GetType(), binding.FieldName);
            Fields.Add((component.GetType(), binding.FieldName), field);
        }

        IReadOnlyList<AnimationCurve> curves = binding.Curves;
        object? value = (field?.FieldType, curves.Count) switch
        {
            ({ } type, 1) when type == typeof(float) => curves[0].Evaluate(time),
            ({ } type, 1) when type == typeof(int) => (int)MathF.Round(curves[0].Evaluate(time)),
            ({ } type, 2) when type == typeof(Vector2) => new Vector2(curves[0].Evaluate(time), curves[1].Evaluate(time)),
            ({ } type, 4) when type == typeof(Color) => new Color(curves[0].Evaluate(time), curves[1].Evaluate(time), curves[2].Evaluate(time), curves[3].Evaluate(time)),
            ({ } type, 4) when type == typeof(Vector4) => new Vector4(curves[0].Evaluate(time), curves[1].Evaluate(time), curves[2].Evaluate(time), curves[3].Evaluate(time)),
            _ => null,
        };
        if (value is null)
        {
            return false;
        }

        field!.SetValue(component, value);
        return true;
    }

    // The field of that name on the type or a base type.
    private static FieldInfo? FieldOf(Type type, string name)
    {
        for (Type? current = type; current is not null; current = current.BaseType)
        {
            if (current.GetField(name, AnyInstanceField) is { } field)
            {
                return field;
            }
        }

        return null;
    }

    private Component? Find(AnimationBinding binding)
    {
        GameObject? target = GameObject;
        if (binding.Path.Length > 0)
        {
            foreach (string part in binding.Path.Split('/'))
            {
                target = target?.Children.FirstOrDefault(child => child.Name == part);
            }
        }

        return target?.GetComponent(binding.ComponentType);
    }
}
