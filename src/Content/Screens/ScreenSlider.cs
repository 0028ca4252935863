using System.Numerics;
using BryGame.UI;
using Engine;

namespace BryGame.Content.Screens;

/// <summary>A horizontal slider of the screens: a track, a gold fill revealed up to the value and a round thumb.</summary>
public static class ScreenSlider
{
    public static KUISlider Build(SceneObject parent, string name, float x, float y, float width, float value = 0f)
    {
        var o = ScreenKit.Node(parent, name, x, y, -1f);
        ScreenKit.Sprite(o, "Track", "Slider_Track", 0f, 0f, 1f, width / 200f, 1f);
        var fill = ScreenKit.Sprite(o, "Fill", "Slider_Fill", 0f, 0f, 0.5f, (width - 4f) / 196f, 1f);
        var thumb = ScreenKit.Sprite(o, "Thumb", "Slider_Thumb", 0f, 0f, -0.5f);
        var slider = o.Add<KUISlider>();
        slider.size = new Vector2(width, 12f);
        slider.foreground = fill.Transform;
        slider.thumb = thumb.Transform;
        slider.rawValue = value;
        return slider;
    }
}
