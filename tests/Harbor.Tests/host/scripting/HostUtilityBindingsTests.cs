/*
 * Exercises the script tables for translations, object lookup, file access, screen limits and log
 * formatting. The constructor builds a holder object with a one-entry ObjectsStub and exposes a
 * Tools table, through which scripts obtain engine objects as handles. Each test runs a Lua chunk
 * whose asserts check the script side, then checks the console and the engine state from C#. The
 * language and its texts live in static state, which the teardown resets.
 */
using System.Text;
using QuorinEngine;

namespace Harbor.Quorin.Tests;

public sealed class HostUtilityBindingsTests : EnginePlayerTest
{
    private static readonly byte[] German = Msgfmt.Compile(Msgfmt.Catalogue(
        "msgid \"Start\"\nmsgstr \"Starten\"\n\nmsgid \"Hello {0}, {1}\"\nmsgstr \"Hallo {0}, {1}\"\n"));

    /// <summary>
    /// Translates only Start, so loading it after the full catalogue shows whether later entries
    /// replace earlier ones without dropping the rest.
    /// </summary>
    private static readonly byte[] GermanPatch = Msgfmt.Compile(Msgfmt.Catalogue("msgid \"Start\"\nmsgstr \"Los\"\n"));

    private readonly LuaEnv env = new();
    private readonly EngineConsoleCapture console = new();
    private readonly GameObject holder;
    private readonly GameObject icon;

    public HostUtilityBindingsTests()
    {
        holder = new GameObject("Holder");
        icon = new GameObject("Icon");
        holder.AddComponent<ObjectsStub>().objectInfos = [new ObjectsStub.Info(icon, 4, "icon")];
        HostUtilityBindings.Register(env);
        // Asset(1) gives the full catalogue and any other integer gives the patch.
        env.Expose("Tools", table => table
            .Function("Asset", call => call.ReturnHandle(new TextAsset("de", call.Integer(1) == 1 ? German : GermanPatch)))
            .Function("Holder", call => call.ReturnHandle(holder))
            .Function("Stub", call => call.ReturnHandle(holder.GetComponent<ObjectsStub>()!))
            .Function("Name", call => call.Return(call.Handle<EngineObject>(1).Name)));
    }

    [Fact]
    public void ScriptsLoadCataloguesAndLookTextsUp()
    {
        // Writes each byte as a Lua hex escape, so byte 10 becomes \x0a and the binary catalogue
        // survives inside a quoted literal.
        string bytes = string.Concat(German.Select(b => "\\x" + b.ToString("x2", System.Globalization.CultureInfo.InvariantCulture)));
        // Before anything is loaded, GetString falls back to the key and still fills its
        // placeholders. With both assets in the list, Start comes from the second (Los) while the
        // greeting still comes from the first, so order in the list matters. The number 1.5 must
        // keep its dot even in German.
        env.DoString(
            "assert(I18NManager.Language == 'Unknown')\n" +
            "assert(I18NManager.GetString('Hello {0}, {1}', 'x', 2) == 'Hello x, 2')\n" +
            "I18NManager.LoadMO('" + bytes + "')\n" +
            "assert(I18NManager.GetString('Start') == 'Starten')\n" +
            "I18NManager.SetToLanguage('German', { Tools.Asset(1), Tools.Asset(2) })\n" +
            "assert(I18NManager.Language == 'German')\n" +
            "assert(I18NManager.GetString('Start') == 'Los', I18NManager.GetString('Start'))\n" +
            "assert(I18NManager.GetString('Hello {0}, {1}', 'Welt', 1.5) == 'Hallo Welt, 1.5')\n" +
            "I18NManager.SetLanguage('French')\n" +
            "assert(I18NManager.Language == 'French')");
        Assert.Empty(console.Errors());
    }

    /// <summary>
    /// The text '3' is refused although .NET enum parsing accepts numeric strings. Both a relative
    /// climb and an absolute path outside the data folder are rejected, for writing and for
    /// reading.
    /// </summary>
    [Theory]
    [InlineData("I18NManager.SetLanguage('Klingon')", "(\"Klingon\" is not a language name such as \"German\")")]
    [InlineData("I18NManager.SetLanguage('3')", "(\"3\" is not a language name")]
    [InlineData("I18NManager.SetToLanguage('German', { 'text' })", "(element 1 is not a text asset)")]
    [InlineData("I18NManager.LoadMO('not a catalogue, but long enough')", "Invalid stream: can not find MO file magic number.")]
    [InlineData("FileUtility.Write('../outside.txt', 'x')", "(the path \"../outside.txt\" is outside the persistent data folder)")]
    [InlineData("FileUtility.ReadText('/etc/hostname')", "(the path \"/etc/hostname\" is outside the persistent data folder)")]
    [InlineData("ObjectsStub.SetObjectInfos(Tools.Stub(), { 1 })", "(element 1 is not a table of obj, type and alias)")]
    [InlineData("LogCustomFormatter.New(true, true, true, true, true, 'Nowhere/Atlantis')", "Nowhere/Atlantis")]
    public void AFailingCallIsLoggedAndReturnsNothing(string chunk, string message)
    {
        env.DoString("Result = " + chunk);

        env.DoString("assert(Result == nil)");
        Assert.Contains(message, Assert.Single(console.Errors()), StringComparison.Ordinal);
        // Holds for the SetToLanguage case too: a bad element in the list must leave the language
        // as it was, even though 'German' itself is valid.
        Assert.Equal(SystemLanguage.Unknown, I18NManager.Language);
    }

    [Fact]
    public void ScriptsFindObjectsByAliasAndEditTheTable()
    {
        // FindObject takes either the game object or the stub and returns two values; a miss gives
        // nil and 0 without logging. The infos table is edited in Lua and handed back through
        // SetObjectInfos, after which the C# check reads the component itself.
        env.DoString(
            "assert(ObjectsStub.HasObjectsStub(Tools.Holder()))\n" +
            "local found, kind = ObjectsStub.FindObject(Tools.Holder(), 'icon')\n" +
            "assert(Tools.Name(found) == 'Icon' and kind == 4)\n" +
            "local none, zero = ObjectsStub.FindObject(Tools.Stub(), 'none')\n" +
            "assert(none == nil and zero == 0)\n" +
            "local infos = ObjectsStub.GetObjectInfos(Tools.Stub())\n" +
            "assert(#infos == 1 and infos[1].alias == 'icon' and infos[1].type == 4)\n" +
            "infos[2] = { obj = Tools.Holder(), type = 9, alias = 'self' }\n" +
            "ObjectsStub.SetObjectInfos(Tools.Stub(), infos)\n" +
            "local again, nine = ObjectsStub.FindObject(Tools.Stub(), 'self')\n" +
            "assert(Tools.Name(again) == 'Holder' and nine == 9)");
        Assert.Empty(console.Errors());
        Assert.Equal(["icon", "self"], holder.GetComponent<ObjectsStub>()!.objectInfos.Select(info => info.alias));
    }

    [Fact]
    public void ScriptsReadAndWriteFilesInTheDataFolder()
    {
        // Reading a missing file gives nil and logs nothing. Write creates the missing saves
        // folder, and an absolute path is accepted as long as it lies inside the data folder.
        env.DoString(
            "assert(not FileUtility.Exist('saves/slot.json') and FileUtility.ReadText('saves/slot.json') == nil)\n" +
            "FileUtility.Write('saves/slot.json', '{\"level\":3}')\n" +
            "assert(FileUtility.Exist('saves/slot.json') and FileUtility.DirectoryExist('saves'))\n" +
            "assert(FileUtility.ReadText('saves/slot.json') == '{\"level\":3}')\n" +
            "assert(FileUtility.ReadText('" + Path.Combine(DataFolder, "saves", "slot.json") + "') == '{\"level\":3}')");
        Assert.Empty(console.Errors());
        Assert.Equal("{\"level\":3}", File.ReadAllText(Path.Combine(DataFolder, "saves", "slot.json"), Encoding.UTF8));
    }

    [Fact]
    public void ScriptsLimitTheScreenAndMakeFormatters()
    {
        Screen.SetResolution(2400, 1080, false);
        // The leading 8 is the stack trace mask, and the five flags after it switch the columns in
        // header order, so only Logger and RecordTime remain. The first four columns bring their
        // own bar and ThreadName has none, which is why the short header ends in a bar and the
        // full one does not. The time is matched by shape because its value changes.
        env.DoString(
            "ScreenUtil.CheckAndLimitScreen(720)\n" +
            "local f = LogCustomFormatter.New(8, false, true, true, false, false)\n" +
            "assert(LogCustomFormatter.Header(f) == 'Logger|RecordTime|\\n', LogCustomFormatter.Header(f))\n" +
            "assert(LogCustomFormatter.Tail(f) == '')\n" +
            "local line = LogCustomFormatter.Format(f, 4, 'Net', 'open')\n" +
            "assert(line:match('^Net|%d%d%d%d/%d%d/%d%d %d%d:%d%d:%d%d|\\nopen$'), line)\n" +
            "assert(LogCustomFormatter.GetStackTraceMask(f) == 8)\n" +
            "LogCustomFormatter.SetStackTraceMask(f, 4)\n" +
            "assert(LogCustomFormatter.GetStackTraceMask(f) == 4)\n" +
            "local byZone = LogCustomFormatter.New()\n" +
            "assert(LogCustomFormatter.Header(byZone) == 'Severity|Logger|RecordTime|ThreadID|ThreadName\\n')");
        Assert.Empty(console.Errors());
        // The shorter side drops from 1080 to 720, a factor of 2/3, so 2400 becomes 1600. Full
        // screen also turns on, although it was set to false above.
        Assert.Equal((1600, 720, true), (Screen.Width, Screen.Height, Screen.FullScreen));
    }

    private protected override void AfterPlayerDisposed()
    {
        console.Dispose();
        env.Dispose();
        // Without this reset the next test would inherit the language, and the checks for Unknown
        // would fail.
        I18NManager.ResetForTests();
    }
}
