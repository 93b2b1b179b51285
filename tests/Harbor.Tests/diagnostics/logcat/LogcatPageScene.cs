/*
 * Builds the object tree a logcat page needs and returns the page with its list, ready for a test
 * to drive. Make assembles the canvas, scrolling list, row template, toggles and filter under an
 * inactive root, wires them into the page's fields and activates the root last. That order
 * matters, since components that start up on activation then find their references set. The
 * template stays inactive, and the caller owns the returned scene.
 */
using System.Numerics;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin.Tests;

/// <summary>A logcat page with its six toggles, filter field, row list and row template, made active.</summary>
internal static class LogcatPageScene
{
    public static (DiagnosticsLogcatPage Page, ListView Rows) Make()
    {
        var root = new GameObject("Logcat page");
        // Keeps the page from becoming active while its fields are still null; the matching
        // SetActive(true) must stay after the last assignment.
        root.SetActive(false);
        root.AddComponent<Canvas>();
        var rootRect = root.AddComponent<UITransform>();
        rootRect.SizeDelta = new Vector2(800f, 600f);
        var view = new GameObject("List");
        view.SetParent(root);
        var viewRect = view.AddComponent<UITransform>();
        viewRect.SizeDelta = new Vector2(800f, 600f);
        var scroll = view.AddComponent<ScrollView>();
        var content = new GameObject("Rows");
        content.SetParent(view);
        var contentRect = content.AddComponent<UITransform>();
        // Anchors and pivot at the top left make the content hang from the top edge of the view,
        // so added height extends downwards.
        contentRect.AnchorMin = contentRect.AnchorMax = contentRect.Pivot = new Vector2(0f, 1f);
        contentRect.SizeDelta = new Vector2(800f, 0f);
        scroll.Content = contentRect;
        LinearView rows = view.AddComponent<LinearView>();
        rows.scrollDirection = LinearView.ScrollDirectionEnum.Vertical;
        rows.layoutType = LinearView.LayoutTypeEnum.ExpandSize;

        var template = new GameObject("Logcat row");
        // The template is a pattern for rows and not a row itself, so it is neither activated nor
        // given a parent.
        template.SetActive(false);
        template.AddComponent<UITransform>().SizeDelta = new Vector2(800f, 20f);
        LogcatCellView cellView = template.AddComponent<LogcatCellView>();
        cellView.infoText = template.AddComponent<Text>();
        var sign = new GameObject("Sign");
        sign.SetParent(template);
        sign.AddComponent<UITransform>();
        cellView.sign = sign.AddComponent<Image>();

        DiagnosticsLogcatPage page = root.AddComponent<DiagnosticsLogcatPage>();
        page.logCell = template;
        page.listView = rows;
        // Matches the template's height of 20, so 600 / 20 = 30 rows fill the view.
        page.height = 20f;
        // The scene starts with Info, Warn and Error on and the other three priorities off; a test
        // that expects rows of those must switch them on first.
        page.showVerboseTog = Toggle(root, false);
        page.showDebugTog = Toggle(root, false);
        page.showInfoTog = Toggle(root, true);
        page.showWarnTog = Toggle(root, true);
        page.showErrorTog = Toggle(root, true);
        page.showAssertTog = Toggle(root, false);
        var filter = new GameObject("Filter");
        filter.SetParent(root);
        filter.AddComponent<UITransform>();
        page.logFilter = filter.AddComponent<InputField>();
        root.SetActive(true);
        return (page, rows);
    }

    private static Toggle Toggle(GameObject parent, bool on)
    {
        var box = new GameObject("Toggle");
        box.SetParent(parent);
        box.AddComponent<UITransform>();
        Toggle toggle = box.AddComponent<Toggle>();
        // Sets the starting state without raising the change event, so building the scene does not
        // count as a user's click.
        toggle.SetIsOnWithoutNotify(on);
        return toggle;
    }
}
