using BryGame.Screens;
using BryGame.UI;
using Engine;

namespace BryGame.Content.Screens;

/// <summary>Binds shop controls to a handler of the screen by name, the way scene data does.</summary>
internal static class ShopBind
{
    public static T To<T>(T control, ShopUI ui, string method) where T : KUIControl
    {
        CommonModule_KUIMisc.AddInovkeEvent(control, ui.Owner, nameof(ShopUI), method, null);
        return control;
    }

    /// <summary>A closing button with a caption, bound.</summary>
    public static KUIButtonClick Button(SceneObject parent, ShopUI ui, string name, string caption, float x, float y, string method,
        string style = "Button", float w = 90f, float h = 28f) =>
        To(ScreenButtons.Text(parent, name, caption, x, y, style, w, h), ui, method);
}
