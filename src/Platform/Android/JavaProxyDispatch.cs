using System.Reflection;
using System.Runtime.ExceptionServices;

namespace QuorinEngine.Android;

/// <summary>
/// Delivers a Java call of an interface method to the proxy. Java can call only what the interface declares (found by
/// name and the arguments' types); the proxy answers with its public C# method of that name and Java parameter list.
/// </summary>
internal static class JavaProxyDispatch
{
    public static object? Invoke(JavaInterfaceProxy proxy, string methodName, object?[] args)
    {
        JavaVm.RequireAttached(proxy.InterfaceName, methodName);
        JavaType?[] argumentTypes = [.. args.Select(JavaValues.TypeOfVmValue)];
        JavaMethod? declared = JavaResolver.FindDeclared(proxy.InterfaceName, methodName, argumentTypes);
        MethodInfo? target = declared is null ? null : FindImplementation(proxy.GetType(), declared);
        string signature = declared?.Signature ?? JavaType.Signature(argumentTypes, JavaType.Void);
        JavaVm.Record(JavaCallKind.ProxyCallback, proxy.InterfaceName, methodName, signature, args.Length > 0, target is not null);
        if (declared is null)
        {
            throw new JavaException("java.lang.NoSuchMethodError", $"the interface {proxy.InterfaceName} declares no method {methodName}{signature}");
        }

        if (target is null)
        {
            throw new JavaException("java.lang.AbstractMethodError", $"the proxy of {proxy.InterfaceName} does not implement {methodName}{signature}");
        }

        ParameterInfo[] parameters = target.GetParameters();
        object?[] bridgeArgs = [.. args.Select((value, i) => ToBridgeArgument(value, parameters[i].ParameterType))];
        try
        {
            return JavaValues.ToVm(target.Invoke(proxy, bridgeArgs));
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

    /// <summary>True when the proxy's C# type answers the declared method with the exact parameter list.</summary>
    public static bool Implements(Type proxyType, JavaMethodDeclaration declared) =>
        FindImplementation(proxyType, new JavaMethod(declared.Name, false, declared.Returns, declared.Parameters, static (_, _) => null)) is not null;

    // The C# method whose Java types are the declared ones; a handle or object parameter stands for any reference type,
    // and a method with the exact types is preferred to one that takes handles.
    private static MethodInfo? FindImplementation(Type proxyType, JavaMethod declared)
    {
        MethodInfo? loose = null;
        foreach (MethodInfo method in proxyType.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            ParameterInfo[] parameters = method.GetParameters();
            if (method.Name != declared.Name || parameters.Length != declared.Parameters.Count || method.IsGenericMethodDefinition
                || !Matches(method.ReturnType, declared.Returns, out _))
            {
                continue;
            }

            bool exact = true;
            bool fits = true;
            for (int i = 0; i < parameters.Length && fits; i++)
            {
                fits = Matches(parameters[i].ParameterType, declared.Parameters[i], out bool isExact);
                exact &= isExact;
            }

            if (fits && exact)
            {
                return method;
            }

            loose ??= fits ? method : null;
        }

        return loose;
    }

    private static bool Matches(Type type, JavaType javaType, out bool exact)
    {
        exact = false;
        JavaType mapped;
        bool anyReference;
        try
        {
            mapped = JavaValues.ForCSharpType(type, out anyReference);
        }
        catch (ArgumentException)
        {
            return false;
        }

        exact = mapped.Equals(javaType);
        return exact || (anyReference && javaType.IsReference);
    }

    // A Java string handed where the proxy takes an object arrives as a handle of a java.lang.String.
    private static object? ToBridgeArgument(object? value, Type parameterType) => value switch
    {
        JavaInstance { Proxy: { } proxy } => proxy,
        JavaInstance instance => new JavaObjectHandle(instance),
        string text when parameterType == typeof(JavaObjectHandle) => new JavaObjectHandle(new JavaInstance(JavaNames.String, text)),
        Array array => array.Clone(),
        _ => value,
    };
}
