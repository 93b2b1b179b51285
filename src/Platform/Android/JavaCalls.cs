/*
 * Carries the calls, constructions and field reads of the class and object handles to the C#
 * bodies of a class definition. Invoke, Construct and ReadField share one order: check the
 * arguments, require an attached thread, find a member by Java types, record the attempt, and only
 * then throw or run the body through Run. The class keeps no state of its own; attachment, the
 * class registry and the call log belong to JavaVm.
 */
namespace QuorinEngine.Android;

/// <summary>The bridge's calls into the VM: resolve, log, convert the arguments, run the Java body, convert the result.</summary>
internal static class JavaCalls
{
    /// <summary>
    /// A null self selects static lookup, otherwise instance lookup; static lookup stays in the
    /// given definition, while instance lookup climbs its superclasses.
    /// </summary>
    public static object? Invoke(JavaClassDefinition definition, JavaInstance? self, string methodName, Type resultType, object?[] args)
    {
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        ArgumentNullException.ThrowIfNull(args);
        bool isStatic = self is null;
        JavaCallKind kind = isStatic ? JavaCallKind.Static : JavaCallKind.Instance;
        JavaVm.RequireAttached(definition.Name, methodName);
        JavaType?[] argumentTypes = [.. args.Select(JavaValues.TypeOfArgument)];
        JavaType result = JavaValues.ForCSharpType(resultType, out bool anyReference);
        JavaMethod? method = JavaResolver.FindMethod(definition, methodName, isStatic, argumentTypes, result, anyReference);
        string signature = method?.Signature ?? JavaType.Signature(argumentTypes, result);
        // Recorded before the null check, so a failed lookup also leaves an entry, with Resolved
        // false and the signature that was asked for.
        JavaVm.Record(kind, definition.Name, methodName, signature, args.Length > 0, method is not null);
        if (method is null)
        {
            string which = isStatic ? "static method" : "method";
            throw new JavaException("java.lang.NoSuchMethodError", $"no {which} \"{definition.Name}.{methodName}{signature}\"");
        }

        // The arguments are converted outside Run's try block, so an exception from the conversion
        // is not turned into a Java RuntimeException.
        object? value = Run(method, self, [.. args.Select(JavaValues.ToVm)]);
        return JavaValues.ToBridge(value, resultType);
    }

    public static JavaInstance Construct(string className, object?[] args)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        ArgumentNullException.ThrowIfNull(args);
        JavaVm.RequireAttached(className, JavaMethod.ConstructorName);
        // An unknown class throws here, before anything is recorded as a constructor call.
        JavaClassDefinition definition = FindClass(className);
        JavaType?[] argumentTypes = [.. args.Select(JavaValues.TypeOfArgument)];
        // The first fitting constructor in declaration order wins, not the closest: with (Object)
        // declared before (String), a string argument picks (Object). Superclass constructors are
        // not considered. The count test must precede the type tests, which index argumentTypes by
        // parameter position.
        JavaMethod? constructor = definition.IsInterface
            ? null
            : definition.Methods.FirstOrDefault(m => m.Name == JavaMethod.ConstructorName
                && m.Parameters.Count == argumentTypes.Length
                && m.Parameters.Select((p, i) => JavaResolver.IsAssignable(argumentTypes[i], p)).All(static fits => fits));
        string signature = constructor?.Signature ?? JavaType.Signature(argumentTypes, JavaType.Void);
        JavaVm.Record(JavaCallKind.Constructor, className, JavaMethod.ConstructorName, signature, args.Length > 0, constructor is not null);
        if (constructor is null)
        {
            throw new JavaException("java.lang.NoSuchMethodError", $"no constructor \"{className}.<init>{signature}\"");
        }

        // No instance exists yet, so the body gets a null self; what it returns becomes the new
        // object's state.
        object? state = Run(constructor, null, [.. args.Select(JavaValues.ToVm)]);
        return new JavaInstance(className, state);
    }

    public static object? ReadField(JavaClassDefinition definition, JavaInstance? self, string fieldName, Type resultType)
    {
        ArgumentException.ThrowIfNullOrEmpty(fieldName);
        bool isStatic = self is null;
        JavaVm.RequireAttached(definition.Name, fieldName);
        JavaType type = JavaValues.ForCSharpType(resultType, out bool anyReference);
        if (type.IsVoid)
        {
            throw new ArgumentException("A field cannot be read as void.", nameof(resultType));
        }

        // Fields are stored as JavaMethod entries without parameters, so Returns holds the field's
        // type and Run reads it with an empty argument list.
        JavaMethod? field = JavaResolver.FindField(definition, fieldName, isStatic, type, anyReference);
        string descriptor = (field?.Returns ?? type).Descriptor;
        JavaVm.Record(isStatic ? JavaCallKind.StaticField : JavaCallKind.Field, definition.Name, fieldName, descriptor, false, field is not null);
        if (field is null)
        {
            throw new JavaException("java.lang.NoSuchFieldError", $"no {(isStatic ? "static " : string.Empty)}field \"{definition.Name}.{fieldName}\" of type {descriptor}");
        }

        return JavaValues.ToBridge(Run(field, self, []), resultType);
    }

    public static JavaClassDefinition FindClass(string className) =>
        JavaVm.Find(className) ?? throw new JavaException("java.lang.ClassNotFoundException", className);

    // Java exceptions pass as they are; anything else the simulated Java code throws reaches the caller as Java's
    // RuntimeException would.
    private static object? Run(JavaMethod member, JavaInstance? self, object?[] args)
    {
        try
        {
            return member.Body(self, args);
        }
        catch (JavaException)
        {
            // Caught ahead of the general handler so the Java class name survives instead of being
            // replaced by RuntimeException.
            throw;
        }
        catch (Exception failure)
        {
            throw new JavaException("java.lang.RuntimeException", failure.Message, failure);
        }
    }
}
