using System.Numerics;
using BryGame.UI;
using Engine;

namespace BryGame.Screens;

/// <summary>
/// Static helpers for UI elements that tolerate a missing element, so that screens can share one routine between
/// templates that lack some parts: texts, frames, visibility, one-axis placement, clip bars, select groups,
/// blockers, invoke binding and template copies.
/// </summary>
public class CommonModule_KUIMisc
{
    public enum Arrangement
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public static void SetLabel(KUILabel? label, string? text)
    {
        if (label.Exists() && text != null) label!.Text = text;
    }

    public static void SetObjectLabel(SceneObject? go, string? text)
    {
        if (go.Exists()) SetLabel(go!.Get<KUILabel>(), text);
    }

    /// <summary>The labels of the button's normal-state and pressed-state label objects.</summary>
    public static void SetButtonLabel(KUIButtonClick? button, string? text)
    {
        if (!button.Exists()) return;
        if (button!.m_NormalLabelObj.Exists()) SetLabel(button.m_NormalLabelObj!.Get<KUILabel>(), text);
        if (button.m_PressLabelObj.Exists()) SetLabel(button.m_PressLabelObj!.Get<KUILabel>(), text);
    }

    /// <summary>Sets the frame and marks the sprite for a redraw on its next update.</summary>
    public static void SetImage(KUIMeshSprite? meshSprite, string? image)
    {
        if (!meshSprite.Exists()) return;
        meshSprite!.texture = image;
        meshSprite.NeedUpdate = true;
    }

    public static void SetGameOjbectImage(SceneObject? go, string? image)
    {
        if (go.Exists()) SetImage(go!.Get<KUIMeshSprite>(), image);
    }

    public static void SetSpriteAlpha(KUIMeshSprite sprite, float alpha) => sprite.color = sprite.color.WithAlpha(alpha);

    /// <summary>Puts a bar sprite one size back along the axis times (1 - percent), so a clip rectangle shows the fraction.</summary>
    public static void SetClipImage(KUIMeshSprite? sprite, Arrangement arrangement, float percent, Vector2 size, Vector3 position)
    {
        if (!sprite.Exists()) return;
        sprite!.Transform.Position = arrangement == Arrangement.Horizontal
            ? new Vector3(position.X + (percent - 1f) * size.X, position.Y, position.Z)
            : new Vector3(position.X, position.Y + (percent - 1f) * size.Y, position.Z);
        sprite.NeedUpdate = true;
    }

    /// <summary>Sets the object's own active flag only.</summary>
    public static void ShowObject(SceneObject? go, bool show)
    {
        if (go.Exists()) go!.SetActive(show);
    }

    /// <summary>Despite its name, the same as <see cref="ShowObject"/>: descendants keep their own flags.</summary>
    public static void ShowObjectRecursively(SceneObject? go, bool show) => ShowObject(go, show);

    /// <summary>The first count objects shown, the rest hidden; nothing when count is negative or beyond the array.</summary>
    public static void ShowObjectGroupRecursively(SceneObject?[]? go, int count, bool show)
    {
        if (go == null || go.Length == 0 || count < 0 || go.Length < count) return;
        for (int i = 0; i < go.Length; i++) ShowObjectRecursively(go[i], i < count && show);
    }

    /// <summary>
    /// Over the select buttons of the object and its active descendants in tree order: show true unselects them all;
    /// show false unselects the first selected one whose position is not index.
    /// </summary>
    public static void ResetButtonSelectState(SceneObject? ob, int index, bool show)
    {
        if (!ob.Exists()) return;
        var buttons = ob!.GetAllInChildren<KUIButtonSelect>();
        for (int i = 0; i < buttons.Count; i++)
        {
            if (show) buttons[i].SetSelected(false);
            else if (buttons[i].IsSelected && i != index)
            {
                buttons[i].SetSelected(false);
                return;
            }
        }
    }

    public static void ShowBlock(SceneObject? go, bool show)
    {
        if (!go.Exists()) return;
        var block = go!.GetInChildren<KUIBlock>();
        if (block != null) block.m_bEnable = show;
    }

    /// <summary>Sets one world coordinate (x for Horizontal, y for Vertical) and keeps the other two.</summary>
    public static void SetPosition(SceneObject? go, float current, Arrangement arrangement)
    {
        if (!go.Exists()) return;
        var p = go!.Transform.Position;
        switch (arrangement)
        {
            case Arrangement.Horizontal: go.Transform.Position = new Vector3(current, p.Y, p.Z); break;
            case Arrangement.Vertical: go.Transform.Position = new Vector3(p.X, current, p.Z); break;
        }
    }

    public static void AddInovkeEvent(KUIControl control, SceneObject? go, string name, string functionName, object? data)
    {
        control.invokeObject = go;
        control.componentName = name;
        control.invokeOnEvent = true;
        control.invokeFunctionName = functionName;
        control.data = data;
    }

    public static void SetHandleEvent<TAction>(ref TAction? eventAction, TAction? newEventAction) where TAction : Delegate =>
        eventAction = newEventAction;

    /// <summary>A copy of the template at the resource path, and its first component of type T.</summary>
    public static T? Create<T>(string path) where T : class
    {
        var template = Assets.LoadTemplate(path);
        if (template == null)
        {
            Log.Error("Template \"" + path + "\" is missing");
            return null;
        }
        return GetModule<T>(SceneObject.Instantiate(template));
    }

    public static T? Create<T>(SceneObject go) where T : class => GetModule<T>(SceneObject.Instantiate(go));

    public static T? GetModule<T>(SceneObject? go) where T : class => go.Exists() ? go!.Get<T>() : null;
}
