/*
 * Builds the object tree of the diagnostics console and wires its parts together, without any
 * scene file. Build creates an inactive root, has BuildHud and BuildWindow fill it, finds the
 * remaining pages by name, and activates the root only when all references are set. The page
 * builders share one inactive templates object, where they leave the row and option prefabs they
 * hand to their pages. Small helpers at the end (Rect, Label, TextButton, Field, Box, List) do the
 * placing, so sizes and offsets are given from the parent's top left with y growing downwards.
 */
using System.Numerics;
using Harbor.Quorin;
using QuorinEngine;
using QuorinEngine.Animation;
using QuorinEngine.Rendering;
using QuorinEngine.UI;

namespace Harbor.Game;

/// <summary>
/// Builds the diagnostics console's scene content in code: the HUD canvas with its eight anchor containers and the
/// gadgets; the window canvas with its panel, tab bar (Log, Profiler, System, Options, Logcat), close control and
/// pages; the templates of log rows, logcat rows, option groups and option views and of the HUD's log lines. Everything
/// sits under one object kept across loads, on which the game's console options and then the console's root are added
/// last.
/// Places are in pixels of a 1280 by 720 screen, from the top left.
/// </summary>
public static partial class ConsoleScene
{
    /// <summary>
    /// The reference size given to the canvas scaler in CanvasObject. With equal weight on width
    /// and height, only a 16:9 screen yields a canvas of exactly this size; on other shapes the
    /// window keeps its distance from the top left, while the HUD containers follow their own
    /// edges.
    /// </summary>
    public const float Width = 1280f;
    public const float Height = 720f;

    /// <summary>The window's panel, in screen pixels from the top left.</summary>
    public static readonly UIRect PanelArea = new(40f, 40f, 1200f, 640f);

    /// <summary>
    /// Tabs are laid 4 pixels apart, so tab i starts at i * 144 and the fifth ends at 716 of the
    /// panel's 1200. These sizes are constants, but PanelArea is a static field that the list areas
    /// below read, so it must stay declared above them: initialisers run in textual order.
    /// </summary>
    public const float TabWidth = 140f;
    public const float TabHeight = 36f;
    /// <summary>
    /// Shared by the log row, the logcat row and the height given to the logcat page, so a template
    /// and its list agree on the row size.
    /// </summary>
    public const float RowHeight = 28f;

    /// <summary>The log list, in screen pixels from the top left.</summary>
    public static readonly UIRect LogListArea = new(PanelArea.X + 10f, PanelArea.Y + TabHeight + 56f, 760f, 520f);

    /// <summary>The option page's list, in screen pixels from the top left.</summary>
    public static readonly UIRect OptionListArea = new(PanelArea.X + 10f, PanelArea.Y + TabHeight + 10f, 1180f, 580f);

    /// <summary>The logcat page's list, in screen pixels from the top left; each row has its sign at its left end.</summary>
    public static readonly UIRect LogcatListArea = new(PanelArea.X + 10f, PanelArea.Y + TabHeight + 56f, 1180f, 520f);

    /// <summary>
    /// The sign fills the left 12 pixels of a logcat row; the time column starts at 20, so a wider
    /// sign soon runs under it.
    /// </summary>
    public const float LogcatSignWidth = 12f;

    public static readonly Color32 FpsGreen = new(71, 255, 110);
    public static readonly Color32 PanelColor = new(24, 27, 35);
    /// <summary>
    /// Also the background of the log page's detail pane and of the logcat row template, so a
    /// change here shows in those places too.
    /// </summary>
    public static readonly Color32 OddRow = new(38, 44, 58);
    public static readonly Color32 EvenRow = new(52, 60, 78);
    public static readonly Color32 SelectedRow = new(60, 107, 178);
    public static readonly Color32 GroupColor = new(44, 70, 60);
    public static readonly Color32 GroupInk = new(250, 210, 90);
    /// <summary>
    /// Also the face of the Clear and Copy buttons and of the log row's count badge, not just of
    /// option controls.
    /// </summary>
    public static readonly Color32 OptionFace = new(70, 90, 120);

    /// <summary>
    /// Order and spelling both matter. BuildWindow takes the log, option and logcat pages by index
    /// 0, 3 and 4 and the Logcat tab as the bar's last child; PageOf finds pages by name;
    /// ConsoleTabs compares a tab's object name with "Options" and prints these names.
    /// </summary>
    private static readonly string[] TabNames = ["Log", "Profiler", "System", "Options", "Logcat"];

    /// <summary>Makes the console; its root binds the pages and the HUD as it is added.</summary>
    public static Diagnostics Build()
    {
        var root = new GameObject("Diagnostics");
        // Kept inactive until the end of the method, so the components below it get their
        // references before the tree is switched on.
        root.SetActive(false);
        GameObject templates = Child(root, "Templates");
        // Never switched on here, so the templates stay hidden even after the root becomes active.
        templates.SetActive(false);

        DiagnosticsHUD hud = BuildHud(root, templates);
        (DiagnosticsWindow window, DiagnosticsLogPage logPage) = BuildWindow(root, templates);
        // BuildWindow has set the panel by now. The Profiler and System pages exist as empty
        // rectangles at this point, and the next two calls fill them.
        GameObject panel = window.panel!;
        DiagnosticsProfilerPage profilerPage = BuildProfilerPage(PageOf(panel, "Profiler"), templates, root);
        DiagnosticsSystemPage systemPage = BuildSystemPage(PageOf(panel, "System"));
        root.AddComponent<CapturedLogReport>();

        // Before the root: the game's options clear every option, and the root's control page adds its own after.
        root.AddComponent<CustomDiagnostics>();

        // On the root, which stays active, so its one-frame routine runs whether the window is open or not.
        DiagnosticsControlPage controlPage = root.AddComponent<DiagnosticsControlPage>();
        // The references are assigned after the component is added, which works because the root
        // is still inactive; keep the assignments ahead of SetActive(true).
        Diagnostics console = root.AddComponent<Diagnostics>();
        console.hud = hud;
        console.window = window;
        console.logPage = logPage;
        console.controlPage = controlPage;
        console.profilerPage = profilerPage;
        console.systemPage = systemPage;
        root.SetActive(true);
        return console;
    }

    /// <summary>
    /// Matches the name BuildWindow gives a page, such as "System page" for "System". Single throws
    /// unless exactly one child of the panel has that name.
    /// </summary>
    private static GameObject PageOf(GameObject panel, string tab) => panel.Children.Single(child => child.Name == tab + " page");

    private static DiagnosticsHUD BuildHud(GameObject root, GameObject templates)
    {
        // Order 100 puts the HUD below the window, whose canvas has order 200. No raycaster is
        // added here, so the HUD's graphics do not take pointer input from the window.
        GameObject canvas = CanvasObject(root, "HUD", 100);
        DiagnosticsHUD hud = canvas.AddComponent<DiagnosticsHUD>();
        // Anchors run from (0, 0) at the bottom left to (1, 1) at the top right, and the offsets
        // point inwards. Here the container's top left corner lands 8 pixels right of and 8 below
        // the canvas's top left corner.
        hud.topLeft = Container(canvas, "Top left", new Vector2(0f, 1f), new Vector2(8f, -8f));
        hud.topCenter = Container(canvas, "Top centre", new Vector2(0.5f, 1f), new Vector2(0f, -8f));
        hud.topRight = Container(canvas, "Top right", new Vector2(1f, 1f), new Vector2(-8f, -8f));
        hud.middleLeft = Container(canvas, "Middle left", new Vector2(0f, 0.5f), new Vector2(8f, 0f));
        hud.middleRight = Container(canvas, "Middle right", new Vector2(1f, 0.5f), new Vector2(-8f, 0f));
        hud.bottomLeft = Container(canvas, "Bottom left", new Vector2(0f, 0f), new Vector2(8f, 8f));
        hud.bottomCenter = Container(canvas, "Bottom centre", new Vector2(0.5f, 0f), new Vector2(0f, 8f));
        hud.bottomRight = Container(canvas, "Bottom right", new Vector2(1f, 0f), new Vector2(-8f, 8f));

        hud.fpsGadget = TextGadget<DiagnosticsFPSGadget>(canvas, "FPS gadget");
        hud.memGadget = TextGadget<DiagnosticsMemGadget>(canvas, "Memory gadget");
        hud.netGadget = TextGadget<DiagnosticsNetGadget>(canvas, "Network gadget");

        GameObject logObject = Filling(canvas, "Log gadget");
        var lines = logObject.AddComponent<VerticalLayoutGroup>();
        // Keeps a line from being stretched to the width of the whole gadget.
        lines.ChildForceExpandWidth = false;
        DiagnosticsLogGadget logGadget = logObject.AddComponent<DiagnosticsLogGadget>();
        logGadget.layout = lines;

        GameObject line = Rect(templates, "Log line", 0f, 0f, 900f, 26f);
        Text lineText = line.AddComponent<Text>();
        lineText.FontSize = 20;
        lineText.Wrap = false;
        lineText.RaycastTarget = false;
        // Tells the layout group how tall a line is; it repeats the 26 pixels of the rectangle
        // above, so change both together.
        line.AddComponent<LayoutElement>().PreferredHeight = 26f;
        DiagnosticsGadgetLogItem item = line.AddComponent<DiagnosticsGadgetLogItem>();
        item.text = lineText;
        logGadget.itemPrefab = item;
        hud.logGadget = logGadget;
        return hud;
    }

    /// <summary>
    /// Makes the window with a page for each tab and fills the log, option and logcat pages. Only
    /// the log page is returned, since Build hands it to the console's root; the other two need no
    /// further wiring.
    /// </summary>
    private static (DiagnosticsWindow, DiagnosticsLogPage) BuildWindow(GameObject root, GameObject templates)
    {
        GameObject canvas = CanvasObject(root, "Console window", 200);
        // Lets the canvas's graphics receive clicks; without it the tabs, toggles and buttons
        // would not respond.
        canvas.AddComponent<GraphicRaycaster>();
        DiagnosticsWindow window = canvas.AddComponent<DiagnosticsWindow>();
        GameObject panel = Rect(canvas, "Panel", PanelArea.X, PanelArea.Y, PanelArea.Width, PanelArea.Height);
        panel.AddComponent<Image>().Color = PanelColor;
        window.panel = panel;

        GameObject bar = Rect(panel, "Tab bar", 0f, 0f, PanelArea.Width, TabHeight);
        // Sits on the panel, not on the canvas, because its OnEnabled asks for the list of tabs to
        // be printed and the panel is what gets switched on when the window opens.
        ConsoleTabs tabs = panel.AddComponent<ConsoleTabs>();
        var pages = new GameObject[TabNames.Length];
        for (int i = 0; i < TabNames.Length; i++)
        {
            // Pages lie on top of one another just under the tab bar, each 1200 by 604, with their
            // top left at (40, 76) on the screen. Child positions within a page count from there.
            pages[i] = Rect(panel, TabNames[i] + " page", 0f, TabHeight, PanelArea.Width, PanelArea.Height - TabHeight);
            Button tab = TextButton(bar, TabNames[i], i * (TabWidth + 4f), 0f, TabWidth, TabHeight, ConsoleTabs.TabFace);
            // The first call shows its page and later calls switch theirs off, so the Log page is
            // the one open at first.
            tabs.Add(tab, pages[i]);
        }

        DiagnosticsTabsShowed filter = bar.AddComponent<DiagnosticsTabsShowed>();
        // The bar's children are the tab buttons alone at this point, in the order of TabNames, so
        // the last one is Logcat. Anything else added to the bar earlier would break this.
        filter.logcatTab = bar.Children[^1];
        // A child of the panel, not of the bar, so it does not count among the tabs. It is a 36
        // pixel square at x = 1164, flush with the panel's right edge.
        Button close = TextButton(panel, "Close", PanelArea.Width - TabHeight, 0f, TabHeight, TabHeight, new Color32(150, 50, 50));
        // TextButton shows the object's name as its label, so the label is replaced here while the
        // object keeps the name "Close". Inactive objects must be included because the root is
        // still off.
        close.GameObject.GetComponentInChildren<Text>(includeInactive: true)!.Value = "X";
        close.Clicked += window.Hide;

        DiagnosticsLogPage logPage = BuildLogPage(pages[0], templates);
        BuildOptionPage(pages[3], templates);
        BuildLogcatPage(pages[4], templates);
        // Only the panel is switched off, so the window starts closed while its canvas and the
        // window component stay on.
        panel.SetActive(false);
        return (window, logPage);
    }

    private static DiagnosticsLogPage BuildLogPage(GameObject page, GameObject templates)
    {
        // Added before the controls because their handlers are bound to its methods and their
        // count labels are stored straight into its fields.
        DiagnosticsLogPage log = page.AddComponent<DiagnosticsLogPage>();
        log.infoToggle = LabelledToggle(page, "Info", 10f, log.Refresh, out log.infoCount);
        log.warningToggle = LabelledToggle(page, "Warnings", 170f, log.Refresh, out log.warningCount);
        log.errorToggle = LabelledToggle(page, "Errors", 330f, log.Refresh, out log.errorCount);
        log.collapseToggle = LabelledToggle(page, "Collapse", 490f, log.Refresh, out _);
        // LabelledToggle starts a toggle switched on and has already attached Refresh. Changing
        // the state without notifying keeps Refresh from running before the page has its list.
        log.collapseToggle.SetIsOnWithoutNotify(false);
        // Gets no refresh action, since it changes what happens on a later load and not which rows
        // are listed; the handler below passes its state to the page instead.
        log.clearOnSceneToggle = LabelledToggle(page, "Clear on load", 650f, null, out _);
        log.clearOnSceneToggle.SetIsOnWithoutNotify(false);
        log.clearOnSceneToggle.ValueChanged += on => log.ClearOnScene = on;
        log.filterInput = Field(page, "Filter", 830f, 8f, 240f, 30f, "filter text");
        log.filterInput.ValueChanged += _ => log.Refresh();
        TextButton(page, "Clear", 1090f, 8f, 100f, 30f, OptionFace).Clicked += log.Clear;

        (log.logList, _) = List(page, "Log list", LogListArea.X - PanelArea.X, LogListArea.Y - PanelArea.Y - TabHeight, LogListArea.Width, LogListArea.Height);

        // The list ends at x = 770 and this pane takes 780 to 1190. It stops at y = 526, which
        // leaves room for the Copy button at 540.
        GameObject detailView = Rect(page, "Detail", 780f, 56f, 410f, 470f);
        detailView.AddComponent<Image>().Color = OddRow;
        detailView.AddComponent<RectMask>();
        var detailScroll = detailView.AddComponent<ScrollView>();
        GameObject detailContent = Rect(detailView, "Detail text", 0f, 0f, 410f, 470f);
        // Made without Label, which would turn wrapping off and centre the text vertically,
        // neither of which suits a long stack trace.
        Text detail = detailContent.AddComponent<Text>();
        detail.FontSize = 14;
        detail.RaycastTarget = false;
        // Makes the content as tall as its text, so the view can scroll when the text is taller
        // than the pane's 470 pixels.
        detailContent.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        detailScroll.Content = detail.UITransform;
        log.logDetail = detail;
        log.logDetailScroll = detailScroll;
        log.copyDetail = TextButton(page, "Copy", 1090f, 540f, 100f, 30f, OptionFace);
        log.copyDetail.Clicked += log.CopyDetail;
        log.logItem = LogRow(templates);
        return log;
    }

    /// <summary>
    /// Makes the template of a log row. Its columns share 760 pixels: icon 6 to 22, message 30 to
    /// 530, trace 540 to 710 and count 716 to 756.
    /// </summary>
    private static DiagnosticsLogItem LogRow(GameObject templates)
    {
        GameObject row = Rect(templates, "Log row", 0f, 0f, LogListArea.Width, RowHeight);
        Image background = row.AddComponent<Image>();
        DiagnosticsLogItem item = row.AddComponent<DiagnosticsLogItem>();
        item.background = background;
        item.oddColor = OddRow;
        item.evenColor = EvenRow;
        item.selectedColor = SelectedRow;
        GameObject iconObject = Rect(row, "Icon", 6f, 6f, 16f, 16f);
        item.icon = iconObject.AddComponent<Image>();
        item.icon.RaycastTarget = false;
        item.infoIcon = Sprite.Whole(Solid("Info icon", new Color32(200, 200, 200)));
        item.warningIcon = Sprite.Whole(Solid("Warning icon", new Color32(255, 220, 40)));
        item.errorIcon = Sprite.Whole(Solid("Error icon", new Color32(255, 60, 60)));
        // Label does not wrap, so a long message would run on over the trace column; the mask cuts
        // it off at 500 pixels.
        GameObject clip = Rect(row, "Message clip", 30f, 0f, 500f, RowHeight);
        clip.AddComponent<RectMask>();
        item.text = Label(clip, "Message", 0f, 0f, 500f, RowHeight, 15);
        item.stackTrace = Label(row, "Trace", 540f, 0f, 170f, RowHeight, 11);
        item.stackTrace.Color = new Color32(150, 160, 180);
        item.numberRoot = Rect(row, "Count", LogListArea.Width - 44f, 4f, 40f, 20f);
        item.numberRoot.AddComponent<Image>().Color = OptionFace;
        item.numberText = Label(item.numberRoot, "Number", 0f, 0f, 40f, 20f, 13);
        item.numberText.Alignment = TextAnchor.MiddleCenter;
        return item;
    }

    private static void BuildLogcatPage(GameObject page, GameObject templates)
    {
        // The page is prepared when first shown, so its fields are set while it is inactive.
        page.SetActive(false);
        DiagnosticsLogcatPage logcat = page.AddComponent<DiagnosticsLogcatPage>();
        logcat.showVerboseTog = LabelledToggle(page, "Verbose", 10f, logcat.Refresh, out _);
        logcat.showDebugTog = LabelledToggle(page, "Debug", 140f, logcat.Refresh, out _);
        logcat.showInfoTog = LabelledToggle(page, "Info", 270f, logcat.Refresh, out _);
        logcat.showWarnTog = LabelledToggle(page, "Warn", 400f, logcat.Refresh, out _);
        logcat.showErrorTog = LabelledToggle(page, "Error", 530f, logcat.Refresh, out _);
        logcat.showAssertTog = LabelledToggle(page, "Assert", 660f, logcat.Refresh, out _);
        // Verbose, Debug and Assert start off, leaving Info, Warn and Error on. Refresh is already
        // attached, so the change must not notify while the list is still missing.
        logcat.showVerboseTog.SetIsOnWithoutNotify(false);
        logcat.showDebugTog.SetIsOnWithoutNotify(false);
        logcat.showAssertTog.SetIsOnWithoutNotify(false);
        logcat.logFilter = Field(page, "Logcat filter", 830f, 8f, 240f, 30f, "filter text");
        logcat.logFilter.ValueChanged += _ => logcat.Refresh();
        TextButton(page, "Clear", 1090f, 8f, 100f, 30f, OptionFace).Clicked += logcat.Clear;
        (logcat.listView, _) = List(page, "Logcat list", LogcatListArea.X - PanelArea.X, LogcatListArea.Y - PanelArea.Y - TabHeight, LogcatListArea.Width, LogcatListArea.Height);
        // Must equal the height of the row template made below, which uses the same constant.
        logcat.height = RowHeight;

        // Columns after the sign are time 20 to 190, priority 194 to 214, tag 218 to 398 and text
        // 402 to 1172, out of 1180.
        GameObject row = Rect(templates, "Logcat row", 0f, 0f, LogcatListArea.Width, RowHeight);
        row.AddComponent<Image>().Color = OddRow;
        LogcatCellView view = row.AddComponent<LogcatCellView>();
        view.sign = Rect(row, "Sign", 0f, 0f, LogcatSignWidth, RowHeight).AddComponent<Image>();
        view.sign.RaycastTarget = false;
        view.timeText = Label(row, "Time", 20f, 0f, 170f, RowHeight, 13);
        view.priorityText = Label(row, "Priority", 194f, 0f, 20f, RowHeight, 13);
        view.tagText = Label(row, "Tag", 218f, 0f, 180f, RowHeight, 13);
        view.infoText = Label(row, "Info", 402f, 0f, 770f, RowHeight, 13);
        logcat.logCell = row;
    }

    /// <summary>
    /// Fills the option page with a list and makes the group and option templates. The list's
    /// offset (10, 10) is OptionListArea less the page's origin, 50 - 40 and 86 - 76, written as
    /// plain numbers, so moving that area means changing them as well.
    /// </summary>
    private static void BuildOptionPage(GameObject page, GameObject templates)
    {
        (ListView list, ScrollView scroll) = List(page, "Option list", 10f, 10f, OptionListArea.Width, OptionListArea.Height);
        GameObject group = Rect(templates, "Option group", 0f, 0f, OptionListArea.Width, 100f);
        group.AddComponent<Image>().Color = GroupColor;
        var grid = group.AddComponent<GridLayoutGroup>();
        // Matches the 280 by 36 pixels of the option templates, whose inner controls are placed
        // for that size. A group 1180 wide has 1164 left inside its side padding, so four cells
        // fit: 4 * 280 + 3 * 8 = 1144.
        grid.CellSize = new Vector2(280f, 36f);
        grid.Spacing = new Vector2(8f, 8f);
        // The 34 pixels keep the first row of options clear of the title, which reaches down to y
        // = 32.
        grid.Padding = new Padding(8f, 8f, 34f, 8f);
        OptionGroup cell = group.AddComponent<OptionGroup>();
        Text title = Label(group, "Title", 8f, 2f, 600f, 30f, 20);
        title.Color = GroupInk;
        // Without this the grid would treat the title as one more cell and move it among the
        // options.
        title.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        cell.groupName = title;
        // The group's own transform, which carries the grid, so views placed in it are laid out as
        // cells.
        cell.content = group.GetComponent<UITransform>();
        cell.optionPrefabs =
        [
            new OptionPrefab(OptionTypeEnum.Method, MethodTemplate(templates)),
            new OptionPrefab(OptionTypeEnum.Bool, BoolTemplate(templates)),
            new OptionPrefab(OptionTypeEnum.Float, NumberTemplate<FloatView>(templates)),
            new OptionPrefab(OptionTypeEnum.Int, NumberTemplate<IntView>(templates)),
            new OptionPrefab(OptionTypeEnum.String, StringTemplate(templates)),
        ];

        // The page looks its list up as it is made, so it is added once the list is complete.
        page.SetActive(false);
        OptionPage options = page.AddComponent<OptionPage>();
        options.listView = list;
        options.groupPrefab = group;
        options.scroll = scroll;
    }

    /// <summary>
    /// The button itself is the whole option, and its label doubles as the method's name. The
    /// lookup includes inactive objects because the templates are switched off.
    /// </summary>
    private static GameObject MethodTemplate(GameObject templates)
    {
        Button button = TextButton(templates, "Method option", 0f, 0f, 280f, 36f, OptionFace);
        MethodView view = button.GameObject.AddComponent<MethodView>();
        view.methodBtn = button;
        view.methodName = button.GameObject.GetComponentInChildren<Text>(includeInactive: true);
        return button.GameObject;
    }

    private static GameObject BoolTemplate(GameObject templates)
    {
        GameObject option = Rect(templates, "Bool option", 0f, 0f, 280f, 36f);
        BoolView view = option.AddComponent<BoolView>();
        // Label makes text that ignores the pointer, so only the box at the left takes the click.
        view.optionName = Label(option, "Name", 40f, 0f, 240f, 36f, 16);
        view.toggle = Box(option, 6f, 6f);
        return option;
    }

    /// <summary>
    /// Serves both the float and the integer view, which differ only in their component and object
    /// name. The parts fill 280 pixels: name 4 to 120, minus 122 to 152, value 156 to 242, plus 246
    /// to 276.
    /// </summary>
    private static GameObject NumberTemplate<TView>(GameObject templates)
        where TView : NumberView, new()
    {
        GameObject option = Rect(templates, typeof(TView).Name, 0f, 0f, 280f, 36f);
        TView view = option.AddComponent<TView>();
        view.optionName = Label(option, "Name", 4f, 0f, 116f, 36f, 15);
        // Label switches this off, but the name carries the drag component and has to receive the
        // pointer.
        view.optionName.RaycastTarget = true;
        view.optionDrag = view.optionName.GameObject.AddComponent<OnDragOption>();
        view.reduceBtn = TextButton(option, "-", 122f, 3f, 30f, 30f, OptionFace);
        view.reduceBtn.GameObject.AddComponent<OneShotAnimation>();
        view.valueInput = Field(option, "Value", 156f, 3f, 86f, 30f, string.Empty);
        view.increaseBtn = TextButton(option, "+", 246f, 3f, 30f, 30f, OptionFace);
        view.increaseBtn.GameObject.AddComponent<OneShotAnimation>();
        return option;
    }

    private static GameObject StringTemplate(GameObject templates)
    {
        GameObject option = Rect(templates, "String option", 0f, 0f, 280f, 36f);
        StringView view = option.AddComponent<StringView>();
        view.optionName = Label(option, "Name", 4f, 0f, 100f, 36f, 15);
        view.value = Field(option, "Value", 106f, 3f, 170f, 30f, StringData.DefaultPlaceHolder);
        // Field always stores a Text as the placeholder, so the cast finds it; with any other
        // graphic the result would be null.
        view.placeholder = view.value.Placeholder as Text;
        return option;
    }

    // A scroll view with a clipped, top-anchored content that a vertical list view fills with full-width rows.
    private static (ListView, ScrollView) List(GameObject parent, string name, float x, float y, float width, float height)
    {
        GameObject view = Rect(parent, name, x, y, width, height);
        view.AddComponent<Image>().Color = PanelColor;
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        scroll.MovementType = MovementType.Clamped;
        // Starts with no height because there are no rows yet; the width is the view's own, as the
        // list scrolls only vertically.
        GameObject content = Rect(view, "Rows", 0f, 0f, width, 0f);
        scroll.Content = content.GetComponent<UITransform>()!;
        LinearView list = view.AddComponent<LinearView>();
        list.scrollDirection = LinearView.ScrollDirectionEnum.Vertical;
        list.layoutType = LinearView.LayoutTypeEnum.ExpandSize;
        return (list, scroll);
    }

    private static GameObject CanvasObject(GameObject parent, string name, int order)
    {
        GameObject canvasObject = Child(parent, name);
        var canvas = canvasObject.AddComponent<Canvas>();
        // Gives the canvas its own place in the drawing order, so the HUD and the window are
        // sorted by the number passed in.
        canvas.OverrideSorting = true;
        canvas.SortingOrder = order;
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(Width, Height);
        // Weighs the width and height ratios equally. At 2560 by 1440 both are 2, so one unit of
        // the layout covers two screen pixels.
        scaler.MatchWidthOrHeight = 0.5f;
        return canvasObject;
    }

    // A zero-size point at the anchor, which its gadget fills; the gadget's pivot and alignment do the docking.
    private static GameObject Container(GameObject canvas, string name, Vector2 anchor, Vector2 offset)
    {
        GameObject container = Child(canvas, name);
        var rect = container.AddComponent<UITransform>();
        // With both anchors at one point the size delta is the actual size, so the container is
        // 900 by 140. The pivot equals the anchor, so it extends inwards: the bottom right one
        // grows left and up.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
        rect.AnchoredPosition = offset;
        rect.SizeDelta = new Vector2(900f, 140f);
        return container;
    }

    /// <summary>
    /// Makes one of the gadgets that show a single text, differing only in component type. Rich
    /// text is on, so markup within the string can style parts of it.
    /// </summary>
    private static T TextGadget<T>(GameObject canvas, string name)
        where T : DiagnosticsTextGadget, new()
    {
        GameObject gadgetObject = Filling(canvas, name);
        Text text = gadgetObject.AddComponent<Text>();
        text.FontSize = 18;
        text.SupportRichText = true;
        text.RaycastTarget = false;
        T gadget = gadgetObject.AddComponent<T>();
        gadget.infoText = text;
        return gadget;
    }

    private static GameObject Filling(GameObject parent, string name)
    {
        GameObject filling = Child(parent, name);
        var rect = filling.AddComponent<UITransform>();
        // Anchors at opposite corners with a zero size delta make the rectangle exactly as large
        // as its parent, and it would adapt to a new parent in the same way.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return filling;
    }

    /// <summary>
    /// Places the box at x, the name at x + 28 and a count label from x + 110 to x + 154. The log
    /// page's spacing of 160 has room for this; the logcat page's 130 does not, and relies on the
    /// discarded count label staying blank.
    /// </summary>
    private static Toggle LabelledToggle(GameObject page, string name, float x, Action? refresh, out Text? count)
    {
        Toggle toggle = Box(page, x, 12f);
        toggle.GameObject.Name = name + " toggle";
        // Toggles start on; a caller that wants one off switches it afterwards without notifying.
        toggle.SetIsOnWithoutNotify(true);
        if (refresh is not null)
        {
            toggle.ValueChanged += _ => refresh();
        }

        Label(page, name, x + 28f, 6f, 90f, 30f, 15).Value = name;
        count = Label(page, name + " count", x + 110f, 6f, 44f, 30f, 15);
        return toggle;
    }

    private static Toggle Box(GameObject parent, float x, float y)
    {
        GameObject box = Rect(parent, "Toggle", x, y, 22f, 22f);
        box.AddComponent<Image>().Color = new Color32(90, 90, 110);
        GameObject check = Rect(box, "Check", 4f, 4f, 14f, 14f);
        Image mark = check.AddComponent<Image>();
        mark.Color = new Color32(240, 240, 240);
        // The mark covers the middle of the box, so it lets the pointer through to the box that
        // carries the toggle.
        mark.RaycastTarget = false;
        var toggle = box.AddComponent<Toggle>();
        toggle.UsesColorTint = false;
        toggle.Checkmark = mark;
        return toggle;
    }

    private static InputField Field(GameObject parent, string name, float x, float y, float width, float height, string placeholder)
    {
        GameObject fieldObject = Rect(parent, name, x, y, width, height);
        fieldObject.AddComponent<Image>().Color = new Color32(235, 235, 240);
        var field = fieldObject.AddComponent<InputField>();
        // The text and the placeholder share one rectangle, inset 6 pixels on each side, so typed
        // text appears where the hint stood.
        Text text = Label(fieldObject, "Text", 6f, 0f, width - 12f, height, 15);
        text.Color = new Color32(20, 20, 30);
        text.RaycastTarget = false;
        Text hint = Label(fieldObject, "Placeholder", 6f, 0f, width - 12f, height, 15);
        hint.Value = placeholder;
        hint.Color = new Color32(120, 120, 130);
        hint.RaycastTarget = false;
        field.TextComponent = text;
        field.Placeholder = hint;
        return field;
    }

    /// <summary>
    /// The name serves as both object name and visible label. ConsoleTabs depends on this for the
    /// tabs, as it reads their object names.
    /// </summary>
    private static Button TextButton(GameObject parent, string name, float x, float y, float width, float height, Color32 face)
    {
        GameObject buttonObject = Rect(parent, name, x, y, width, height);
        Image image = buttonObject.AddComponent<Image>();
        image.Color = face;
        var button = buttonObject.AddComponent<Button>();
        // ConsoleTabs recolours a tab through this graphic, and with tinting off the colour set
        // there is the one shown.
        button.TargetGraphic = image;
        button.UsesColorTint = false;
        Text label = Label(buttonObject, "Label", 0f, 0f, width, height, 16);
        label.Value = name;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        return button;
    }

    /// <summary>
    /// The name is only the object's name; the text stays unset until the caller assigns Value.
    /// Text does not wrap, so anything too long overflows unless a parent clips it.
    /// </summary>
    private static Text Label(GameObject parent, string name, float x, float y, float width, float height, int size)
    {
        Text text = Rect(parent, name, x, y, width, height).AddComponent<Text>();
        text.FontSize = size;
        text.Alignment = TextAnchor.MiddleLeft;
        text.Wrap = false;
        text.RaycastTarget = false;
        return text;
    }

    // A rectangle at (x, y) from its parent's top left, in pixels.
    private static GameObject Rect(GameObject parent, string name, float x, float y, float width, float height)
    {
        GameObject child = Child(parent, name);
        var rect = child.AddComponent<UITransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0f, 1f);
        // Anchored positions grow upwards, while callers give the distance down from the top,
        // hence the sign: y = 36 becomes -36.
        rect.AnchoredPosition = new Vector2(x, -y);
        rect.SizeDelta = new Vector2(width, height);
        return child;
    }

    /// <summary>
    /// Siblings stand in the order they are created, which decides what is drawn on top and which
    /// tab is last in the bar. It adds no transform of its own; callers add the one they need.
    /// </summary>
    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.SetParent(parent);
        return child;
    }

    private static Texture2D Solid(string name, Color32 color)
    {
        var texture = new Texture2D(name, 2, 2);
        // Needs one colour for each of the 2 * 2 pixels; Apply then makes the written pixels take
        // effect in the texture.
        texture.SetPixels32(0, 0, 2, 2, [color, color, color, color]);
        texture.Apply();
        return texture;
    }
}
