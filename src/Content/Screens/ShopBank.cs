/*
 * Builds the bank tab's controls under the shop's control tree and hands them to ShopUI through
 * its fields. The page, the pack cell and the footer dot are made once, switched off, and serve as
 * prefabs, while the frame and footer are live objects. The frame has to exist before the footer,
 * which is tied to it, and the arrows hang on the footer.
 */
using System.Numerics;
using BryGame.Screens;
using BryGame.UI;
using Engine;

namespace BryGame.Content.Screens;

/// <summary>The shop's bank tab: a page frame of six packs a page (gold row over crystal row), its dots and arrows.</summary>
public static class ShopBank
{
    public static void Build(SceneObject controls, ShopUI ui)
    {
        // the pages are placed at x = 0 when shown, so the frame stands there too
        var at = new Vector3(0f, ShopPanels.PanelY, -5f);
        var frameObj = ScreenKit.Node(controls, "BankFrame", at.X, at.Y, at.Z);
        var frame = frameObj.Add<KUIPageFrame>();
        frame.size = new Vector2(300f, 250f);
        frame.ignoreTimeScale = true;
        // New pages start 480 units, one design screen width, to the right of the frame. The sum
        // uses the world position, so the frame must already stand in its place.
        frame.pageInitPos = frameObj.Transform.Position + new Vector3(480f, 0f, 0f);
        // The sign carries the direction: forward is -300, to the left, and back is 300, each as
        // wide as the frame.
        frame.forwardGesture = Gesture(frameObj, "Forward", -300f);
        frame.backGesture = Gesture(frameObj, "Back", 300f);
        ui.m_pageFrame = frame;
        ui.frame = frame;
        ui.m_countPerPage = ShopScene.CountPerPage;

        var page = ScreenKit.Node(controls, "BankPagePrefab");
        var common = page.Add<CommonModule_CommonPage>();
        common.page = MapPanels.SlidingPage(page, 480f);
        common.page.size = new Vector2(300f, 250f);
        // With three cells to a line, starting one cell width left of centre puts the middle
        // column at x = 0.
        var anchor = ScreenKit.Node(page, "Anchor", -CellTemplates.CellWidth, 60f);
        ScreenKit.Container(anchor);
        common.anchor = anchor.Add<KUIGrid>();
        common.anchor.cellWidth = CellTemplates.CellWidth;
        common.anchor.cellHeight = CellTemplates.CellHeight;
        common.anchor.maxPerLine = 3;
        common.anchor.arrangement = KUIGrid.Arrangement.Horizontal;
        page.SetActive(false);
        ui.m_pagePrefab = page;

        // When the template is missing or cannot be instantiated, iapPrefab is left unset and the
        // rest of the tab is still built.
        var cell = Assets.LoadTemplate(IAP.TemplatePath);
        if (cell != null)
        {
            var prefab = SceneObject.Instantiate(cell);
            if (prefab != null)
            {
                prefab.Name = "BankCellPrefab";
                prefab.SetActive(false);
                ui.iapPrefab = prefab;
            }
        }

        var footerObj = ScreenKit.Node(controls, "BankFooter", at.X, at.Y - 136f, -6f);
        var dot = ScreenKit.Node(controls, "BankDot");
        var dotButton = dot.Add<KUIButtonSelect>();
        dotButton.size = new Vector2(12f, 12f);
        dotButton.m_NormalObj = ScreenKit.Tint(dot, "Normal", new Color(0.5f, 0.5f, 0.6f), 10f, 10f).Owner;
        dotButton.m_PressObj = ScreenKit.Tint(dot, "Press", ScreenKit.Gold, 10f, 10f).Owner;
        dot.SetActive(false);
        var footer = footerObj.Add<PointPageFooter>();
        footer.pointPrefab = dot;
        footer.pointSizeX = dotButton.size.X;
        // The dot prefab and its width are set before this call, so the footer has them when it
        // takes up the frame.
        footer.ConcernFrame(frame);
        ui.footer = footer;
        // the arrows sit on the footer, so they leave with the bank tab
        ui.m_leftArrow = Arrow(footerObj, "LeftArrow", -170f, 180f);
        ui.m_rightArrow = Arrow(footerObj, "RightArrow", 170f, 0f);
        // The left arrow starts hidden and the right one visible, as suits a first page with
        // nothing before it.
        ui.m_leftArrow.Owner.SetActive(false);
    }

    /// <summary>
    /// The footer stands 136 below the panel's centre, so y = 136 here lifts the arrow back to the
    /// middle of the page. One sprite serves both sides, turned 180 degrees for the left.
    /// </summary>
    private static KUIMeshSprite Arrow(SceneObject parent, string name, float x, float angle)
    {
        var sprite = ScreenKit.Sprite(parent, name, "Arrow_01", x, 136f, -1f);
        sprite.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        return sprite;
    }

    /// <summary>
    /// Takes the signed distance x as both travel and speed, so the two cannot disagree in
    /// direction; the touch area matches the frame's 300 by 250.
    /// </summary>
    private static HPageGesture Gesture(SceneObject frame, string name, float x)
    {
        var g = ScreenKit.Node(frame, name).Add<HPageGesture>();
        g.size = new Vector2(300f, 250f);
        g.x = x;
        g.speed = x;
        return g;
    }
}
