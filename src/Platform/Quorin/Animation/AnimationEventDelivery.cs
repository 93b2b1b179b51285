using System.Reflection;

namespace QuorinEngine.Animation;

/// <summary>
/// Hands an animation event to the public method of its name on each enabled behaviour of the animated object: one
/// taking the event's argument (or none, for an event without one). Methods that do not fit are passed over.
/// </summary>
internal static class AnimationEventDelivery
{
    public static void Deliver(GameObject gameObject, string name, object? argument)
    {
        foreach (Component component in gameObject.Components.ToArray())
        {
            if (component is not Behaviour { IsActiveAndEnabled: true } behaviour || Find(behaviour.GetType(), name, argument) is not { } method)
            {
                continue;
            }

            try
            {
                method.Invoke(behaviour, BindingFlags.DoNotWrapExceptions, null, method.GetParameters().Length == 0 ? null : [argument], null);
            }
            catch (Exception exception)
            {
                EngineConsole.LogException(exception, behaviour);
            }
        }
    }

    private static MethodInfo? Find(Type type, string name, object? argument)
    {
        foreach (MethodInfo method in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (method.Name != name || method.IsGenericMethodDefinition)
            {
                continue;
            }

            ParameterInfo[] parameters = method.GetParameters();
            if (argument is null ? parameters.Length == 0 : parameters.Length == 1 && parameters[0].ParameterType.IsInstanceOfType(argument))
            {
                return method;
            }
        }

        return null;
    }
}
