/*
 * Gives a script environment five global tables whose functions and properties forward to host
 * classes. Register hands each table's definition to LuaEnv.Expose, which runs it at once and
 * installs the result, while the inner lambdas run later, when a script makes the call. A lambda
 * reads its arguments by position, counted from 1, has the private helpers turn them into typed
 * values, and puts results on the same ScriptCall. Helpers that refuse an argument throw
 * ScriptArgumentException before the host class is called. No state is kept here.
 */
using System.Globalization;
using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>
/// The host utilities every environment gets: "I18NManager" (the catalogue), "ObjectsStub" (objects by alias),
/// "FileUtility" (files in the persistent data folder only), "ScreenUtil" and "LogCustomFormatter". Languages are
/// given by their names ("German"); framework objects (text assets, scene objects, stubs, formatters) as handles.
/// </summary>
internal static class HostUtilityBindings
{
    public static void Register(LuaEnv env)
    {
        env.Expose("I18NManager", table => table
            .Property("Language", call => call.Return(I18NManager.Language.ToString()))
            .Function("SetLanguage", call => I18NManager.SetLanguage(Language(call, 1)))
            .Function("SetToLanguage", call => I18NManager.SetToLanguage(Language(call, 1), TextAssets(call, 2)))
            .Function("LoadMO", call => I18NManager.LoadMO(CatalogueBytes(call, 1)))
            .Function("GetString", call => call.Return(call.Count > 1
                ? I18NManager.GetString(call.String(1), FormatArguments(call))
                : I18NManager.GetString(call.String(1)))));

        // GetObjectInfos builds new dictionaries on each call, so edits to them reach the stub
        // through SetObjectInfos, which replaces the whole array. Both use the keys obj, type and
        // alias, and these must stay the same on both sides.
        env.Expose("ObjectsStub", table => table
            .Function("HasObjectsStub", call => call.Return(ObjectsStub.HasObjectsStub(call.Handle<GameObject>(1))))
            .Function("FindObject", call =>
            {
                // From a scene object's first stub, or from the stub given.
                object owner = call.Handle<EngineObject>(1);
                // Argument 1 is read as the common base type first, because either kind of handle
                // may come. If it is not a stub, it is read again as a GameObject. Both branches
                // assign the same type variable, which becomes the second result.
                EngineObject? found = owner is ObjectsStub stub
                    ? stub.FindObject(call.String(2), out int type)
                    : ObjectsStub.FindObject(call.Handle<GameObject>(1), call.String(2), out type);
                call.ReturnValue(found);
                call.Return((long)type);
            })
            .Function("GetObjectInfos", call => call.ReturnValue(call.Handle<ObjectsStub>(1).objectInfos
                .Select(info => (object?)new Dictionary<string, object?> { ["obj"] = info.obj, ["type"] = (long)info.type, ["alias"] = info.alias })
                .ToList()))
            .Function("SetObjectInfos", call => call.Handle<ObjectsStub>(1).objectInfos = ObjectInfos(call, 2)));

        // Each path goes through DataPath before FileUtility sees it; a function added here that
        // takes a path needs the same step.
        env.Expose("FileUtility", table => table
            .Function("Exist", call => call.Return(FileUtility.Exist(DataPath(call, 1))))
            .Function("DirectoryExist", call => call.Return(FileUtility.DirectoryExist(DataPath(call, 1))))
            .Function("ReadText", call => call.Return(FileUtility.ReadText(DataPath(call, 1))))
            .Function("Write", call => FileUtility.Write(DataPath(call, 1), call.String(2))));

        // Script integers have 64 bits, so the checked cast throws on a value outside int instead
        // of wrapping: 4294967297 would otherwise arrive as 1.
        env.Expose("ScreenUtil", table => table
            .Function("CheckAndLimitScreen", call => ScreenUtil.CheckAndLimitScreen(checked((int)call.Integer(1)))));

        // The type of argument 1 picks the constructor. New(8, false) passes 8, then false and
        // four flags that default to true; New(false) passes false, four true flags and the
        // default zone id.
        env.Expose("LogCustomFormatter", table => table
            .Function("New", call => call.ReturnHandle(call.Value(1) is long or double
                ? new LogCustomFormatter(call.Number(1), Flag(call, 2), Flag(call, 3), Flag(call, 4), Flag(call, 5), Flag(call, 6))
                : new LogCustomFormatter(Flag(call, 1), Flag(call, 2), Flag(call, 3), Flag(call, 4), Flag(call, 5),
                    call.Value(6) is null ? LogCustomFormatter.DefaultZoneId : call.String(6))))
            .Function("Header", call => call.Return(call.Handle<LogCustomFormatter>(1).Header()))
            .Function("Tail", call => call.Return(call.Handle<LogCustomFormatter>(1).Tail()))
            .Function("Format", call =>
            {
                // Scripts pass the severity second and the two texts third and fourth, while the
                // constructor takes the third argument first. The local variable is needed because
                // Format takes the item by reference.
                var item = new LogItem(call.String(3), (LogSeverity)call.Integer(2), call.String(4));
                call.Return(call.Handle<LogCustomFormatter>(1).Format(ref item));
            })
            .Function("GetStackTraceMask", call => call.Return((long)call.Handle<LogCustomFormatter>(1).StackTraceMask))
            .Function("SetStackTraceMask", call => call.Handle<LogCustomFormatter>(1).StackTraceMask = (LogSeverity)call.Integer(2)));
    }

    private static SystemLanguage Language(ScriptCall call, int argument)
    {
        string name = call.String(argument);
        // The name is looked up before parsing because Enum.Parse also accepts numeric text such
        // as "10". The match is ordinal, so "german" is refused.
        return Enum.GetNames<SystemLanguage>().Contains(name, StringComparer.Ordinal)
            ? Enum.Parse<SystemLanguage>(name)
            : throw new ScriptArgumentException($"bad argument #{argument} to '{call.Name}' (\"{name}\" is not a language name such as \"German\")");
    }

    /// <summary>
    /// Collects what follows the text in argument 1: with a Count of 3, two values come from
    /// arguments 2 and 3. GetString calls this only when Count is above 1, so the array is never
    /// empty.
    /// </summary>
    private static object?[] FormatArguments(ScriptCall call)
    {
        object?[] values = new object?[call.Count - 1];
        for (int i = 0; i < values.Length; i++)
        {
            values[i] = call.Value(i + 2);
        }

        return values;
    }

    // A sequence of text-asset handles; nil or an empty table is the empty list.
    private static List<TextAsset> TextAssets(ScriptCall call, int argument)
    {
        IReadOnlyList<object?> items = call.Sequence(argument);
        var assets = new List<TextAsset>(items.Count);
        for (int i = 0; i < items.Count; i++)
        {
            // A wrong element throws while the list is still being built, so SetToLanguage is not
            // called with part of it.
            assets.Add(items[i] as TextAsset ?? throw Element(call, argument, i, "a text asset"));
        }

        return assets;
    }

    // A text asset's bytes, or a string holding the file's bytes.
    private static byte[] CatalogueBytes(ScriptCall call, int argument) =>
        call.Value(argument) is TextAsset asset ? asset.Bytes : call.Bytes(argument);

    private static ObjectsStub.Info[] ObjectInfos(ScriptCall call, int argument)
    {
        IReadOnlyList<object?> items = call.Sequence(argument);
        var infos = new ObjectsStub.Info[items.Count];
        for (int i = 0; i < items.Count; i++)
        {
            // Only an element that is not a table is refused. Missing or mistyped fields fall back
            // to null, 0 and an empty alias, so a type held as a double becomes 0, while a long
            // outside int throws.
            infos[i] = items[i] is Dictionary<object, object?> entry
                ? new ObjectsStub.Info(
                    entry.GetValueOrDefault("obj") as EngineObject,
                    entry.GetValueOrDefault("type") is long type ? checked((int)type) : 0,
                    entry.GetValueOrDefault("alias") as string ?? string.Empty)
                : throw Element(call, argument, i, "a table of obj, type and alias");
        }

        return infos;
    }

    /// <summary>
    /// Returns the exception so that callers can throw it inside an expression. The index counts
    /// from 0 and the message from 1, as Lua does: index 0 is reported as element 1.
    /// </summary>
    private static ScriptArgumentException Element(ScriptCall call, int argument, int index, string expected) =>
        new(string.Create(CultureInfo.InvariantCulture, $"bad argument #{argument} to '{call.Name}' (element {index + 1} is not {expected})"));

    // An absent flag is true, as the formatter's defaults are.
    private static bool Flag(ScriptCall call, int argument) => call.Value(argument) is not false;

    // Scripts are downloaded code: their paths resolve inside the persistent data folder and may not leave it.
    private static string DataPath(ScriptCall call, int argument)
    {
        string given = call.String(argument);
        if (Application.PersistentDataPath.Length == 0)
        {
            throw new InvalidOperationException("There is no persistent data folder for scripts' files.");
        }

        string root = Path.GetFullPath(Application.PersistentDataPath);
        // A relative path is resolved against the root and its ".." parts are collapsed; a rooted
        // path ignores the root and is judged by the check below.
        string full = Path.GetFullPath(given, root);
        string relative = Path.GetRelativePath(root, full);
        // "../x" is refused, but a file named "..x" stays inside, hence the test for the
        // separator. A rooted result means there is no relative path between the two, as with
        // another Windows drive. The root itself gives "." and passes.
        if (relative == ".." || relative.StartsWith(".." + Path.DirectorySeparatorChar, StringComparison.Ordinal) || Path.IsPathRooted(relative))
        {
            throw new ScriptArgumentException(string.Create(CultureInfo.InvariantCulture,
                $"bad argument #{argument} to '{call.Name}' (the path \"{given}\" is outside the persistent data folder)"));
        }

        // Callers must use this full path, not the given text, which would resolve against the
        // working directory.
        return full;
    }
}
