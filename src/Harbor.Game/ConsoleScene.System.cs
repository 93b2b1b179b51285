using System.Numerics;
using Harbor.Quorin;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Game;

// The system page: the report on the left; on the right, per gadget, its anchor grid, switches and reset.
public static partial class ConsoleScene
{
    /// <summary>The report's text, in screen pixels from the top left.</summary>
    public static readonly UIRect ReportArea = new(PanelArea.X + 10f, PanelArea.Y + TabHeight + 10f, 640f, 540f);

    /// <summary>The left of the gadget settings, in screen pixels; each gadget's block is <see cref="GadgetBlockHeight"/> tall.</summary>
    public const float GadgetSettingsX = 710f;

    public const float GadgetBlockHeight = 140f;

    /// <summary>The side and the step of an anchor grid's toggles.</summary>
    public const float AnchorBox = 22f;

    public const float AnchorStep = 28f;

    private static DiagnosticsSystemPage BuildSystemPage(GameObject page)
    {
        GameObject reportView = Rect(page, "Report", ReportArea.X - PanelArea.X, ReportArea.Y - PanelArea.Y - TabHeight, ReportArea.Width, ReportArea.Height);
        reportView.AddComponent<Image>().Color = OddRow;
        reportView.AddComponent<RectMask>();
        var scroll = reportView.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        scroll.MovementType = MovementType.Clamped;
        GameObject reportContent = Rect(reportView, "Report text", 8f, 4f, ReportArea.Width - 16f, ReportArea.Height);
        Text report = reportContent.AddComponent<Text>();
        report.FontSize = 15;
        report.SupportRichText = true;
        report.RaycastTarget = false;
        reportContent.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = report.UITransform;

        // Added once its fields are set, so the report is built when the page is made.
        page.SetActive(false);
        DiagnosticsSystemPage system = page.AddComponent<DiagnosticsSystemPage>();
        system.infoText = report;
        system.RefreshSystemInfo();
        PrintReportStart(report.Value);

        float x = GadgetSettingsX - PanelArea.X;
        TextButton(page, "Copy", ReportArea.X - PanelArea.X, ReportArea.YMax - PanelArea.Y - TabHeight + 8f, 100f, 30f, OptionFace).Clicked += system.CopySystemInfo;

        system.fpsAnchor = GadgetBlock(page, "FPS", x, 10f, system.ResetFPSGadget);
        system.showFPSToggle = Switch(page, "FPS", x + 110f, 40f);
        system.showFrameTimeToggle = Switch(page, "Frame time", x + 270f, 40f);
        system.showFPSAvgToggle = Switch(page, "Average", x + 110f, 72f);
        system.showFPSMinMaxToggle = Switch(page, "Min / max", x + 270f, 72f);

        system.memAnchor = GadgetBlock(page, "Memory", x, 10f + GadgetBlockHeight, system.ResetMemGadget);
        system.showMemTotalToggle = Switch(page, "Total", x + 110f, 40f + GadgetBlockHeight);
        system.showMemMonoToggle = Switch(page, "Managed", x + 270f, 40f + GadgetBlockHeight);
        system.showMemGraphicToggle = Switch(page, "Graphic", x + 110f, 72f + GadgetBlockHeight);

        system.netAnchor = GadgetBlock(page, "Network", x, 10f + (2f * GadgetBlockHeight), system.ResetNetGadget);
        system.showNetAvgSpeedToggle = Switch(page, "Average", x + 110f, 40f + (2f * GadgetBlockHeight));
        system.showNetMinMaxSpeedToggle = Switch(page, "Min / max", x + 270f, 40f + (2f * GadgetBlockHeight));

        system.logAnchor = GadgetBlock(page, "Log", x, 10f + (3f * GadgetBlockHeight), system.ResetLogGadget);
        return system;
    }

    /// <summary>The screen point (pixels from the top left) of an anchor grid's toggle; blocks count FPS 0, Memory 1, Network 2, Log 3.</summary>
    public static Vector2 AnchorTogglePoint(int block, int column, int row) => new(
        GadgetSettingsX + (column * AnchorStep) + (AnchorBox / 2f),
        PanelArea.Y + TabHeight + 10f + (block * GadgetBlockHeight) + 30f + (row * AnchorStep) + (AnchorBox / 2f));

    // The gadget's name, its 3 by 3 anchor grid (centre: hidden) and its reset button.
    private static DiagnosticsAnchorWidget GadgetBlock(GameObject page, string gadget, float x, float y, Action reset)
    {
        Text name = Label(page, gadget + " gadget", x, y, 300f, 24f, 17);
        name.Value = gadget + " gadget";
        name.Color = GroupInk;
        GameObject grid = Rect(page, gadget + " anchor", x, y + 30f, 3f * AnchorStep, 3f * AnchorStep);
        DiagnosticsAnchorWidget widget = grid.AddComponent<DiagnosticsAnchorWidget>();
        var group = grid.AddComponent<ToggleGroup>();
        Toggle At(int column, int row)
        {
            Toggle toggle = Unchecked(Box(grid, column * AnchorStep, row * AnchorStep));
            toggle.Group = group;
            return toggle;
        }

        widget.topLeft = At(0, 0);
        widget.topCenter = At(1, 0);
        widget.topRight = At(2, 0);
        widget.middleLeft = At(0, 1);
        widget.none = At(1, 1);
        widget.middleRight = At(2, 1);
        widget.bottomLeft = At(0, 2);
        widget.bottomCenter = At(1, 2);
        widget.bottomRight = At(2, 2);
        TextButton(page, "Reset " + gadget, x + 380f, y + 30f, 100f, 30f, OptionFace).Clicked += reset;
        return widget;
    }

    // The lines before the device's identifier, which is for the screen only.
    private static void PrintReportStart(string report)
    {
        int end = report.IndexOf("\n<b>UDID:", StringComparison.Ordinal);
        string start = (end >= 0 ? report[..end] : string.Empty).Replace("<b>", string.Empty, StringComparison.Ordinal).Replace("</b>", string.Empty, StringComparison.Ordinal);
        EngineConsole.Log("System report: " + start.Replace("\n", " | ", StringComparison.Ordinal));
    }

    // A box starts off, so its mark shows only once it is switched on.
    private static Toggle Unchecked(Toggle toggle)
    {
        toggle.Checkmark!.Enabled = false;
        return toggle;
    }

    private static Toggle Switch(GameObject page, string name, float x, float y)
    {
        Toggle toggle = Unchecked(Box(page, x, y));
        toggle.GameObject.Name = name + " switch";
        Label(page, name, x + 28f, y - 4f, 120f, 30f, 15).Value = name;
        return toggle;
    }
}
