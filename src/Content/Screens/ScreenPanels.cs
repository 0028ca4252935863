using BryGame.Screens;
using BryGame.UI;
using Engine;

namespace BryGame.Content.Screens;

/// <summary>Pop panels of the screens: a dimmed screen, a board with a title ribbon, and the panel component on top.</summary>
public static class ScreenPanels
{
    /// <summary>The width of the title ribbon's plate, between its tails (design units).</summary>
    public const float TitleWidth = 150f;

    /// <summary>
    /// A hidden panel at depth z: a blocker over the whole screen, a board of the size given and a title. A level's
    /// panel swallows every phase of a touch: an end that got through would reach the door picking behind it.
    /// </summary>

    public static T Panel<T>(SceneObject parent, string name, string title, float w = 280f, float h = 180f, float z = -20f,
        bool inLevel = false)
        where T : PopPanel, new()
    {
        var o = ScreenKit.Node(parent, name, 0f, 0f, z);
        // the blocker keeps touches from the screen below while the panel is up
        if (inLevel) o.Add<KUIBlock>().size = new System.Numerics.Vector2(480f, 320f);
        else Block(o);
        ScreenKit.Tint(o, "Dim", new Color(0f, 0f, 0f, 0.55f), 480f, 320f, 0f, 0f, 2f);
        ScreenKit.Sprite(o, "Board", "Panel_Big", 0f, 0f, 1f, w / 280f, h / 180f);
        ScreenKit.Sprite(o, "Ribbon", "Panel_Title", 0f, h / 2f - 4f, 0.5f, 1.3f, 1f);
        // the title stays on the ribbon's plate, whatever the game writes into it
        LabelFit.On(ScreenKit.Label(o, "Title", title, 0f, h / 2f - 4f, -1f, ScreenFonts.Bold, color: ScreenKit.Cream), TitleWidth);
        var panel = o.Add<T>();
        o.SetActive(false);
        return panel;
    }

    /// <summary>
    /// A blocker over the whole screen that swallows the touches beginning on it. It stands behind the object's own
    /// controls, under a plain container: it hears only beginnings, so the buttons must hear their ends beside it.
    /// </summary>
    public static BryBlock Block(SceneObject o)
    {
        if (o.Get<KUIControl>() == null) o.Add<KUIControl>();
        var block = ScreenKit.Node(o, "Block", 0f, 0f, 3f).Add<BryBlock>();
        block.size = new System.Numerics.Vector2(480f, 320f);
        return block;
    }

    public static KUILabel Title(PopPanel panel) => panel.Owner.FindChild("Title")!.Get<KUILabel>()!;
}
