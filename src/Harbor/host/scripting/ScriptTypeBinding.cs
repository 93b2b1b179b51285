using System.Reflection;
using System.Text;
using KeraLua;
using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>
/// A framework type exposed to scripts from its public members, found by reflection once, when the type is registered:
/// static methods and properties on the global table; for an instance type a constructor <c>New</c>, and the instance
/// methods, properties and events, which scripts reach on the instance handle (<c>obj:Method(...)</c>, <c>obj.Property</c>,
/// <c>obj:Event("+", f)</c> and <c>obj:Event("-", f)</c>); they are the table's functions too, taking the instance
/// first (<c>obj:Add(1)</c> is <c>Type.Add(obj, 1)</c>). Members whose parameters or results cannot cross to scripts
/// are left out, as are members of .NET's own types and of the engine's base classes; scripts never see reflection.
/// </summary>
internal sealed class ScriptTypeBinding
{
    public const string ConstructorName = "New";

    // Instance handles look members up on the type's table: properties are called with the instance, the rest returned.
    private const string InstanceIndexer =
        "return function(mt, typeTable, name, properties, settable)\n" +
        "  local error, tostring = error, tostring\n" +
        "  mt.__index = function(self, key)\n" +
        "    if properties[key] then return typeTable[key](self) end\n" +
        "    return typeTable[key]\n" +
        "  end\n" +
        "  mt.__newindex = function(self, key, value)\n" +
        "    if settable[key] then typeTable[key](self, value) return end\n" +
        "    error(\"'\" .. tostring(key) .. \"' of \" .. name .. \" cannot be set\", 2)\n" +
        "  end\n" +
        "end";

    private const BindingFlags Members = BindingFlags.Public | BindingFlags.Static | BindingFlags.Instance | BindingFlags.FlattenHierarchy;

    private readonly Type type;
    private readonly Assembly[] objectAssemblies;
    private readonly List<(string Name, ScriptCallback Body)> functions = [];
    private readonly List<(string Name, ScriptCallback Get, ScriptCallback? Set)> properties = [];
    private readonly List<string> instanceProperties = [];
    private readonly List<string> settableProperties = [];
    private bool hasInstanceMembers;

    private ScriptTypeBinding(Type type, string globalName)
    {
        this.type = type;
        GlobalName = globalName;
        objectAssemblies = [.. new[] { type.Assembly, typeof(ScriptBindings).Assembly, typeof(EngineObject).Assembly }.Distinct()];
        AddConstructors();
        AddMethods();
        AddProperties();
        AddEvents();
    }

    public string GlobalName { get; }

    public static ScriptTypeBinding Of(Type type, string globalName)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (type.ContainsGenericParameters || typeof(Delegate).IsAssignableFrom(type) || !(type.IsClass || type.IsInterface))
        {
            throw new ArgumentException("Only classes and interfaces can be exposed to scripts, not " + type.FullName + ".", nameof(type));
        }

        return new ScriptTypeBinding(type, globalName);
    }

    /// <summary>Makes the type's global table in <paramref name="env"/> and gives its handles their members.</summary>
    public void InstallInto(LuaEnv env)
    {
        env.Expose(GlobalName, Define);
        DefineInstances(env);
    }

    public void Define(ScriptTable table)
    {
        foreach ((string name, ScriptCallback body) in functions)
        {
            table.Function(name, body);
        }

        foreach ((string name, ScriptCallback get, ScriptCallback? set) in properties)
        {
            table.Property(name, get, set);
        }
    }

    /// <summary>After the global table is installed: gives the type's handles their members.</summary>
    public void DefineInstances(LuaEnv env)
    {
        if (!hasInstanceMembers)
        {
            return;
        }

        env.DefineHandleType(type, GlobalName, lua =>
        {
            int metatable = lua.GetTop();
            if (lua.LoadBuffer(Encoding.UTF8.GetBytes(InstanceIndexer), "=instances", "t") != LuaStatus.OK || lua.PCall(0, 1, 0) != LuaStatus.OK)
            {
                throw new InvalidOperationException("The instances of " + GlobalName + " could not be set up: " + lua.ToString(-1, false));
            }

            lua.PushCopy(metatable);
            lua.GetGlobal(GlobalName);
            lua.PushString(GlobalName);
            PushSet(lua, instanceProperties);
            PushSet(lua, settableProperties);
            if (lua.PCall(5, 0, 0) != LuaStatus.OK)
            {
                throw new InvalidOperationException("The instances of " + GlobalName + " could not be set up: " + lua.ToString(-1, false));
            }
        });
    }

    private void AddConstructors()
    {
        // Scene objects and components are made by the engine, never by a constructor.
        if (type.IsAbstract || type.IsInterface || typeof(EngineObject).IsAssignableFrom(type))
        {
            return;
        }

        var overloads = new ScriptOverloads(type, isInstance: false);
        int count = 0;
        foreach (ConstructorInfo constructor in type.GetConstructors())
        {
            if (CanCall(constructor, typeof(void)))
            {
                overloads.Add(constructor);
                count++;
            }
        }

        if (count > 0)
        {
            functions.Add((ConstructorName, overloads.Call));
        }
    }

    private void AddMethods()
    {
        foreach (IGrouping<(string Name, bool IsStatic), MethodInfo> group in type.GetMethods(Members)
            .Where(m => !m.IsSpecialName && !m.IsGenericMethodDefinition && IsOwn(m) && CanCall(m, m.ReturnType))
            .GroupBy(m => (m.Name, m.IsStatic)))
        {
            var overloads = new ScriptOverloads(type, isInstance: !group.Key.IsStatic);
            foreach (MethodInfo method in group)
            {
                overloads.Add(method);
            }

            AddFunction(group.Key.Name, overloads.Call, !group.Key.IsStatic);
        }
    }

    private void AddProperties()
    {
        foreach (PropertyInfo property in type.GetProperties(Members))
        {
            MethodInfo? getter = property.GetGetMethod();
            MethodInfo? setter = property.GetSetMethod();

            // An init-only setter is for object initialisers, not for scripts.
            if (setter is not null && setter.ReturnParameter.GetRequiredCustomModifiers().Contains(typeof(System.Runtime.CompilerServices.IsExternalInit)))
            {
                setter = null;
            }

            if (getter is null || property.GetIndexParameters().Length > 0 || !IsOwn(getter) || !ScriptValues.CanReturn(property.PropertyType, objectAssemblies))
            {
                continue;
            }

            Type valueType = property.PropertyType;
            ScriptArgumentReader? read = setter is not null && ScriptValues.CanRead(valueType, objectAssemblies) ? ScriptValues.Reader(setter.GetParameters()[0]) : null;
            if (getter.IsStatic)
            {
                properties.Add((property.Name,
                    call => ScriptValues.Push(call, valueType, getter.Invoke(null, BindingFlags.DoNotWrapExceptions, null, null, null)),
                    read is null ? null : call => setter!.Invoke(null, BindingFlags.DoNotWrapExceptions, null, [read(call, 1)], null)));
                continue;
            }

            // An instance property is one function: (instance) reads it, (instance, value) sets it.
            instanceProperties.Add(property.Name);
            if (read is not null)
            {
                settableProperties.Add(property.Name);
            }

            AddFunction(property.Name, call =>
            {
                object target = ScriptValues.ReadObject(call, 1, type);
                if (call.Count < 2)
                {
                    ScriptValues.Push(call, valueType, getter.Invoke(target, BindingFlags.DoNotWrapExceptions, null, null, null));
                }
                else if (read is not null)
                {
                    setter!.Invoke(target, BindingFlags.DoNotWrapExceptions, null, [read(call, 2)], null);
                }
                else
                {
                    throw new ScriptArgumentException("'" + property.Name + "' of " + GlobalName + " cannot be set");
                }
            }, instance: true);
        }
    }

    private void AddEvents()
    {
        foreach (EventInfo info in type.GetEvents(Members))
        {
            MethodInfo? adder = info.GetAddMethod();
            Type? handlerType = info.EventHandlerType;
            if (adder is null || handlerType is null || !IsOwn(adder) || !ScriptValues.CanBeScriptFunction(handlerType, objectAssemblies))
            {
                continue;
            }

            // Subscribing and removing take "+" or "-" and the function; the same function gives the same delegate.
            bool isStatic = adder.IsStatic;
            AddFunction(info.Name, call =>
            {
                object? target = isStatic ? null : ScriptValues.ReadObject(call, 1, type);
                int first = isStatic ? 1 : 2;
                string operation = call.String(first);
                Delegate handler = call.Environment.Delegates.Read(call, first + 1, handlerType) ?? throw call.WrongArgument(first + 1, "function");
                switch (operation)
                {
                    case "+":
                        info.AddEventHandler(target, handler);
                        break;
                    case "-":
                        info.RemoveEventHandler(target, handler);
                        break;
                    default:
                        throw call.WrongArgument(first, "'+' or '-'");
                }
            }, !isStatic);
        }
    }

    private void AddFunction(string name, ScriptCallback body, bool instance)
    {
        if (functions.Exists(f => f.Name == name) || properties.Exists(p => p.Name == name))
        {
            throw new ArgumentException(type.FullName + " has two members scripts would reach as " + name + ".");
        }

        functions.Add((name, body));
        hasInstanceMembers |= instance;
    }

    private bool CanCall(MethodBase method, Type result) =>
        ScriptValues.CanReturn(result, objectAssemblies) &&
        method.GetParameters().All(p => !p.ParameterType.IsByRef && !p.IsOut && ScriptValues.CanRead(p.ParameterType, objectAssemblies));

    // Members of the type and of its framework bases; .NET's and the engine's own members stay out.
    private bool IsOwn(MethodInfo method) =>
        method.DeclaringType is { } declaring && declaring != typeof(object) && declaring.Assembly != typeof(EngineObject).Assembly &&
        objectAssemblies.Contains(declaring.Assembly);

    private static void PushSet(KeraLua.Lua lua, List<string> names)
    {
        lua.NewTable();
        foreach (string name in names)
        {
            lua.PushBoolean(true);
            lua.SetField(-2, name);
        }
    }
}
