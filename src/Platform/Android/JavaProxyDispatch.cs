using System.Reflection;
using System.Runtime.ExceptionServices;

namespace QuorinEngine.Android;

/// <summary>Delivers a Java call of an interface method to the proxy's C# method of that name and Java parameter list.</summary>
internal static class JavaProxyDispatch
{
    public static object? Invoke(JavaInterfaceProxy proxy, string methodName, object?[] args)
    {
        JavaVm.RequireAttached(proxy.InterfaceName, methodName);
        JavaType?[] argumentTypes = [.. args.Select(JavaValues.TypeOfVmValue)];
        (MethodInfo Method, JavaType[] Parameters, JavaType Returns)? target = Find(proxy.GetType(), methodName, argumentTypes);
        string signature = target is { } found
            ? JavaType.Signature(found.Parameters, found.Returns)
            : JavaType.Signature(argumentTypes, JavaType.Void);
        JavaVm.Record(JavaCallKind.ProxyCallback, proxy.InterfaceName, methodName, signature, args.Length > 0, target is not null);
        if (target is not { } call)
        {
            throw new JavaException("java.lang.NoSuchMethodError", $"the proxy of {proxy.InterfaceName} has no method {methodName}{signature}");
        }

        object?[] bridgeArgs = [.. args.Select(ToBridgeArgument)];
        try
        {
            return JavaValues.ToVm(call.Method.Invoke(proxy, bridgeArgs));
        }
        catch (TargetInvocationException failure) when (failure.InnerException is JavaException inner)
        {
            ExceptionDispatchInfo.Throw(inner);
            throw;
        }
        catch (TargetInvocationException failure)
        {
            Exception cause = failure.InnerException ?? failure;
            throw new JavaException("java.lang.RuntimeException", $"{proxy.InterfaceName}.{methodName} failed in C#: {cause.GetType().Name}", cause);
        }
    }

    private static (MethodInfo, JavaType[], JavaType)? Find(Type proxyType, string methodName, JavaType?[] argumentTypes)
    {
        foreach (MethodInfo method in proxyType.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            ParameterInfo[] parameters = method.GetParameters();
            if (method.Name != methodName || parameters.Length != argumentTypes.Length || method.IsGenericMethodDefinition)
            {
                continue;
            }

            if (!TryJavaTypes(parameters, out JavaType[] javaTypes, out bool[] anyReference)
                || !TryReturnType(method.ReturnType, out JavaType returns))
            {
                continue;
            }

            bool fits = true;
            for (int i = 0; i < javaTypes.Length && fits; i++)
            {
                fits = anyReference[i]
                    ? argumentTypes[i] is null || argumentTypes[i]!.IsReference
                    : JavaResolver.IsAssignable(argumentTypes[i], javaTypes[i]);
            }

            if (fits)
            {
                return (method, javaTypes, returns);
            }
        }

        return null;
    }

    private static bool TryJavaTypes(ParameterInfo[] parameters, out JavaType[] types, out bool[] anyReference)
    {
        types = new JavaType[parameters.Length];
        anyReference = new bool[parameters.Length];
        try
        {
            for (int i = 0; i < parameters.Length; i++)
            {
                types[i] = JavaValues.ForCSharpType(parameters[i].ParameterType, out anyReference[i]);
            }

            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    private static bool TryReturnType(Type type, out JavaType returns)
    {
        try
        {
            returns = JavaValues.ForCSharpType(type, out _);
            return true;
        }
        catch (ArgumentException)
        {
            returns = JavaType.Void;
            return false;
        }
    }

    private static object? ToBridgeArgument(object? value) => value switch
    {
        JavaInstance { Proxy: { } proxy } => proxy,
        JavaInstance instance => new JavaObjectHandle(instance),
        Array array => array.Clone(),
        _ => value,
    };
}
